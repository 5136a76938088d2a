using System.Text.Json;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>The arguments of one layout section as the file gives them (after the section's name), read by type so that a
/// wrong one is reported at load with the course, the section index and the argument's name.</summary>
internal readonly struct RaceCourseSectionArgs(string course, int section, string name, string[] parameters, JsonElement array,
    IReadOnlyDictionary<string, Color> colours)
{
    JsonElement this[int i] => array[i + 1];

    RaceCourseDataException Fault(int i, string expected) =>
        new(course, section, $"\"{name}\" argument {i + 1} ({parameters[i]}) must be {expected}, not {this[i].GetRawText()}");

    public float Number(int i) =>
        this[i].ValueKind == JsonValueKind.Number && this[i].TryGetSingle(out float v) && float.IsFinite(v) ? v : throw Fault(i, "a number");

    /// <summary>A length or size: above zero.</summary>
    public float Length(int i)
    {
        float v = Number(i);
        return v > 0f ? v : throw Fault(i, "above zero");
    }

    /// <summary>How many of something: a whole number from 1.</summary>
    public int Count(int i) => this[i].ValueKind == JsonValueKind.Number && this[i].TryGetInt32(out int v) && v >= 1 ? v : throw Fault(i, "a whole number from 1");

    public int[] Counts(int i)
    {
        if (this[i].ValueKind != JsonValueKind.Array || this[i].GetArrayLength() == 0) throw Fault(i, "a list of whole numbers from 1");
        var counts = new int[this[i].GetArrayLength()];
        int k = 0;
        foreach (var e in this[i].EnumerateArray())
            counts[k++] = e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) && v >= 1 ? v : throw Fault(i, "a list of whole numbers from 1");
        return counts;
    }

    public bool Flag(int i) => this[i].ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fault(i, "true or false"),
    };

    public string Text(int i) => this[i].ValueKind == JsonValueKind.String && this[i].GetString() is { Length: > 0 } s ? s : throw Fault(i, "a name");

    /// <summary>A tag the piece carries: one the bots react to.</summary>
    public string Tag(int i) => Text(i) is ObstacleTags.Obstacle or ObstacleTags.GroundJump ? Text(i)
        : throw Fault(i, $"\"{ObstacleTags.Obstacle}\" or \"{ObstacleTags.GroundJump}\"");

    /// <summary>A colour: "#RRGGBB", or the name of a palette entry or of one of the course's own colours.</summary>
    public Color Colour(int i)
    {
        string s = Text(i);
        if (s.StartsWith('#')) return Color.TryParseHex(s, out var c) ? c : throw Fault(i, "a #RRGGBB colour");
        return colours.TryGetValue(s, out var named) ? named : throw Fault(i, "a #RRGGBB colour or a colour the course names");
    }
}
