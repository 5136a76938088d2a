using HornRush.Engine.Audio;
using HornRush.Engine.Audio.Synthesis;

namespace HornRush.Game.UI.Audio;

// The interface effects namespace next door is also called Effects; this one is the synthesiser\'s.
using Effects = HornRush.Engine.Audio.Synthesis.Effects;

/// <summary>Wraps a recipe and takes the DC offset and sub-bass rumble out of its clip (pulse waves carry an offset), then brings it back to its peak.</summary>
/// <remarks>A loop is filtered as a circle, so its seam stays seamless. Deterministic and safe on any thread, like the recipe it wraps.</remarks>
public sealed class CleanRecipe : ISoundRecipe
{
    /// <summary>Cutoff of the offset filter, hertz: below anything the game plays.</summary>
    public const float CutoffHz = 20f;

    readonly ISoundRecipe inner;
    readonly float peak;
    readonly bool loop;
    readonly float drive;

    /// <param name="inner">The recipe to clean.</param>
    /// <param name="peak">Largest sample of the result, 0..1.</param>
    /// <param name="loop">The clip is a loop (filtered around its seam).</param>
    /// <param name="drive">Soft saturation, 0 (none) .. 4: rounds off drum peaks so a loop sits louder at the same peak.</param>
    public CleanRecipe(ISoundRecipe inner, float peak, bool loop, float drive = 0f)
    {
        if (!(drive is >= 0f and <= 4f)) throw new ArgumentOutOfRangeException(nameof(drive), drive, "the drive must be 0..4");
        this.drive = drive;
        ArgumentNullException.ThrowIfNull(inner);
        if (!(peak is > 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(peak), peak, "the peak must be above 0 and at most 1");
        this.inner = inner;
        this.peak = peak;
        this.loop = loop;
    }

    public string Name => inner.Name;
    public int Version => inner.Version;

    /// <summary>The wrapped recipe.</summary>
    public ISoundRecipe Inner => inner;

    public AudioClip Render()
    {
        var clip = inner.Render();
        var samples = clip.Samples.ToArray();
        RemoveOffset(samples, loop);
        if (drive > 0f) Saturate(samples, drive);
        Effects.Normalize(samples, peak);
        if (!loop) Effects.FadeOut(samples, 0.004f);
        return new AudioClip(clip.Name, samples, clip.Channels, clip.SampleRate);
    }

    /// <summary>Normalises to full scale, then bends the curve with tanh: quiet parts are untouched, peaks are rounded.</summary>
    public static void Saturate(Span<float> samples, float drive)
    {
        Effects.Normalize(samples, 1f);
        float scale = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(drive * samples[i]) * scale;
    }

    /// <summary>One-pole high-pass in place; for a loop one warm-up lap first, so the filter state meets itself at the seam.</summary>
    public static void RemoveOffset(Span<float> samples, bool loop)
    {
        if (samples.Length == 0) return;
        float a = MathF.Exp(-2f * MathF.PI * CutoffHz / Synth.SampleRate);
        float y = 0f, previous = loop ? samples[^1] : 0f;
        if (loop)
            for (int i = 0; i < samples.Length; i++)
            {
                y = a * (y + samples[i] - previous);
                previous = samples[i];
            }
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            y = a * (y + x - previous);
            previous = x;
            samples[i] = y;
        }
    }
}
