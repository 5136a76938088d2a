using System.Globalization;
using System.Text;
using HornRush.Engine.Audio.Synthesis;

namespace HornRush.Game.UI.Audio;

/// <summary>Helpers that write step patterns for <see cref="MusicRecipe"/>: transposing a line and bass figures from bar roots.</summary>
public static class MusicPatterns
{
    static readonly string[] NoteNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>The pattern with every note moved by <paramref name="semitones"/> (holds, rests and bar lines stay).</summary>
    public static string Transpose(string pattern, int semitones)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var text = new StringBuilder(pattern.Length + 8);
        foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (text.Length > 0) text.Append(' ');
            text.Append(Synth.TryParseNote(token, out int midi) ? Name(midi + semitones) : token);
        }
        return text.ToString();
    }

    /// <summary>Name of a MIDI note ("C4" = 60), sharps for black keys.</summary>
    public static string Name(int midi)
    {
        if (midi is < 12 or > 131) throw new ArgumentOutOfRangeException(nameof(midi), midi, "the note must lie in octaves 0..9 (MIDI 12..131)");
        return NoteNames[midi % 12] + (midi / 12 - 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One bar per root: each of the bar's 16 steps is filled from <paramref name="figure"/>, where "R" is the root,
    /// "O" its octave, "5" its fifth, "3" its major third, "m" its minor third, "-" a hold and "." a rest.</summary>
    /// <example><c>Bass("C3 A2", "R . O . 5 . R .")</c> gives two bars; a figure shorter than a bar repeats.</example>
    public static string Bass(string roots, string figure)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(roots);
        ArgumentException.ThrowIfNullOrWhiteSpace(figure);
        var steps = figure.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var text = new StringBuilder();
        foreach (var root in roots.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Synth.TryParseNote(root, out int r)) throw new FormatException($"\"{root}\" is not a note (use C3, F#2, Bb2)");
            if (text.Length > 0) text.Append(" | ");
            for (int i = 0; i < 16; i++)
            {
                if (i > 0) text.Append(' ');
                string s = steps[i % steps.Length];
                text.Append(s switch
                {
                    "R" => Name(r),
                    "O" => Name(r + 12),
                    "5" => Name(r + 7),
                    "3" => Name(r + 4),
                    "m" => Name(r + 3),
                    "-" or "." => s,
                    _ => throw new FormatException($"\"{s}\" is not a bass step (use R, O, 5, 3, m, - or .)"),
                });
            }
        }
        return text.ToString();
    }

    /// <summary>A drum pattern of <paramref name="steps"/> steps with an accented hit at step 0 only (a crash per phrase).</summary>
    public static string Once(int steps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        return "X" + new string('.', steps - 1);
    }
}
