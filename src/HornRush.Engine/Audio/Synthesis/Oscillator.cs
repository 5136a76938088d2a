namespace HornRush.Engine.Audio.Synthesis;

/// <summary>A band-limited (PolyBLEP) oscillator: sine, square with pulse width, saw, triangle, or seeded white noise.</summary>
/// <remarks>A value type holding its phase; one per voice, not shared between threads.</remarks>
public struct Oscillator
{
    double phase;
    uint noise;

    /// <param name="seed">Seed of the noise generator (the same seed gives the same noise).</param>
    /// <param name="phase">Start phase, 0..1 of a cycle.</param>
    public Oscillator(uint seed, double phase = 0)
    {
        noise = seed == 0 ? 0x9E3779B9u : seed;
        this.phase = phase - Math.Floor(phase);
    }

    /// <summary>The next sample in [−1, 1].</summary>
    /// <param name="frequency">Cycles per second.</param>
    /// <param name="pulseWidth">Share of the cycle a square spends high, 0.05..0.95.</param>
    public float Next(Waveform wave, double frequency, float pulseWidth, int sampleRate)
    {
        double dt = Math.Clamp(frequency / sampleRate, 0.0, 0.5);
        float p = (float)phase, d = (float)dt;
        float value;
        switch (wave)
        {
            case Waveform.Sine: value = MathF.Sin(2f * MathF.PI * p); break;
            case Waveform.Saw: value = 2f * p - 1f - Blep(p, d); break;
            case Waveform.Square:
                {
                    float w = Math.Clamp(pulseWidth, 0.05f, 0.95f);
                    float q = p - w;
                    if (q < 0f) q += 1f;
                    value = (p < w ? 1f : -1f) + Blep(p, d) - Blep(q, d);
                    break;
                }
            case Waveform.Triangle: value = 1f - 4f * MathF.Abs(p - 0.5f); break;
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                value = (noise >> 8) * (2f / 16777216f) - 1f;
                break;
        }
        phase += dt;
        if (phase >= 1.0) phase -= 1.0;
        return value;
    }

    // Smooths the jump of a saw or square edge over one sample on each side, which removes most aliasing.
    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
