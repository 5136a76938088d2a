using HornRush.Engine.Audio.Synthesis;
using static HornRush.Engine.Audio.Synthesis.Synth;

namespace HornRush.Game.UI.Audio;

public static partial class SoundEffectRecipes
{
    // A crown snatched: a quick upward swish and two bright bell notes, a fifth apart, that read as "got it!".
    static SoundRecipe CrownTaken()
    {
        var recipe = new SoundRecipe(NameOf(SoundFX.CrownTaken)) { Peak = 0.7f, ReverbMix = 0.18f, Tail = 0.2f };
        recipe.Add(new Tone { Wave = Waveform.Noise, Length = 0.09f, Envelope = new(0.01f, 0.06f, 0.2f, 0.04f), Filter = FilterMode.BandPass, Cutoff = 1200f, CutoffEnd = 6000f, Resonance = 0.4f, Volume = 0.5f, Seed = 71 });
        foreach (var (note, at) in (ReadOnlySpan<(int, float)>)[(81, 0.05f), (88, 0.12f)])
            foreach (var t in GameInstruments.Bell(Frequency(note), at, 0.22f, 0.45f)) recipe.Add(t);
        return recipe;
    }
}
