/*
 * Maps the names Race1 to Race4 to their course objects and wraps each as a function that builds
 * it into a given scene, so a test can pick its course by string.
 */
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Tests.Maps.Races;

/// <summary>The four race courses by name, as builders into a test scene.</summary>
public static class RaceCourses
{
    public static readonly string[] Names = ["Race1", "Race2", "Race3", "Race4"];

    public static RaceCourse Course(string course) => course switch
    {
        "Race1" => HornRush.Game.Maps.Race1.Race1Course.Course,
        "Race2" => HornRush.Game.Maps.Race2.Race2Course.Course,
        "Race3" => HornRush.Game.Maps.Race3.Race3Course.Course,
        "Race4" => HornRush.Game.Maps.Race4.Race4Course.Course,
        _ => throw new ArgumentOutOfRangeException(nameof(course), course, "one of Race1..Race4"),
    };

    /// <summary>
    /// The name is looked up when the returned builder runs, so an unknown one throws there and not
    /// here.
    /// </summary>
    public static Func<Scene, RoundScene.Parts> Builder(string course) => scene => RaceCourseScene.Create(scene, Course(course));
}
