using HornRush.Engine.Scenes;

namespace HornRush.Samples;

/// <summary>The sample scenes in build-list order (index 0 first).</summary>
public static class SampleCatalogue
{
    public static IReadOnlyList<ISampleScene> All { get; } =
    [
        new ShowcaseScene(),
        new DialogsScene("Dialogs", DialogsScene.Moment.SettingsOpen),
        new DialogsScene("Popup", DialogsScene.Moment.PopupMidway),
        new DialogsScene("Shutter", DialogsScene.Moment.ShutterClosing),
    ];

    public static IEnumerable<SceneDefinition> BuildList()
    {
        foreach (var s in All) yield return new SceneDefinition(s.Name, s.Build);
    }
}
