namespace HornRush.Engine.Audio.Synthesis;

/// <summary>Renders tones into mono sample buffers and offers the note maths (MIDI numbers, note names).</summary>
/// <remarks>Pure functions of their input: the same tone gives the same samples on every run and thread.</remarks>
public static class Synth
{
    /// <summary>The rate every synthesised clip uses.</summary>
    public const int SampleRate = AudioClip.DefaultSampleRate;

    // Filter coefficients are refreshed this often during a sweep; often enough to be smooth, rare enough to be cheap.
    const int ControlInterval = 32;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Frequency(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    /// <summary>Adds the tone into <paramref name="buffer"/> (mono) at its start time; the part past the end of the buffer is dropped.</summary>
    public static void Render(Tone tone, Span<float> buffer, float startOffset = 0f)
    {
        ArgumentNullException.ThrowIfNull(tone);
        int first = (int)MathF.Round((tone.Start + startOffset) * SampleRate);
        int count = (int)MathF.Ceiling(tone.Duration * SampleRate);
        if (first < 0) { count += first; first = 0; }
        count = Math.Min(count, buffer.Length - first);
        if (count <= 0) return;
        var target = buffer.Slice(first, count);
        int unison = Math.Clamp(tone.Unison, 1, 8);
        float gain = tone.Volume / MathF.Sqrt(unison);
        for (int u = 0; u < unison; u++)
        {
            float cents = unison == 1 ? 0f : tone.DetuneCents * (2f * u / (unison - 1) - 1f);
            RenderVoice(tone, target, gain, MathF.Pow(2f, cents / 1200f), tone.Seed * 2654435761u + (uint)u * 40503u, u * 0.37);
        }
    }

    static void RenderVoice(Tone tone, Span<float> target, float gain, float detune, uint seed, double phase)
    {
        var osc = new Oscillator(seed, phase);
        var filter = new StateVariableFilter();
        bool filtered = tone.Filter != FilterMode.None;
        bool sweep = filtered && tone.CutoffEnd > 0f;
        if (filtered) filter.Set(tone.Cutoff, tone.Resonance, SampleRate);
        float slide = tone.SlideTime > 0f ? tone.SlideTime : MathF.Max(tone.Length, 1e-3f);
        bool slides = tone.EndFrequency > 0f;
        float ratio = slides ? tone.EndFrequency / tone.Frequency : 1f;
        float duration = tone.Duration;
        float dt = 1f / SampleRate;
        for (int i = 0; i < target.Length; i++)
        {
            float t = i * dt;
            float env = tone.Envelope.Level(t, tone.Length);
            double f = tone.Frequency * detune;
            // Exponential slides sound even to the ear (equal musical steps per second).
            if (slides) f *= MathF.Pow(ratio, MathF.Min(t / slide, 1f));
            if (tone.VibratoDepth > 0f && t > tone.VibratoDelay)
            {
                float fadeIn = MathF.Min((t - tone.VibratoDelay) / 0.1f, 1f);
                f *= MathF.Pow(2f, tone.VibratoDepth * fadeIn * MathF.Sin(2f * MathF.PI * tone.VibratoRate * t) / 12f);
            }
            float s = osc.Next(tone.Wave, f, tone.PulseWidth, SampleRate);
            if (filtered)
            {
                if (sweep && i % ControlInterval == 0)
                    filter.Set(tone.Cutoff * MathF.Pow(tone.CutoffEnd / tone.Cutoff, MathF.Min(t / duration, 1f)), tone.Resonance, SampleRate);
                s = filter.Process(s, tone.Filter);
            }
            target[i] += s * env * gain;
        }
    }

    /// <summary>MIDI number of a note name such as "C4", "F#5" or "Bb3" (C4 = 60); false for anything else.</summary>
    public static bool TryParseNote(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (name.Length < 2) return false;
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (pc < 0) return false;
        int i = 1;
        if (name[i] == '#') { pc++; i++; }
        else if (name[i] == 'b') { pc--; i++; }
        if (!int.TryParse(name[i..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave is < 0 or > 9) return false;
        midi = (octave + 1) * 12 + pc;
        return true;
    }
}
