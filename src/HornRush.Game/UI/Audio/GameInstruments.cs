using HornRush.Engine.Audio.Synthesis;

namespace HornRush.Game.UI.Audio;

/// <summary>The game's own instruments and hits on top of the engine's: plucks, organ, glockenspiel, brass, clock ticks,
/// sleigh bells and claps, plus a struck-bell helper with inharmonic partials.</summary>
/// <remarks>Music tracks fill in frequency, start and length; effects place copies with <c>with { ... }</c>.</remarks>
public static class GameInstruments
{
    /// <summary>Bright plucked square lead: the main voice of the party themes.</summary>
    public static readonly Tone PluckLead = new()
    {
        Wave = Waveform.Square, PulseWidth = 0.25f, Envelope = new(0.003f, 0.16f, 0.35f, 0.08f),
        Filter = FilterMode.LowPass, Cutoff = 5200f, CutoffEnd = 1400f, Resonance = 0.15f,
        VibratoDepth = 0.12f, VibratoRate = 6f, VibratoDelay = 0.18f, Volume = 0.32f,
    };

    /// <summary>Detuned saw pluck for fast syncopated lines.</summary>
    public static readonly Tone SawPluck = new()
    {
        Wave = Waveform.Saw, Unison = 2, DetuneCents = 10f, Envelope = new(0.002f, 0.14f, 0.25f, 0.06f),
        Filter = FilterMode.LowPass, Cutoff = 4200f, CutoffEnd = 900f, Resonance = 0.2f, Volume = 0.3f,
    };

    /// <summary>Short plucked string (pizzicato): a saw whose brightness dies away quickly.</summary>
    public static readonly Tone Pizzicato = new()
    {
        Wave = Waveform.Saw, Envelope = new(0.002f, 0.16f, 0f, 0.05f),
        Filter = FilterMode.LowPass, Cutoff = 2800f, CutoffEnd = 450f, Resonance = 0.1f, Volume = 0.42f,
    };

    /// <summary>Hollow square organ with a slow wobble, for held chords.</summary>
    public static readonly Tone Organ = new()
    {
        Wave = Waveform.Square, PulseWidth = 0.5f, Unison = 2, DetuneCents = 5f, Envelope = new(0.015f, 0.1f, 0.8f, 0.12f),
        Filter = FilterMode.LowPass, Cutoff = 1700f, VibratoDepth = 0.1f, VibratoRate = 5f, Volume = 0.1f,
    };

    /// <summary>Glockenspiel: a pure ringing strike (double it two octaves up for the metal shine).</summary>
    public static readonly Tone Glockenspiel = new()
    {
        Wave = Waveform.Sine, Envelope = new(0.001f, 0.45f, 0f, 0.25f), Volume = 0.38f,
    };

    /// <summary>Soft wooden marimba for gentle arpeggios.</summary>
    public static readonly Tone Marimba = new()
    {
        Wave = Waveform.Triangle, Envelope = new(0.002f, 0.28f, 0f, 0.1f),
        Filter = FilterMode.LowPass, Cutoff = 2400f, Volume = 0.35f,
    };

    /// <summary>Brass section: detuned saws that open up as the note sounds.</summary>
    public static readonly Tone Brass = new()
    {
        Wave = Waveform.Saw, Unison = 3, DetuneCents = 8f, Envelope = new(0.02f, 0.12f, 0.75f, 0.14f),
        Filter = FilterMode.LowPass, Cutoff = 1300f, CutoffEnd = 3400f, Resonance = 0.1f,
        VibratoDepth = 0.15f, VibratoRate = 5.5f, VibratoDelay = 0.2f, Volume = 0.3f,
    };

    /// <summary>Rounder, shorter bass for bouncy "oom-pah" lines.</summary>
    public static readonly Tone BounceBass = new()
    {
        Wave = Waveform.Triangle, Envelope = new(0.003f, 0.15f, 0.3f, 0.05f), Volume = 0.8f,
    };

    /// <summary>High clock tick: a tiny falling sine ping.</summary>
    public static readonly Tone Tick = new()
    {
        Wave = Waveform.Sine, Frequency = 2600f, EndFrequency = 2100f, SlideTime = 0.01f, Length = 0.002f,
        Envelope = new(0.001f, 0.03f, 0f, 0.015f), Volume = 0.55f,
    };

    /// <summary>The lower, woodier half of a tick-tock.</summary>
    public static readonly Tone Tock = Tick with { Frequency = 1250f, EndFrequency = 980f, Volume = 0.6f };

    /// <summary>A woodblock knock for light percussion.</summary>
    public static readonly Tone WoodBlock = new()
    {
        Wave = Waveform.Triangle, Frequency = 900f, EndFrequency = 760f, SlideTime = 0.02f, Length = 0.002f,
        Envelope = new(0.001f, 0.05f, 0f, 0.02f), Volume = 0.5f,
    };

    /// <summary>Sleigh bells: a ringing band of high noise.</summary>
    public static readonly Tone SleighBell = new()
    {
        Wave = Waveform.Noise, Length = 0.012f, Envelope = new(0.003f, 0.09f, 0f, 0.05f),
        Filter = FilterMode.BandPass, Cutoff = 7800f, Resonance = 0.8f, Volume = 0.45f, Seed = 23,
    };

    /// <summary>Hand clap layered with the snare.</summary>
    public static readonly Tone Clap = new()
    {
        Wave = Waveform.Noise, Length = 0.01f, Envelope = new(0.001f, 0.1f, 0f, 0.04f),
        Filter = FilterMode.BandPass, Cutoff = 1500f, Resonance = 0.35f, Volume = 0.7f, Seed = 31,
    };

    /// <summary>Soft shaker for sixteenth-note drive.</summary>
    public static readonly Tone Shaker = new()
    {
        Wave = Waveform.Noise, Length = 0.01f, Envelope = new(0.012f, 0.03f, 0f, 0.02f),
        Filter = FilterMode.HighPass, Cutoff = 6000f, Volume = 0.18f, Seed = 41,
    };

    /// <summary>Crash cymbal for the top of a phrase.</summary>
    public static readonly Tone Crash = new()
    {
        Wave = Waveform.Noise, Length = 0.02f, Envelope = new(0.002f, 0.9f, 0f, 0.3f),
        Filter = FilterMode.HighPass, Cutoff = 4500f, Volume = 0.3f, Seed = 53,
    };

    /// <summary>The partials of a struck bell at <paramref name="frequency"/>: a fundamental with inharmonic overtones that die sooner.</summary>
    /// <remarks>Partials above <see cref="HighestPartial"/> are left out: they would fold back as harsh aliases.</remarks>
    public static IEnumerable<Tone> Bell(float frequency, float start, float volume, float ring = 0.6f)
    {
        (float Ratio, float Gain, float Ring)[] partials = [(1f, 1f, 1f), (2.76f, 0.45f, 0.5f), (5.4f, 0.2f, 0.25f)];
        foreach (var (ratio, gain, share) in partials)
            if (frequency * ratio <= HighestPartial)
                yield return new Tone
                {
                    Wave = Waveform.Sine, Frequency = frequency * ratio, Start = start, Length = 0.002f,
                    Envelope = new(0.001f, ring * share, 0f, ring * share * 0.4f), Volume = volume * gain,
                };
    }

    /// <summary>Highest bell partial kept, hertz.</summary>
    public const float HighestPartial = 15000f;
}
