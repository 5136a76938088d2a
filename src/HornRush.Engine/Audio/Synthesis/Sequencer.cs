namespace HornRush.Engine.Audio.Synthesis;

/// <summary>Parses step patterns and chord names and places drum hits for <see cref="MusicRecipe"/>.</summary>
public static class Sequencer
{
    /// <summary>A note on the step grid: first step, steps held, MIDI number.</summary>
    public readonly record struct Note(int Step, int Steps, int Midi);

    /// <summary>A chord: root pitch class (0 = C) and intervals in semitones above it.</summary>
    public readonly record struct Chord(int Root, int[] Intervals);

    /// <summary>Notes of a pattern plus its length in steps; throws <see cref="FormatException"/> naming a bad token.</summary>
    public static (List<Note> Notes, int Steps) ParseNotes(string pattern)
    {
        var list = new List<Note>();
        int step = 0;
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == "-")
            {
                if (list.Count > 0 && list[^1].Step + list[^1].Steps == step) list[^1] = list[^1] with { Steps = list[^1].Steps + 1 };
            }
            else if (token != ".")
            {
                if (!Synth.TryParseNote(token, out int midi)) throw new FormatException($"\"{token}\" is not a note (use C4, F#5, Bb3, - to hold or . to rest)");
                list.Add(new Note(step, 1, midi));
            }
            step++;
        }
        if (step == 0) throw new FormatException("a pattern needs at least one step");
        return (list, step);
    }

    /// <summary>The pattern repeated to fill <paramref name="totalSteps"/> steps.</summary>
    public static IEnumerable<Note> Repeat((List<Note> Notes, int Steps) pattern, int totalSteps)
    {
        for (int offset = 0; offset < totalSteps; offset += pattern.Steps)
            foreach (var n in pattern.Notes)
                if (offset + n.Step < totalSteps) yield return n with { Step = offset + n.Step };
    }

    /// <summary>Chords of a progression such as "C Am F G7"; throws <see cref="FormatException"/> for an unknown name.</summary>
    public static List<Chord> ParseChords(string progression)
    {
        var list = new List<Chord>();
        foreach (var token in progression.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            int i = 1;
            int root = token.Length > 0 ? "C.D.EF.G.A.B".IndexOf(char.ToUpperInvariant(token[0])) : -1;
            if (root < 0 || token[0] == '.') throw new FormatException($"\"{token}\" is not a chord (use C, Am, F#, Bb, G7)");
            if (i < token.Length && token[i] == '#') { root++; i++; }
            else if (i < token.Length && token[i] == 'b') { root--; i++; }
            int[] intervals = token[i..] switch
            {
                "" => [0, 4, 7],
                "m" => [0, 3, 7],
                "7" => [0, 4, 7, 10],
                "m7" => [0, 3, 7, 10],
                "maj7" => [0, 4, 7, 11],
                "sus4" => [0, 5, 7],
                _ => throw new FormatException($"\"{token}\" is not a chord (use C, Am, F#, Bb, G7)"),
            };
            list.Add(new Chord((root + 12) % 12, intervals));
        }
        if (list.Count == 0) throw new FormatException("a progression needs at least one chord");
        return list;
    }

    /// <summary>Renders the hit once and adds a copy at every "x"/"X" of the pattern (repeated over the loop).</summary>
    public static void PlaceHits(Tone hit, string pattern, float volume, int totalSteps, float stepSeconds, Span<float> buffer)
    {
        var steps = pattern.Replace(" ", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal);
        if (steps.Length == 0) throw new FormatException("a drum pattern needs at least one step");
        foreach (var c in steps)
            if (c is not ('x' or 'X' or '.')) throw new FormatException($"'{c}' is not a drum step (use x, X or .)");
        var sample = new float[(int)MathF.Ceiling(hit.Duration * Synth.SampleRate) + 1];
        Synth.Render(hit with { Start = 0f }, sample);
        for (int s = 0; s < totalSteps; s++)
        {
            char c = steps[s % steps.Length];
            if (c == '.') continue;
            float gain = volume * (c == 'X' ? 1f : 0.7f);
            int at = (int)MathF.Round(s * stepSeconds * Synth.SampleRate);
            int n = Math.Min(sample.Length, buffer.Length - at);
            for (int i = 0; i < n; i++) buffer[at + i] += sample[i] * gain;
        }
    }
}
