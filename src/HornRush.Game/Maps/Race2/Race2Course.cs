using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race2;

/// <summary>"Sunset Factory", read from Race2.course.json.</summary>
public static class Race2Course
{
    public static readonly RaceCourse Course = RaceCourseFile.Load(Match.Map.Race2);
}
