namespace HornRush.Game.Customisation.Models;

/// <summary>Small easing helpers for procedural poses.</summary>
internal static class Motion
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>0 before <paramref name="a"/>, 1 after <paramref name="b"/>, smooth in between.</summary>
    public static float Step(float a, float b, float t)
    {
        float x = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Rises from 0 to 1 over [a, b] and falls back over [c, d].</summary>
    public static float Window(float a, float b, float c, float d, float t) => Step(a, b, t) * (1f - Step(c, d, t));

    /// <summary>Overshooting ease toward 1 (a springy settle).</summary>
    public static float Back(float t)
    {
        t = Math.Clamp(t, 0f, 1f) - 1f;
        const float s = 1.9f;
        return t * t * ((s + 1f) * t + s) + 1f;
    }

    /// <summary>A decaying wobble after an impact at time 0.</summary>
    public static float Wobble(float t, float frequency, float decay) => t < 0f ? 0f : MathF.Sin(t * frequency * Tau) * MathF.Exp(-t * decay);

    public static float Sin01(float cycles) => MathF.Sin(cycles * Tau);
}
