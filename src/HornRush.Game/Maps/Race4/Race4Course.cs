using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race4;

/// <summary>"Frosty Peaks", read from Race4.course.json.</summary>
public static class Race4Course
{
    public static readonly RaceCourse Course = RaceCourseFile.Load(Match.Map.Race4);
}
