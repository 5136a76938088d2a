/*
 * Builds the demo sounds as layers of tones added to named recipes; building one renders no
 * samples, which waits until Render is called. All yields freshly built recipes one at a time, and
 * the bank registers them in that order and throws on a repeated name. Single effects set their
 * tones by hand, the beeps share one helper, and the musical ones copy shared instruments using
 * with, which leaves those instruments unchanged. Cached clips are keyed by recipe version, so
 * changing a sound here also calls for a new version number.
 */
namespace HornRush.Engine.Audio.Synthesis;

/// <summary>Showcase sounds: interface click, pop, jump boing, confetti, countdown, fanfare and a party loop; also templates for new recipes.</summary>
public static class ExampleRecipes
{
    /// <summary>Every example, ready for <see cref="SoundBank.AddRange"/>.</summary>
    public static IEnumerable<ISoundRecipe> All()
    {
        yield return Click();
        yield return Pop();
        yield return Boing();
        yield return ConfettiPop();
        yield return Beep();
        yield return GoBeep();
        yield return Countdown();
        yield return Fanfare();
        // Note and chord patterns are parsed while this recipe is being built, so a bad token
        // throws out of the enumeration, whereas a bad drum character only fails at render. The
        // lead spans all 128 steps; the 64-step bass plays twice.
        yield return PartyLoop();
    }

