using HornRush.Engine.Scenes;
using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Tests.Maps.Races;

/// <summary>The four race courses by name, as builders into a test scene.</summary>
public static class RaceCourses
{
    public static readonly string[] Names = ["Race1", "Race2", "Race3", "Race4"];

    public static Func<Scene, CourseSetup> Builder(string course) => course switch
    {
        "Race1" => HornRush.Game.Maps.Race1.Race1Scene.Create,
        "Race2" => HornRush.Game.Maps.Race2.Race2Scene.Create,
        "Race3" => HornRush.Game.Maps.Race3.Race3Scene.Create,
        "Race4" => HornRush.Game.Maps.Race4.Race4Scene.Create,
        _ => throw new ArgumentOutOfRangeException(nameof(course), course, "one of Race1..Race4"),
    };
}
