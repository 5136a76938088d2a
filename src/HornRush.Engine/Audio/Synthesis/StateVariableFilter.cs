namespace HornRush.Engine.Audio.Synthesis;

/// <summary>A resonant state-variable filter (trapezoidal, stable under fast sweeps) giving low-, high- or band-pass.</summary>
/// <remarks>A value type holding its state; one per voice.</remarks>
public struct StateVariableFilter
{
    float ic1, ic2, a1, a2, a3, k;

    /// <summary>Sets the cutoff (Hz, clamped below Nyquist) and resonance (0 = none .. 1 = near self-oscillation).</summary>
    public void Set(float cutoff, float resonance, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 2f - 1.9f * Math.Clamp(resonance, 0f, 1f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float x, FilterMode mode)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            FilterMode.HighPass => x - k * v1 - v2,
            _ => x,
        };
    }
}
