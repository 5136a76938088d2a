using HornRush.Engine.Audio.Synthesis;

namespace HornRush.Game.UI.Audio;

public static partial class SoundEffectRecipes
{
    // The stick sweeping past the feet: air rushing through a rising then falling band, with a low body under it.
    static SoundRecipe StickWhoosh() => New(SoundFX.StickWhoosh, 0.55f)
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.12f, Envelope = new(0.09f, 0.12f, 0.3f, 0.12f), Filter = FilterMode.BandPass, Cutoff = 500f, CutoffEnd = 2600f, Resonance = 0.45f, Volume = 0.9f, Seed = 23 })
        .Add(new Tone { Wave = Waveform.Noise, Start = 0.12f, Length = 0.08f, Envelope = new(0.01f, 0.15f, 0f, 0.1f), Filter = FilterMode.BandPass, Cutoff = 2600f, CutoffEnd = 700f, Resonance = 0.35f, Volume = 0.6f, Seed = 29 })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 95f, EndFrequency = 70f, SlideTime = 0.25f, Length = 0.15f, Envelope = new(0.06f, 0.1f, 0.4f, 0.1f), Volume = 0.3f });

    // Someone thrown by the stick: a padded knock with a springy wobble, comic rather than painful.
    static SoundRecipe StickThud() => New(SoundFX.StickThud, 0.75f)
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 150f, EndFrequency = 48f, SlideTime = 0.12f, Length = 0.06f, Envelope = new(0.002f, 0.14f, 0f, 0.05f), Volume = 1f })
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.02f, Envelope = new(0.001f, 0.05f, 0f, 0.03f), Filter = FilterMode.LowPass, Cutoff = 1800f, CutoffEnd = 300f, Volume = 0.55f, Seed = 31 })
        .Add(new Tone { Wave = Waveform.Triangle, Start = 0.04f, Frequency = 330f, EndFrequency = 620f, SlideTime = 0.18f, Length = 0.16f, Envelope = new(0.005f, 0.08f, 0.4f, 0.08f), VibratoDepth = 2.5f, VibratoRate = 18f, Volume = 0.28f });
}
