/*
 * Builds the win, lose and score jingles by laying notes out on a timeline in seconds. Each
 * builder fills a fresh SoundRecipe and hands it to the Recipe switch, whose result For wraps in a
 * CleanRecipe. Notes are MIDI numbers that Frequency turns into a pitch, and each `with`
 * expression changes a copy, leaving the shared instrument as it was. Start times are typed by
 * hand, so layers meant to land together repeat the same number and must be moved together.
 */
using HornRush.Engine.Audio.Synthesis;
using static HornRush.Engine.Audio.Synthesis.Synth;

namespace HornRush.Game.UI.Audio;

public static partial class SoundEffectRecipes
{
    // A bright C major fanfare: triplet pickup, a climb and a held chord with a crash and sparkle, about two seconds.
    static SoundRecipe Win()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.Win)) { Peak = 0.8f, ReverbMix = 0.22f, Tail = 0.3f };
        var brass = GameInstruments.Brass;
        (int Note, float At, float Length)[] line = [(67, 0f, 0.07f), (67, 0.11f, 0.07f), (67, 0.22f, 0.07f), (72, 0.33f, 0.2f), (76, 0.6f, 0.09f), (79, 0.72f, 0.22f)];
        // The last note runs from 0.72 to 0.72 + 0.22 = 0.94 s, which leaves a small breath before
        // the chord at 1 s.
        foreach (var (note, at, length) in line)
        {
            recipe.Add(brass with { Start = at, Length = length, Frequency = Frequency(note) });
            recipe.Add(GameInstruments.PluckLead with { Start = at, Length = length, Frequency = Frequency(note + 12), Volume = 0.16f });
        }
        foreach (int n in (ReadOnlySpan<int>)[72, 76, 79, 84])
            recipe.Add(brass with { Start = 1f, Length = 0.75f, Frequency = Frequency(n), Volume = 0.24f, VibratoDepth = 0.2f });
        recipe.Add(GameInstruments.PluckLead with { Start = 1f, Length = 0.7f, Frequency = Frequency(96), Volume = 0.12f, Envelope = new(0.005f, 0.3f, 0.5f, 0.2f) });
        // The kicks sit under the first climbing note (0.33 s) and the chord (1 s), so a change to
        // either time has to be repeated here.
        recipe.Add(Instruments.Kick with { Start = 0.33f, Volume = 0.5f })
              .Add(Instruments.Kick with { Start = 1f, Volume = 0.7f })
              .Add(GameInstruments.Crash with { Start = 1f, Volume = 0.25f });
        // A short snare roll leads into the top chord.
        for (int i = 0; i < 4; i++) recipe.Add(Instruments.Snare with { Start = 0.72f + i * 0.06f, Volume = 0.15f + i * 0.05f });
        ReadOnlySpan<int> sparkle = [96, 100, 103, 108];
        // Starts 0.05 s after the chord so its attack is heard first; the four bells fall at 1.05,
        // 1.12, 1.19 and 1.26 s.
        for (int i = 0; i < sparkle.Length; i++)
            foreach (var t in GameInstruments.Bell(Frequency(sparkle[i]), 1.05f + i * 0.07f, 0.1f, 0.3f)) recipe.Add(t);
        return recipe;
    }

    // The sad trombone, kept friendly: four falling "wah"s, the last one wobbling, over a soft tuba.
    static SoundRecipe Lose()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.Lose)) { Peak = 0.75f, ReverbMix = 0.15f, Tail = 0.2f };
        // The filter opening from 350 to 2200 makes the "wah". Vibrato is off here because only
        // the last note wobbles, and that note sets its own depth.
        var horn = GameInstruments.Brass with { Unison = 2, Cutoff = 350f, CutoffEnd = 2200f, Resonance = 0.35f, VibratoDepth = 0f, Envelope = new(0.03f, 0.1f, 0.8f, 0.1f) };
        ReadOnlySpan<int> notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Frequency(notes[i]);
            // Notes start every 0.38 s and last 0.28 s, leaving a 0.1 s gap; the end pitch sags by
            // about a quarter of a semitone.
            recipe.Add(horn with { Start = i * 0.38f, Length = 0.28f, Frequency = f, EndFrequency = f * 0.985f });
            recipe.Add(GameInstruments.BounceBass with { Start = i * 0.38f, Length = 0.2f, Frequency = f / 2f, Volume = 0.3f });
        }
        float last = Frequency(64);
        // 1.14 s is 3 × 0.38, the next beat after the loop, so it must follow any change of that
        // spacing. The slide lasts as long as the note, spreading a fall of nearly a semitone over
        // all of it.
        recipe.Add(horn with { Start = 1.14f, Length = 0.85f, Frequency = last, EndFrequency = last * 0.95f, SlideTime = 0.85f, VibratoDepth = 0.55f, VibratoRate = 5f, VibratoDelay = 0.15f, Cutoff = 500f, CutoffEnd = 1400f });
        recipe.Add(GameInstruments.BounceBass with { Start = 1.14f, Length = 0.6f, Frequency = last / 2f, Volume = 0.3f });
        return recipe;
    }

    // A stadium air horn chord with a party blower squealing on top: "toot, TOOOT".
    static SoundRecipe Scored()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.Scored)) { Peak = 0.8f, ReverbRoom = 0.9f, ReverbMix = 0.25f, Tail = 0.25f };
        var air = new Tone
        {
            Wave = Waveform.Saw, Unison = 3, DetuneCents = 14f, Envelope = new(0.015f, 0.05f, 0.9f, 0.08f),
            Filter = FilterMode.LowPass, Cutoff = 2600f, Resonance = 0.25f, VibratoDepth = 0.08f, VibratoRate = 7f, Volume = 0.35f,
        };
        var blower = new Tone
        {
            Wave = Waveform.Square, PulseWidth = 0.3f, Envelope = new(0.01f, 0.05f, 0.85f, 0.06f),
            Filter = FilterMode.BandPass, Cutoff = 2400f, Resonance = 0.3f, VibratoDepth = 0.3f, VibratoRate = 11f, Volume = 0.5f,
        };
        (float At, float Length)[] blasts = [(0f, 0.14f), (0.22f, 0.7f)];
        foreach (var (at, length) in blasts)
        {
            foreach (int n in (ReadOnlySpan<int>)[58, 62, 65])
            {
                float f = Frequency(n);
                // Each chord note scoops up from about two semitones below, and the 0.05 s slide
                // is short enough to finish within the 0.14 s first blast.
                recipe.Add(air with { Start = at, Length = length, Frequency = f * 0.9f, EndFrequency = f, SlideTime = 0.05f });
            }
            // The blower squeaks up to its note as the paper unrolls.
            float top = Frequency(77);
            recipe.Add(blower with { Start = at, Length = length, Frequency = top * 0.7f, EndFrequency = top, SlideTime = 0.07f });
        }
        // A puff of noise marks the attack of the long blast only; its start must equal the second
        // entry of blasts.
        recipe.Add(new Tone { Wave = Waveform.Noise, Start = 0.22f, Length = 0.06f, Envelope = new(0.002f, 0.06f, 0f, 0.03f), Filter = FilterMode.BandPass, Cutoff = 3000f, Resonance = 0.4f, Volume = 0.35f, Seed = 97 });
        return recipe;
    }
}
