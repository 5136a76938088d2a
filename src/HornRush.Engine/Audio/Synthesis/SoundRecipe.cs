namespace HornRush.Engine.Audio.Synthesis;

/// <summary>A sound effect made of tones, with optional echo and reverb, normalised to a peak level.</summary>
/// <example><code>new SoundRecipe("Click") { Peak = 0.6f }.Add(new Tone { Wave = Waveform.Square, Frequency = 1800, Length = 0.01f })</code></example>
public sealed class SoundRecipe : ISoundRecipe
{
    readonly List<Tone> tones = new();

    public SoundRecipe(string name, int version = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegative(version);
        Name = name;
        Version = version;
    }

    public string Name { get; }
    public int Version { get; }
    public IReadOnlyList<Tone> Tones => tones;

    /// <summary>Largest sample of the finished sound, 0..1 (headroom for overlapping sounds).</summary>
    public float Peak { get; init; } = 0.8f;
    /// <summary>Echo delay in seconds (0: none), its feedback and wet level.</summary>
    public float EchoDelay { get; init; }
    public float EchoFeedback { get; init; } = 0.35f;
    public float EchoMix { get; init; } = 0.5f;
    /// <summary>Room size 0..1 and wet level 0..1 of the reverb (0: none).</summary>
    public float ReverbRoom { get; init; } = 0.5f;
    public float ReverbMix { get; init; }
    /// <summary>Seconds added after the last tone for echo and reverb to ring out.</summary>
    public float Tail { get; init; }

    /// <summary>Adds a tone; returns the recipe so tones chain.</summary>
    public SoundRecipe Add(Tone tone)
    {
        ArgumentNullException.ThrowIfNull(tone);
        tones.Add(tone);
        return this;
    }

    /// <summary>Adds the same tone at several start times (a beep train, a drum roll).</summary>
    public SoundRecipe Repeat(Tone tone, params float[] starts)
    {
        foreach (var s in starts) Add(tone with { Start = s });
        return this;
    }

    /// <summary>Length of the rendered clip in seconds.</summary>
    public float Length
    {
        get
        {
            float end = 0f;
            foreach (var t in tones) end = MathF.Max(end, t.End);
            return end + MathF.Max(Tail, 0f);
        }
    }

    public AudioClip Render()
    {
        if (tones.Count == 0) throw new InvalidOperationException($"sound \"{Name}\" has no tones");
        var buffer = new float[Math.Max(1, (int)MathF.Ceiling(Length * Synth.SampleRate))];
        foreach (var t in tones) Synth.Render(t, buffer);
        if (EchoDelay > 0f) Effects.Echo(buffer, EchoDelay, EchoFeedback, EchoMix);
        if (ReverbMix > 0f) Effects.Reverb(buffer, ReverbRoom, ReverbMix);
        Effects.Normalize(buffer, Math.Clamp(Peak, 0f, 1f));
        Effects.FadeOut(buffer, 0.004f);
        return new AudioClip(Name, buffer);
    }
}
