namespace HornRush.Engine.Audio.Synthesis;

/// <summary>A gentle 6 dB/octave low-pass (and its high-pass complement) for smoothing and tone tilt.</summary>
public struct OnePoleFilter
{
    float state, coefficient;

    public OnePoleFilter(float cutoff, int sampleRate) => coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.45f) / sampleRate);

    public float LowPass(float x) => state += coefficient * (x - state);

    public float HighPass(float x) => x - LowPass(x);
}
