/*
 * Describes each sound effect as a list of synthesised tones. For asks Recipe for the effect,
 * Recipe picks the builder by id, and the builder returns a new SoundRecipe that For wraps with
 * its peak. Builders keep no state between calls, and their noise tones use fixed seeds, which
 * keeps rendering repeatable. Times are in seconds and melodies are MIDI note numbers passed
 * through Frequency. Since the result is normalised, a tone's Volume sets its balance against the
 * other tones, while Peak sets how loud the whole effect is.
 */
using HornRush.Engine.Audio.Synthesis;
using static HornRush.Engine.Audio.Synthesis.Synth;

namespace HornRush.Game.UI.Audio;

/// <summary>The recipe of every sound effect of the game.</summary>
/// <remarks>Pure and deterministic: the same id always renders the same samples. Bump a recipe's version when it changes,
/// so cached copies are rendered again.</remarks>
public static partial class SoundEffectRecipes
{
    /// <summary>Name under which an effect lives in the sound bank.</summary>
    public static string NameOf(SoundFX id) => "fx-" + id;

    /// <summary>The effect's recipe, cleaned of offset and normalised to its peak.</summary>
    public static ISoundRecipe For(SoundFX id)
    {
        // Kept in a local because its Peak is needed again for the wrapper: ClickSound, for
        // example, is passed on with 0.5. An id without a builder throws here, before anything is
        // wrapped.
        var recipe = Recipe(id);
        return new CleanRecipe(recipe, recipe.Peak, loop: false);
    }

    /// <summary>The effect's raw recipe (tones, peak, reverb).</summary>
    public static SoundRecipe Recipe(SoundFX id) => id switch
    {
        SoundFX.ClickSound => Click(),
        SoundFX.CountDown => CountDown(),
        SoundFX.LevelUp => LevelUp(),
        SoundFX.Win => Win(),
        SoundFX.Lose => Lose(),
        SoundFX.Jump => Jump(),
        SoundFX.Confetti => Confetti(),
        SoundFX.GoldCount => GoldCount(),
        SoundFX.WaterSplash => WaterSplash(),
        SoundFX.Disappear => Disappear(),
        SoundFX.MemoryNextLevel => MemoryNextLevel(),
        SoundFX.Spin => Spin(),
        SoundFX.CollectStar => CollectStar(),
        SoundFX.MeteorExplosion => MeteorExplosion(),
        SoundFX.Scored => Scored(),
        SoundFX.PurchasedItem => PurchasedItem(),
        SoundFX.PopupOpen => Popup(NameOf(id), 340f, 980f),
        SoundFX.PopupClose => Popup(NameOf(id), 900f, 300f),
        SoundFX.BearCounting => BearCounting(),
        SoundFX.BearShot => BearShot(),
        SoundFX.BallKick => BallKick(),
        SoundFX.CrownTaken => CrownTaken(),
        SoundFX.StickWhoosh => StickWhoosh(),
        SoundFX.StickThud => StickThud(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "not a sound effect of the game"),
    };

    /// <summary>
    /// Start for effects that need no echo or reverb; builders that do need them call the
    /// constructor and set those properties themselves. After changing a sound made here, pass a
    /// higher version, as in New(SoundFX.Jump, 0.7f, 2), so that cached copies are not reused.
    /// </summary>
    static SoundRecipe New(SoundFX id, float peak, int version = 1) => new(NameOf(id), version) { Peak = peak };

