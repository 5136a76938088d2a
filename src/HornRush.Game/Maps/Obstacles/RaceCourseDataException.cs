namespace HornRush.Game.Maps.Obstacles;

/// <summary>A course file that cannot be read: names the course and, for a layout fault, the section's index.</summary>
public sealed class RaceCourseDataException(string course, int? section, string problem, Exception? inner = null)
    : Exception(section is int i ? $"course {course}, layout[{i}]: {problem}" : $"course {course}: {problem}", inner)
{
    public string Course { get; } = course;
    /// <summary>Index of the faulty layout section, or null when the fault lies outside the layout.</summary>
    public int? Section { get; } = section;
}
