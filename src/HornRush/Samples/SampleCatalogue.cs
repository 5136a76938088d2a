/*
 * Keeps the sample scenes in one ordered list and turns that list into entries for the engine.
 * BuildList pairs each scene's name with its Build method as a delegate, without building anything
 * itself. Scenes whose builder is a static method are wrapped in GameScene, so they fit the same
 * interface as the sample classes.
 */
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.TestCourse;
using HornRush.Game.Match.Revive;

namespace HornRush.Samples;

/// <summary>The sample scenes in build-list order (index 0 first).</summary>
public static class SampleCatalogue
{
    /// <summary>
    /// Position here is the build index, so inserting an entry in the middle shifts the index of
    /// those after it.
    /// </summary>
    public static IReadOnlyList<ISampleScene> All { get; } = [new ShowcaseScene(), new ModelsScene(), new ModelPosesScene(), new ModelsCrowdScene(), new GameScene(TestCourseScene.SceneName, TestCourseScene.Build),
        new DialogsScene("Dialogs", DialogsScene.Moment.SettingsOpen), new DialogsScene("Popup", DialogsScene.Moment.PopupMidway),
        new DialogsScene("Shutter", DialogsScene.Moment.ShutterClosing),
        new GameScene(ReviveDialogPreview.SceneName, ReviveDialogPreview.Build), new GameScene(ReviveDialogPreview.AdSceneName, ReviveDialogPreview.BuildWithAd),
        new SeatGridBench(),
        new MatchDemoScene("StandingsDemo", round: 1, playerPlace: 7, results: false),
        new MatchDemoScene("StandingsRound2Demo", round: 2, playerPlace: 13, results: false),
        new MatchDemoScene("ResultsDemo", round: 3, playerPlace: 2, results: true),
        new MatchDemoScene("ResultsOutDemo", round: 3, playerPlace: 14, results: true, wheel: true),
    ];

    public static IEnumerable<SceneDefinition> BuildList()
    {
        // Entries are made lazily and afresh on each enumeration, while the scene objects behind
        // them are the shared ones in All.
        foreach (var s in All) yield return new SceneDefinition(s.Name, s.Build);
    }

    /// <summary>A scene the game itself builds, listed here so --scene opens it.</summary>
    sealed class GameScene(string name, Action<Scene> build) : ISampleScene
    {
        public string Name => name;
        public void Build(Scene scene) => build(scene);
    }
}
