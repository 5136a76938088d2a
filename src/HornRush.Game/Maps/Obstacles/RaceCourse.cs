namespace HornRush.Game.Maps.Obstacles;

/// <summary>One race course as data: its colours, what makes its bots jump, its layout from start to finish and its scenery.</summary>
public sealed record RaceCourse
{
    /// <summary>The map the course is.</summary>
    public required Match.Map Id { get; init; }
    public required CoursePalette Palette { get; init; }
    public required RaceRules Rules { get; init; }
    /// <summary>Builds the course from the start area to the finish line and returns the finish z.</summary>
    public required Func<CourseBuilder, float> Layout { get; init; }
    public CourseBuilder.TreeStyle Trees { get; init; } = CourseBuilder.TreeStyle.Lollipop;
    /// <summary>Seed of the scenery's layout (islands and trees round the course).</summary>
    public required int ScenerySeed { get; init; }
}
