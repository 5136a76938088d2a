using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race1;

/// <summary>"Candy Meadow", read from Race1.course.json.</summary>
public static class Race1Course
{
    public static readonly RaceCourse Course = RaceCourseFile.Load(Match.Map.Race1);
}
