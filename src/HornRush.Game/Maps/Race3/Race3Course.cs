using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race3;

/// <summary>"Jungle Jumps", read from Race3.course.json.</summary>
public static class Race3Course
{
    public static readonly RaceCourse Course = RaceCourseFile.Load(Match.Map.Race3);
}
