using HornRush.Engine.Scenes;
using HornRush.Game.Maps.TestCourse;

namespace HornRush.Samples;

/// <summary>The sample scenes in build-list order (index 0 first).</summary>
public static class SampleCatalogue
{
    public static IReadOnlyList<ISampleScene> All { get; } =
    [
        new ShowcaseScene(),
        new GameScene(TestCourseScene.SceneName, TestCourseScene.Build),
        new DialogsScene("Dialogs", DialogsScene.Moment.SettingsOpen),
        new DialogsScene("Popup", DialogsScene.Moment.PopupMidway),
        new DialogsScene("Shutter", DialogsScene.Moment.ShutterClosing),
    ];

    public static IEnumerable<SceneDefinition> BuildList()
    {
        foreach (var s in All) yield return new SceneDefinition(s.Name, s.Build);
    }

    /// <summary>A scene the game itself builds, listed here so --scene opens it.</summary>
    sealed class GameScene(string name, Action<Scene> build) : ISampleScene
    {
        public string Name => name;
        public void Build(Scene scene) => build(scene);
    }
}
