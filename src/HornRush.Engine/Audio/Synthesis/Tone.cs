namespace HornRush.Engine.Audio.Synthesis;

/// <summary>One synthesised note: oscillator, pitch (with slide and vibrato), envelope and filter, placed in time.</summary>
/// <remarks>Seconds and hertz. A recipe is a few tones; an instrument is a tone whose frequency and length the sequencer fills in.</remarks>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    /// <summary>Start within the sound, seconds.</summary>
    public float Start { get; init; }
    /// <summary>How long the note is held before its release, seconds.</summary>
    public float Length { get; init; } = 0.1f;
    public float Frequency { get; init; } = 440f;
    /// <summary>Frequency the pitch slides to (0: no slide).</summary>
    public float EndFrequency { get; init; }
    /// <summary>Seconds the slide takes (0: the whole held length).</summary>
    public float SlideTime { get; init; }
    /// <summary>Peak gain of the tone before the sound is normalised.</summary>
    public float Volume { get; init; } = 1f;
    public Envelope Envelope { get; init; } = new(0.005f, 0.05f, 0.7f, 0.05f);
    /// <summary>High share of a square's cycle, 0.05..0.95.</summary>
    public float PulseWidth { get; init; } = 0.5f;
    /// <summary>Vibrato depth in semitones and rate in hertz; it fades in after <see cref="VibratoDelay"/> seconds.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 5.5f;
    public float VibratoDelay { get; init; }
    public FilterMode Filter { get; init; } = FilterMode.None;
    /// <summary>Filter cutoff at the start and (when set) at the end of the tone, hertz.</summary>
    public float Cutoff { get; init; } = 8000f;
    public float CutoffEnd { get; init; }
    /// <summary>0 (none) .. 1 (ringing).</summary>
    public float Resonance { get; init; }
    /// <summary>Extra detuned copies for a wider sound (1 = single oscillator) and their spread in cents.</summary>
    public int Unison { get; init; } = 1;
    public float DetuneCents { get; init; } = 12f;
    /// <summary>Seed of the noise and unison phases; the same seed renders the same samples.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Seconds from the tone's start until it is silent.</summary>
    public float Duration => Envelope.TotalLength(Length);

    /// <summary>Seconds from the start of the sound until this tone is silent.</summary>
    public float End => Start + Duration;
}
