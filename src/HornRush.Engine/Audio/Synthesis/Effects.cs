namespace HornRush.Engine.Audio.Synthesis;

/// <summary>Whole-buffer effects for synthesised sounds: echo, a small room reverb, normalising and edge fades.</summary>
/// <remarks>In place on mono buffers at <see cref="Synth.SampleRate"/>.</remarks>
public static class Effects
{
    /// <summary>Repeats the sound every <paramref name="delay"/> seconds, each repeat <paramref name="feedback"/> (0..0.9) of the last.</summary>
    public static void Echo(Span<float> buffer, float delay, float feedback, float mix)
    {
        int d = Math.Max(1, (int)(delay * Synth.SampleRate));
        feedback = Math.Clamp(feedback, 0f, 0.9f);
        // Each repeat feeds on the one before, so one pass gives the whole decaying train.
        var wet = new float[buffer.Length];
        for (int i = d; i < buffer.Length; i++) wet[i] = (buffer[i - d] + wet[i - d]) * feedback;
        for (int i = 0; i < buffer.Length; i++) buffer[i] += wet[i] * mix;
    }

    /// <summary>A small Schroeder room: four damped combs into two all-passes, blended at <paramref name="mix"/> (0..1).</summary>
    public static void Reverb(Span<float> buffer, float room, float mix)
    {
        if (mix <= 0f) return;
        room = Math.Clamp(room, 0f, 1f);
        var wet = new float[buffer.Length];
        ReadOnlySpan<int> combs = [1116, 1188, 1277, 1356];
        float feedback = 0.7f + 0.25f * room;
        foreach (int length in combs)
        {
            var line = new float[length];
            int p = 0;
            float damp = 0f;
            for (int i = 0; i < buffer.Length; i++)
            {
                float y = line[p];
                damp = y * 0.6f + damp * 0.4f;
                line[p] = buffer[i] + damp * feedback;
                if (++p == length) p = 0;
                wet[i] += y * 0.25f;
            }
        }
        ReadOnlySpan<int> allPasses = [556, 441];
        foreach (int length in allPasses)
        {
            var line = new float[length];
            int p = 0;
            for (int i = 0; i < wet.Length; i++)
            {
                float stored = line[p];
                float input = wet[i];
                line[p] = input + stored * 0.5f;
                wet[i] = stored - input * 0.5f;
                if (++p == length) p = 0;
            }
        }
        for (int i = 0; i < buffer.Length; i++) buffer[i] = buffer[i] * (1f - mix * 0.5f) + wet[i] * mix;
    }

    /// <summary>Scales the buffer so its largest sample is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public static void Normalize(Span<float> buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        float g = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= g;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to zero, so a cut-off tail cannot click.</summary>
    public static void FadeOut(Span<float> buffer, float seconds)
    {
        int n = Math.Min(buffer.Length, (int)(seconds * Synth.SampleRate));
        for (int i = 0; i < n; i++) buffer[buffer.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>Largest absolute sample and root-mean-square level.</summary>
    public static (float Peak, float Rms) Measure(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        double sum = 0;
        foreach (var s in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += (double)s * s;
        }
        return (peak, buffer.Length == 0 ? 0f : (float)Math.Sqrt(sum / buffer.Length));
    }
}
