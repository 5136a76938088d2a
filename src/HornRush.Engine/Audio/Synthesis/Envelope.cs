namespace HornRush.Engine.Audio.Synthesis;

/// <summary>An attack-decay-sustain-release gain curve, in seconds and 0..1 sustain level.</summary>
/// <remarks>Starts at exactly 0 and is back at exactly 0 at gate + release, so a tone never clicks in or out.</remarks>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Shortest attack and release: shorter edges click audibly.</summary>
    public const float MinimumEdge = 0.001f;

    /// <summary>A short percussive pluck.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    float A => MathF.Max(Attack, MinimumEdge);
    float R => MathF.Max(Release, MinimumEdge);

    /// <summary>Seconds from the note's start until the envelope is silent again.</summary>
    public float TotalLength(float gate) => MathF.Max(gate, 0f) + R;

    /// <summary>Gain at <paramref name="time"/> seconds after the note started, for a note held <paramref name="gate"/> seconds.</summary>
    public float Level(float time, float gate)
    {
        if (time <= 0f) return 0f;
        gate = MathF.Max(gate, 0f);
        if (time < gate) return Held(time);
        // Compared with the same sum TotalLength gives, so rounding cannot leave a residue at the end.
        if (time >= gate + R) return 0f;
        float u = (time - gate) / R;
        if (u >= 1f) return 0f;
        float from = Held(gate);
        // A squared fall sounds like a natural decay and still ends at zero.
        return from * (1f - u) * (1f - u);
    }

    float Held(float t)
    {
        float a = A;
        if (t < a) return t / a;
        float s = Math.Clamp(Sustain, 0f, 1f);
        if (Decay <= 0f) return s;
        float u = (t - a) / Decay;
        if (u >= 1f) return s;
        return s + (1f - s) * (1f - u) * (1f - u);
    }
}
