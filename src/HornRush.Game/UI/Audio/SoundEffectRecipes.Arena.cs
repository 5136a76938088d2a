using HornRush.Engine.Audio.Synthesis;
using static HornRush.Engine.Audio.Synthesis.Synth;

namespace HornRush.Game.UI.Audio;

public static partial class SoundEffectRecipes
{
    // The bear's counting: a music-box tune over a ticking clock, under two seconds at pitch 1 (the game stretches it to the
    // counting time), rising at the end as the bear is about to turn.
    static SoundRecipe BearCounting()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.BearCounting)) { Peak = 0.7f, ReverbMix = 0.18f, Tail = 0.15f };
        ReadOnlySpan<int> tune = [76, 79, 81, 79, 76, 72, 74, 76, 79, 81, 84, 88];
        float step = 1.8f / tune.Length;
        for (int i = 0; i < tune.Length; i++)
        {
            float at = i * step;
            foreach (var t in GameInstruments.Bell(Frequency(tune[i]), at, 0.32f, 0.3f)) recipe.Add(t);
            recipe.Add(GameInstruments.Glockenspiel with { Start = at, Frequency = Frequency(tune[i] - 12), Length = step * 0.6f, Volume = 0.18f });
            recipe.Add((i % 2 == 0 ? GameInstruments.Tick : GameInstruments.Tock) with { Start = at, Volume = 0.35f });
        }
        return recipe;
    }

    // The bear's blaster: a springy "pew" with a puff of air.
    static SoundRecipe BearShot() => New(SoundFX.BearShot, 0.75f)
        .Add(new Tone { Wave = Waveform.Square, PulseWidth = 0.25f, Frequency = 1600f, EndFrequency = 220f, SlideTime = 0.18f, Length = 0.12f, Envelope = new(0.002f, 0.08f, 0.4f, 0.08f), Filter = FilterMode.LowPass, Cutoff = 3600f, Volume = 0.55f })
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 900f, EndFrequency = 160f, SlideTime = 0.2f, Length = 0.14f, Envelope = new(0.002f, 0.1f, 0.3f, 0.1f), Volume = 0.5f })
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.05f, Envelope = new(0.001f, 0.08f, 0f, 0.06f), Filter = FilterMode.BandPass, Cutoff = 2200f, Volume = 0.3f, Seed = 97 });

    // A rubber ball kicked: a low thump with a short bright slap.
    static SoundRecipe BallKick() => New(SoundFX.BallKick, 0.7f)
        .Add(new Tone { Wave = Waveform.Sine, Frequency = 170f, EndFrequency = 70f, SlideTime = 0.09f, Length = 0.05f, Envelope = new(0.002f, 0.12f, 0f, 0.06f), Volume = 0.9f })
        .Add(new Tone { Wave = Waveform.Noise, Length = 0.01f, Envelope = new(0.001f, 0.03f, 0f, 0.02f), Filter = FilterMode.BandPass, Cutoff = 1400f, Resonance = 0.4f, Volume = 0.35f, Seed = 101 });
}