    // Soft enough to hear on every button without tiring: a rounded tick, barely any noise.
    static SoundRecipe Click() => New(SoundFX.ClickSound, 0.5f)
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 1500f, EndFrequency = 900f, SlideTime = 0.015f, Length = 0.004f, Envelope = new(0.001f, 0.025f, 0f, 0.012f) })
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = 3000f, Length = 0.002f, Envelope = new(0.001f, 0.008f, 0f, 0.006f), Volume = 0.25f })
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.002f, Envelope = new(0.001f, 0.006f, 0f, 0.004f), Filter = FilterMode.BandPass, Cutoff = 4000f, Volume = 0.12f, Seed = 5 });

    // One beep per number of the round intro: a clear A5 with an octave shine.
    static SoundRecipe CountDown() => New(SoundFX.CountDown, 0.6f)
        .Add(new Tone { Wave = Waveform.Square, Frequency = 880f, Length = 0.17f, Envelope = new(0.003f, 0.04f, 0.75f, 0.06f), Filter = FilterMode.LowPass, Cutoff = 3200f, Volume = 0.6f })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 880f, Length = 0.17f, Envelope = new(0.003f, 0.04f, 0.8f, 0.08f), Volume = 0.6f })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 1760f, Length = 0.05f, Envelope = new(0.002f, 0.1f, 0f, 0.05f), Volume = 0.25f });

    /// <summary>
    /// A C major arpeggio climbs two octaves, from 72 (C5) to 96 (C7), then a chord holds while
    /// echo and reverb carry the end.
    /// </summary>
    static SoundRecipe LevelUp()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.LevelUp)) { Peak = 0.75f, EchoDelay = 0.11f, EchoFeedback = 0.3f, EchoMix = 0.35f, ReverbMix = 0.2f, Tail = 0.35f };
        ReadOnlySpan<int> arp = [72, 76, 79, 84, 88, 91, 96];
        for (int i = 0; i < arp.Length; i++)
        {
            // Seven notes 0.065 s apart put the last one at 6 × 0.065 = 0.39 s. The held chord at
            // 0.46 s takes roughly the next beat, so a longer arpeggio or a wider spacing means
            // moving the chord and the noise as well.
            float at = i * 0.065f;
            recipe.Add(GameInstruments.PluckLead with { Start = at, Length = 0.05f, Frequency = Frequency(arp[i]), Volume = 0.3f, VibratoDepth = 0f });
            // The bell doubles each plucked note one octave higher, so the top note 96 rings at
            // 108.
            foreach (var t in GameInstruments.Bell(Frequency(arp[i] + 12), at, 0.18f, 0.35f)) recipe.Add(t);
        }
        // The held top chord and a shimmer of high noise make it sparkle.
        foreach (int n in (ReadOnlySpan<int>)[84, 88, 91])
            recipe.Add(GameInstruments.PluckLead with { Start = 0.46f, Length = 0.3f, Frequency = Frequency(n), Volume = 0.18f, Envelope = new(0.005f, 0.2f, 0.5f, 0.25f) });
        // Starts at 0.4 s, just after the last arpeggio note, so that the noise is already
        // swelling when the chord enters at 0.46 s.
        recipe.Add(new Tone { Wave = Waveform.Noise, Start = 0.4f, Length = 0.2f, Envelope = new(0.05f, 0.2f, 0.2f, 0.25f), Filter = FilterMode.HighPass, Cutoff = 8000f, Volume = 0.08f, Seed = 9 });
        return recipe;
    }

    /// <summary>
    /// A springy upward glide in two layers. The square runs exactly one octave above the triangle
    /// (380 to 1280 against 190 to 640) with the same slide time and vibrato settings, so the two
    /// move as one voice; change these values in both layers or they drift apart.
    /// </summary>
    static SoundRecipe Jump() => New(SoundFX.Jump, 0.7f)
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = 190f, EndFrequency = 640f, SlideTime = 0.16f, Length = 0.2f, Envelope = new(0.003f, 0.1f, 0.55f, 0.1f), VibratoDepth = 1.3f, VibratoRate = 15f, VibratoDelay = 0.04f })
        .Add(new Tone { Wave = Waveform.Square, PulseWidth = 0.2f, Frequency = 380f, EndFrequency = 1280f, SlideTime = 0.16f, Length = 0.18f, Envelope = new(0.003f, 0.08f, 0.35f, 0.08f), Filter = FilterMode.LowPass, Cutoff = 2400f, VibratoDepth = 1.3f, VibratoRate = 15f, VibratoDelay = 0.04f, Volume = 0.13f });

    /// <summary>
    /// A pop made of a noise burst and a falling thump comes first, then a thin high hiss from 0.04
    /// s and a scatter of bells over it.
    /// </summary>
    static SoundRecipe Confetti()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.Confetti)) { Peak = 0.75f, ReverbMix = 0.25f, Tail = 0.25f }
            .Add(new Tone { Wave = Waveform.Noise, Length = 0.015f, Envelope = new(0.001f, 0.07f, 0f, 0.04f), Filter = FilterMode.LowPass, Cutoff = 6000f, CutoffEnd = 700f, Volume = 0.9f, Seed = 3 })
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 160f, EndFrequency = 60f, SlideTime = 0.06f, Length = 0.03f, Envelope = new(0.001f, 0.08f, 0f, 0.04f), Volume = 0.7f })
            .Add(new Tone { Wave = Waveform.Noise, Start = 0.04f, Length = 0.25f, Envelope = new(0.02f, 0.2f, 0.15f, 0.2f), Filter = FilterMode.HighPass, Cutoff = 7000f, Volume = 0.12f, Seed = 13 });
        // The order zigzags instead of climbing straight, yet each note is higher than the one two
        // places before it (86, 88, 93, 98 and 91, 96, 100, 103), so the scatter still rises.
        ReadOnlySpan<int> sparkle = [86, 91, 88, 96, 93, 100, 98, 103];
        // Bells start every 0.04 s from 0.05 s, just behind the pop; the eighth comes at 0.05 + 7
        // × 0.04 = 0.33 s.
        for (int i = 0; i < sparkle.Length; i++)
            foreach (var t in GameInstruments.Bell(Frequency(sparkle[i]), 0.05f + i * 0.04f, 0.14f, 0.2f)) recipe.Add(t);
        return recipe;
    }

    // Heard many times a second while gold counts up: short, bright, nothing to smear.
    static SoundRecipe GoldCount() => New(SoundFX.GoldCount, 0.55f)
        .Add(new Tone { Wave = Waveform.Square, Frequency = Frequency(83), Length = 0.025f, Envelope = new(0.001f, 0.02f, 0.5f, 0.01f), Filter = FilterMode.LowPass, Cutoff = 6000f, Volume = 0.45f })
        .Add(new Tone { Wave = Waveform.Square, Frequency = Frequency(88), Start = 0.03f, Length = 0.02f, Envelope = new(0.001f, 0.05f, 0f, 0.03f), Filter = FilterMode.LowPass, Cutoff = 6000f, Volume = 0.4f })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = Frequency(100), Start = 0.03f, Length = 0.002f, Envelope = new(0.001f, 0.05f, 0f, 0.02f), Volume = 0.15f });

    /// <summary>
    /// Two noise layers and a low falling sine make the impact at time zero; the bubbles follow
    /// once it has been heard.
    /// </summary>
    static SoundRecipe WaterSplash()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.WaterSplash)) { Peak = 0.75f, ReverbMix = 0.15f, Tail = 0.1f }
            .Add(new Tone { Wave = Waveform.Noise, Length = 0.05f, Envelope = new(0.004f, 0.3f, 0f, 0.1f), Filter = FilterMode.LowPass, Cutoff = 4500f, CutoffEnd = 400f, Volume = 0.9f, Seed = 17 })
            .Add(new Tone { Wave = Waveform.Noise, Length = 0.03f, Envelope = new(0.002f, 0.15f, 0f, 0.06f), Filter = FilterMode.BandPass, Cutoff = 1200f, CutoffEnd = 2500f, Resonance = 0.3f, Volume = 0.5f, Seed = 19 })
            .Add(new Tone { Wave = Waveform.Sine, Frequency = 120f, EndFrequency = 55f, Length = 0.03f, Envelope = new(0.002f, 0.1f, 0f, 0.04f), Volume = 0.4f });
        // Bubbles: little rising chirps scattered after the splash.
        ReadOnlySpan<float> at = [0.09f, 0.14f, 0.18f, 0.25f, 0.31f, 0.4f, 0.47f];
        // Pairs with the start times by index. The loop counts the start times, so a shorter pitch
        // list would throw and extra pitches would be ignored.
        ReadOnlySpan<float> pitch = [420f, 560f, 380f, 700f, 480f, 620f, 520f];
        // Each bubble rises to 2.2 times its pitch, so the first goes from 420 to 924. Volume
        // drops by 0.02 per bubble, from 0.22 to 0.10 at the seventh; a twelfth would reach zero,
        // so a longer list needs a smaller step.
        for (int i = 0; i < at.Length; i++)
            recipe.Add(new Tone { Wave = Waveform.Sine, Start = at[i], Frequency = pitch[i], EndFrequency = pitch[i] * 2.2f, SlideTime = 0.03f, Length = 0.02f, Envelope = new(0.002f, 0.02f, 0.3f, 0.015f), Volume = 0.22f - i * 0.02f });
        return recipe;
    }

    /// <summary>
    /// The noise band and the sine both fall over about a quarter of a second, which makes the
    /// sound seem to shrink away; the very short third layer only gives it a soft puff at the
    /// start.
    /// </summary>
    static SoundRecipe Disappear() => New(SoundFX.Disappear, 0.7f)
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.25f, Envelope = new(0.02f, 0.15f, 0.4f, 0.15f), Filter = FilterMode.BandPass, Cutoff = 3500f, CutoffEnd = 300f, Resonance = 0.45f, Volume = 0.9f, Seed = 29 })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 900f, EndFrequency = 140f, Length = 0.28f, Envelope = new(0.005f, 0.15f, 0.3f, 0.1f), Volume = 0.35f })
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.01f, Envelope = new(0.001f, 0.05f, 0f, 0.03f), Filter = FilterMode.LowPass, Cutoff = 1200f, Volume = 0.4f, Seed = 37 });

    /// <summary>
    /// Two rising notes, E5 (76) and C6 (84), each doubled by a bell an octave higher.
    /// </summary>
    static SoundRecipe MemoryNextLevel()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.MemoryNextLevel)) { Peak = 0.7f, ReverbMix = 0.15f, Tail = 0.15f };
        ReadOnlySpan<int> notes = [76, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            // The first note is short and ends at 0.09 s, 0.04 s before the second starts at 0.13
            // s; the second is held longer to close the phrase.
            float at = i * 0.13f, len = i == 0 ? 0.09f : 0.22f;
            // The vibrato delay of 0.1 s is longer than the first note's length, so the wobble
            // belongs to the held second note.
            recipe.Add(GameInstruments.PluckLead with { Start = at, Length = len, Frequency = Frequency(notes[i]), Volume = 0.35f, VibratoDelay = 0.1f });
            foreach (var t in GameInstruments.Bell(Frequency(notes[i] + 12), at, 0.2f, 0.4f)) recipe.Add(t);
        }
        return recipe;
    }

    // A prize wheel: ratchet clicks that slow down as the wheel runs out of spin.
    static SoundRecipe Spin()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.Spin)) { Peak = 0.65f };
        // Here `at` is the time of the current click and `gap` the wait before the next one.
        float at = 0f, gap = 0.045f;
        for (int i = 0; i < 18; i++)
        {
            recipe.Add(new Tone { Wave = Waveform.Noise, Start = at, Length = 0.002f, Envelope = new(0.001f, 0.012f, 0f, 0.006f), Filter = FilterMode.BandPass, Cutoff = 3200f, Resonance = 0.5f, Volume = 0.8f, Seed = 61 })
                  .Add(GameInstruments.WoodBlock with { Start = at, Frequency = 1400f, EndFrequency = 1150f, Volume = 0.35f });
            // The time moves on before the gap grows, so the first wait is the full 0.045 s.
            // Clicks fall at 0, 0.045, 0.094 s and so on; the gap doubles about every eight
            // clicks, and the eighteenth click comes at about 1.66 s. Raising the count or the
            // factor lengthens the sound quickly.
            at += gap;
            gap *= 1.09f;
        }
        return recipe;
    }

    /// <summary>
    /// Four quick rising notes, 0.05 s apart. The echo delay of 0.07 s is not a multiple of that
    /// spacing, so the first repeats land between the notes and thicken the glitter.
    /// </summary>
    static SoundRecipe CollectStar()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.CollectStar)) { Peak = 0.7f, EchoDelay = 0.07f, EchoFeedback = 0.35f, EchoMix = 0.4f, Tail = 0.3f };
        ReadOnlySpan<int> notes = [88, 95, 100, 103];
        for (int i = 0; i < notes.Length; i++)
        {
            foreach (var t in GameInstruments.Bell(Frequency(notes[i]), i * 0.05f, 0.3f, 0.3f)) recipe.Add(t);
            // A quiet sine doubles the bell at the same pitch and start. Its 0.06 s length is just
            // over the note spacing, which joins the notes without a gap.
            recipe.Add(new Tone { Wave = Waveform.Sine, Start = i * 0.05f, Frequency = Frequency(notes[i]), Length = 0.06f, Envelope = new(0.002f, 0.08f, 0.3f, 0.1f), VibratoDepth = 0.4f, VibratoRate = 12f, Volume = 0.18f });
        }
        return recipe;
    }

    /// <summary>
    /// Four layers share the blast: a sine dropping from 130 to 32 for the weight, noise whose
    /// filter closes from 2500 to 120 for the body, a dull rumble entering at 0.05 s, and a very
    /// short crack on the attack. The large reverb room gives it distance.
    /// </summary>
    static SoundRecipe MeteorExplosion() => new SoundRecipe(NameOf(SoundFX.MeteorExplosion)) { Peak = 0.85f, ReverbRoom = 0.8f, ReverbMix = 0.25f, Tail = 0.3f }
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 130f, EndFrequency = 32f, SlideTime = 0.5f, Length = 0.15f, Envelope = new(0.002f, 0.6f, 0f, 0.3f), Volume = 1f })
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.08f, Envelope = new(0.002f, 0.9f, 0f, 0.4f), Filter = FilterMode.LowPass, Cutoff = 2500f, CutoffEnd = 120f, Resonance = 0.2f, Volume = 0.9f, Seed = 71 })
        .Add(new Tone { Wave = Waveform.Noise, Start = 0.05f, Length = 0.5f, Envelope = new(0.1f, 0.4f, 0.5f, 0.5f), Filter = FilterMode.LowPass, Cutoff = 220f, Resonance = 0.3f, Volume = 0.9f, Seed = 73 })
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.01f, Envelope = new(0.001f, 0.12f, 0f, 0.05f), Filter = FilterMode.BandPass, Cutoff = 1800f, Volume = 0.35f, Seed = 79 });

    static SoundRecipe PurchasedItem()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.PurchasedItem)) { Peak = 0.75f, ReverbMix = 0.2f, Tail = 0.2f }
            // The drawer: a metallic clack, then the bell "ka-ching".
            .Add(new Tone { Wave = Waveform.Noise, Length = 0.01f, Envelope = new(0.001f, 0.04f, 0f, 0.02f), Filter = FilterMode.BandPass, Cutoff = 4200f, Resonance = 0.6f, Volume = 0.6f, Seed = 83 })
            .Add(GameInstruments.WoodBlock with { Frequency = 620f, EndFrequency = 500f, Volume = 0.4f });
        // The two bells form a rising major third (C7, then E7), 0.07 s apart, and the first waits
        // 0.07 s so the clack is heard alone.
        foreach (var t in GameInstruments.Bell(Frequency(96), 0.07f, 0.45f, 0.55f)) recipe.Add(t);
        foreach (var t in GameInstruments.Bell(Frequency(100), 0.14f, 0.4f, 0.65f)) recipe.Add(t);
        ReadOnlySpan<int> sparkle = [103, 105, 108];
        // The closing glints come at 0.22, 0.26 and 0.30 s, after both bells have been struck.
        for (int i = 0; i < sparkle.Length; i++)
            foreach (var t in GameInstruments.Bell(Frequency(sparkle[i]), 0.22f + i * 0.04f, 0.12f, 0.2f)) recipe.Add(t);
        return recipe;
    }

    /// <summary>
    /// Opening and closing share this shape, and the direction comes only from the arguments: 340
    /// to 980 rises, 900 to 300 falls. The second tone is derived from `to` and rises in both
    /// cases, from 784 to 1225 on opening and from 240 to 375 on closing, as a small bounce at the
    /// end. It starts at 0.045 s, just before the first tone's 0.05 s is over, so the two join.
    /// </summary>
    static SoundRecipe Popup(string name, float from, float to) => new SoundRecipe(name) { Peak = 0.6f }
        .Add(new Tone { Wave = Waveform.Sine, Frequency = from, EndFrequency = to, SlideTime = 0.06f, Length = 0.05f, Envelope = new(0.002f, 0.04f, 0.35f, 0.05f) })
        .Add(new Tone { Wave = Waveform.Sine, Start = 0.045f, Frequency = to * 0.8f, EndFrequency = to * 1.25f, SlideTime = 0.03f, Length = 0.02f, Envelope = new(0.002f, 0.03f, 0.2f, 0.03f), Volume = 0.35f })
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.005f, Envelope = new(0.001f, 0.012f, 0f, 0.008f), Filter = FilterMode.BandPass, Cutoff = 1800f, Volume = 0.2f, Seed = 89 });
}
