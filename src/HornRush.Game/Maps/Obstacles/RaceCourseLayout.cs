using System.Text.Json;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>A course's layout as its file lists it: sections from the start area to the finish, applied in order to a
/// builder, each from the z where the last one ended.</summary>
public sealed class RaceCourseLayout
{
    readonly RaceCourseSections.Step[] steps;

    RaceCourseLayout(string[] sections, RaceCourseSections.Step[] steps) => (Sections, this.steps) = (sections, steps);

    /// <summary>The sections' names in order.</summary>
    public IReadOnlyList<string> Sections { get; }

    /// <summary>Lays every section; returns the finish z.</summary>
    public float Build(CourseBuilder b)
    {
        ArgumentNullException.ThrowIfNull(b);
        float z = 0f;
        foreach (var step in steps) z = step(b, z);
        return z;
    }

    /// <summary>Reads the layout list: each entry is [name, arguments...]. It must open with the start area and close
    /// with the finish, which appear nowhere else.</summary>
    internal static RaceCourseLayout Read(string course, JsonElement layout, IReadOnlyDictionary<string, Color> colours)
    {
        if (layout.ValueKind != JsonValueKind.Array || layout.GetArrayLength() < 2)
            throw new RaceCourseDataException(course, null, $"\"layout\" must list the sections from \"{RaceCourseSections.Start}\" to \"{RaceCourseSections.End}\"");
        int count = layout.GetArrayLength();
        var names = new string[count];
        var steps = new RaceCourseSections.Step[count];
        int i = 0;
        foreach (var entry in layout.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() == 0 || entry[0].ValueKind != JsonValueKind.String)
                throw new RaceCourseDataException(course, i, $"a section is [\"Name\", arguments...], not {entry.GetRawText()}");
            string name = entry[0].GetString()!;
            if (!RaceCourseSections.All.TryGetValue(name, out var section))
                throw new RaceCourseDataException(course, i, $"no section is called \"{name}\"");
            string expected = i == 0 ? RaceCourseSections.Start : i == count - 1 ? RaceCourseSections.End : "";
            bool isEnd = name is RaceCourseSections.Start or RaceCourseSections.End;
            if (expected.Length > 0 ? name != expected : isEnd)
                throw new RaceCourseDataException(course, i, expected.Length > 0
                    ? $"the layout must {(i == 0 ? "open" : "close")} with \"{expected}\", not \"{name}\""
                    : $"\"{name}\" belongs only at the {(name == RaceCourseSections.Start ? "start" : "end")} of the layout");
            int given = entry.GetArrayLength() - 1;
            if (given != section.Parameters.Length)
                throw new RaceCourseDataException(course, i,
                    $"\"{name}\" takes {section.Parameters.Length} arguments ({string.Join(", ", section.Parameters)}), not {given}");
            names[i] = name;
            steps[i] = section.Bind(new RaceCourseSectionArgs(course, i, name, section.Parameters, entry, colours));
            i++;
        }
        return new RaceCourseLayout(names, steps);
    }
}