    /// <summary>
    /// Length is only the held time, with the release added after it: the square lasts 0.008 +
    /// 0.012 = 0.02 s and the noise 0.01 s.
    /// </summary>
    public static SoundRecipe Click() => new SoundRecipe("Click") { Peak = 0.6f }
        .Add(new Tone { Wave = Waveform.Square, Frequency = 2200f, EndFrequency = 1200f, Length = 0.008f, Envelope = new(0.001f, 0.01f, 0f, 0.012f), Filter = FilterMode.LowPass, Cutoff = 6000f })
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.004f, Envelope = new(0.001f, 0.006f, 0f, 0.006f), Filter = FilterMode.HighPass, Cutoff = 3000f, Volume = 0.3f });

    /// <summary>
    /// The slide takes as long as the note is held, so the pitch is still rising until the release
    /// begins.
    /// </summary>
    public static SoundRecipe Pop() => new SoundRecipe("Pop") { Peak = 0.7f }
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 320f, EndFrequency = 900f, SlideTime = 0.05f, Length = 0.05f, Envelope = new(0.002f, 0.04f, 0.3f, 0.05f) })
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.01f, Envelope = new(0.001f, 0.015f, 0f, 0.01f), Filter = FilterMode.BandPass, Cutoff = 1800f, Volume = 0.25f });

    /// <summary>
    /// The square runs at twice the triangle's start and end frequencies over the same slide time,
    /// staying an octave above; change both layers together.
    /// </summary>
    public static SoundRecipe Boing() => new SoundRecipe("Boing") { Peak = 0.75f }
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = 180f, EndFrequency = 620f, SlideTime = 0.18f, Length = 0.22f, Envelope = new(0.004f, 0.1f, 0.6f, 0.12f), VibratoDepth = 1.2f, VibratoRate = 14f, VibratoDelay = 0.05f })
        .Add(new Tone { Wave = Waveform.Square, PulseWidth = 0.2f, Frequency = 360f, EndFrequency = 1240f, SlideTime = 0.18f, Length = 0.2f, Envelope = new(0.004f, 0.1f, 0.4f, 0.1f), Filter = FilterMode.LowPass, Cutoff = 2500f, Volume = 0.15f });

    public static SoundRecipe ConfettiPop()
    {
        var recipe = new SoundRecipe("ConfettiPop") { Peak = 0.75f, ReverbMix = 0.25f, Tail = 0.3f }
            .Add(new Tone { Wave = Waveform.Noise, Length = 0.02f, Envelope = new(0.001f, 0.08f, 0f, 0.05f), Filter = FilterMode.LowPass, Cutoff = 5000f, CutoffEnd = 800f, Volume = 0.9f, Seed = 3 })
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 140f, EndFrequency = 60f, Length = 0.04f, Envelope = new(0.001f, 0.08f, 0f, 0.04f), Volume = 0.6f });
        // A rising sprinkle of bell notes on a major-pentatonic scale.
        ReadOnlySpan<int> sparkle = [84, 88, 91, 93, 96, 91, 98, 100];
        // Notes start 45 ms apart, from 0.06 s to 0.06 + 7 × 0.045 = 0.375 s, and ring over one
        // another.
        for (int i = 0; i < sparkle.Length; i++)
            recipe.Add(Instruments.Bell with { Start = 0.06f + i * 0.045f, Length = 0.01f, Frequency = Synth.Frequency(sparkle[i]), Volume = 0.22f, Envelope = Envelope.Pluck(0.18f) });
        return recipe;
    }

    /// <summary>
    /// Shared by the single beeps and the countdown, so an edit here changes them all. Attack and
    /// decay end after 0.033 s, so lengths above that reach the 0.8 sustain.
    /// </summary>
    static Tone BeepTone(float frequency, float length) => new()
    {
        Wave = Waveform.Square, PulseWidth = 0.5f, Frequency = frequency, Length = length,
        Envelope = new(0.003f, 0.03f, 0.8f, 0.04f), Filter = FilterMode.LowPass, Cutoff = 3500f,
    };

    public static SoundRecipe Beep() => new SoundRecipe("Beep") { Peak = 0.6f }.Add(BeepTone(880f, 0.16f));

    /// <summary>
    /// The saw sits at 1767.04 Hz, about 7 Hz above the square, which makes the pair waver about
    /// seven times a second.
    /// </summary>
    public static SoundRecipe GoBeep() => new SoundRecipe("GoBeep") { Peak = 0.7f }
        .Add(BeepTone(1760f, 0.45f))
        .Add(BeepTone(1760f * 1.004f, 0.45f) with { Wave = Waveform.Saw, Volume = 0.3f });

    /// <summary>Three beeps a second apart, then a long high "go" beep.</summary>
    public static SoundRecipe Countdown() => new SoundRecipe("Countdown") { Peak = 0.65f }
        .Repeat(BeepTone(880f, 0.16f), 0f, 1f, 2f)
        .Add(BeepTone(1760f, 0.45f) with { Start = 3f });

    /// <summary>A short rising major fanfare ending on a held chord.</summary>
    public static SoundRecipe Fanfare()
    {
        // Whatever is not overridden, such as the low-pass mode and vibrato, still comes from
        // Lead, so edits there reach this sound.
        var brass = Instruments.Lead with { Wave = Waveform.Saw, Unison = 2, DetuneCents = 7f, Cutoff = 3000f, Volume = 0.4f, Envelope = new(0.015f, 0.1f, 0.75f, 0.15f) };
        var recipe = new SoundRecipe("Fanfare") { Peak = 0.75f, ReverbMix = 0.2f, Tail = 0.4f };
        ReadOnlySpan<int> line = [67, 72, 76, 79];
        // Each note lasts 0.1 + 0.15 = 0.25 s but the next starts after 0.13 s, so they overlap.
        for (int i = 0; i < line.Length; i++) recipe.Add(brass with { Start = i * 0.13f, Length = 0.1f, Frequency = Synth.Frequency(line[i]) });
        // Four voices sound together, so each is quieter than the run's notes.
        foreach (int n in (ReadOnlySpan<int>)[72, 76, 79, 84])
            recipe.Add(brass with { Start = 0.55f, Length = 0.6f, Frequency = Synth.Frequency(n), VibratoDepth = 0.2f, Volume = 0.3f });
        // Shares the chord's 0.55 s start; move both together.
        recipe.Add(Instruments.Kick with { Start = 0.55f, Volume = 0.6f });
        return recipe;
    }

    /// <summary>Eight bars at 124 BPM: bouncy lead, walking bass, pad chords, four-on-the-floor drums.</summary>
    public static MusicRecipe PartyLoop() => new MusicRecipe("PartyLoop", tempo: 124f, bars: 8)
        .Notes(Instruments.Lead,
            "C5 . E5 . G5 - E5 . A5 - G5 . E5 . D5 . | C5 . E5 . G5 - E5 . F5 - E5 . D5 - - . | " +
            "A4 . C5 . F5 - C5 . A5 - G5 . F5 . E5 . | G4 . B4 . D5 - G5 . F5 - E5 . D5 - - . | " +
            "C5 . E5 . G5 - E5 . A5 - G5 . E5 . D5 . | C5 . E5 . G5 - C6 . B5 - A5 . G5 - - . | " +
            "A5 . G5 . F5 - A5 . G5 - F5 . E5 . D5 . | C5 - - . G4 . B4 . C5 - - - - - - .")
        .Notes(Instruments.Bass,
            "C3 . . C3 G2 . C3 . C3 . . C3 G2 . A2 B2 | C3 . . C3 G2 . C3 . C3 . . C3 G2 . E2 G2 | " +
            "F2 . . F2 C3 . F2 . F2 . . F2 C3 . A2 F2 | G2 . . G2 D3 . G2 . G2 . . G2 D3 . B2 G2")
        .Chords(Instruments.Pad, "C C F G C C F G", octave: 4)
        .Drums(Instruments.Kick, "X...x...X...x...")
        .Drums(Instruments.Snare, "....X.......X...")
        .Drums(Instruments.SnareBody, "....X.......X...")
        .Drums(Instruments.Hat, "..x...x...x...xx");
}
