namespace HornRush.Engine.Audio.Synthesis;

/// <summary>Ready-made instruments and drum hits; use them as they are or adjust one with <c>with { ... }</c>.</summary>
public static class Instruments
{
    /// <summary>Bright square lead with a little vibrato.</summary>
    public static readonly Tone Lead = new()
    {
        Wave = Waveform.Square, PulseWidth = 0.3f, Envelope = new(0.005f, 0.08f, 0.6f, 0.06f),
        VibratoDepth = 0.15f, VibratoRate = 5.5f, VibratoDelay = 0.12f,
        Filter = FilterMode.LowPass, Cutoff = 4500f, Volume = 0.35f,
    };

    /// <summary>Round plucked bass.</summary>
    public static readonly Tone Bass = new()
    {
        Wave = Waveform.Saw, Envelope = new(0.004f, 0.12f, 0.5f, 0.04f),
        Filter = FilterMode.LowPass, Cutoff = 900f, CutoffEnd = 350f, Resonance = 0.2f, Volume = 0.55f,
    };

    /// <summary>Soft detuned pad for chords.</summary>
    public static readonly Tone Pad = new()
    {
        Wave = Waveform.Saw, Unison = 2, DetuneCents = 9f, Envelope = new(0.12f, 0.3f, 0.7f, 0.25f),
        Filter = FilterMode.LowPass, Cutoff = 1600f, Volume = 0.12f,
    };

    /// <summary>Bell-like pluck for arpeggios and sparkles.</summary>
    public static readonly Tone Bell = new()
    {
        Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.25f), Volume = 0.4f,
    };

    /// <summary>Kick drum: a sine falling fast from 150 Hz to 45 Hz.</summary>
    public static readonly Tone Kick = new()
    {
        Wave = Waveform.Sine, Frequency = 150f, EndFrequency = 45f, SlideTime = 0.09f, Length = 0.05f,
        Envelope = new(0.001f, 0.18f, 0f, 0.08f), Volume = 1f,
    };

    /// <summary>Snare drum: band-passed noise (its tone body is <see cref="SnareBody"/>).</summary>
    public static readonly Tone Snare = new()
    {
        Wave = Waveform.Noise, Length = 0.02f, Envelope = new(0.001f, 0.12f, 0f, 0.06f),
        Filter = FilterMode.BandPass, Cutoff = 2200f, Resonance = 0.1f, Volume = 0.9f, Seed = 7,
    };

    /// <summary>The short pitched thump under a snare.</summary>
    public static readonly Tone SnareBody = new()
    {
        Wave = Waveform.Triangle, Frequency = 200f, EndFrequency = 160f, Length = 0.02f,
        Envelope = new(0.001f, 0.07f, 0f, 0.03f), Volume = 0.5f,
    };

    /// <summary>Closed hi-hat: high-passed noise, very short.</summary>
    public static readonly Tone Hat = new()
    {
        Wave = Waveform.Noise, Length = 0.005f, Envelope = new(0.001f, 0.035f, 0f, 0.02f),
        Filter = FilterMode.HighPass, Cutoff = 7500f, Volume = 0.35f, Seed = 11,
    };
}
