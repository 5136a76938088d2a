/*
 * Sets up the lobby stage, a camera, the system dialogs and the settings view, then leaves one
 * timed script to bring the chosen dialog up. Build only schedules that script on a
 * SampleDirector; the actions run later and reach most dialogs through their static Instance. The
 * moment passed to the constructor decides which actions are scheduled, while the rest of the
 * scene is the same for each.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;
using HornRush.Game.UI.Lobby;
using HornRush.Game.UI.Settings;

namespace HornRush.Samples;

/// <summary>The game's system dialogs on the lobby stage, each caught at a chosen moment: the settings panel with a toast,
/// a popup in the middle of its pop, or the shutter half closed.</summary>
public sealed class DialogsScene(string name, DialogsScene.Moment moment) : ISampleScene
{
    public enum Moment { SettingsOpen, PopupMidway, ShutterClosing }

    public string Name => name;

    public void Build(Scene scene)
    {
        var light = SceneLighting.Of(scene);
        light.SkyTop = Color.FromHex("#5DB8FF");
        light.SkyHorizon = Color.FromHex("#FFE3F1");
        LobbyStage.Build(scene, new Material("dialogs"));
        var cam = scene.CreateGameObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 38f;
        cam.Transform.Position = new Vector3(0f, 2.3f, -7.5f);
        cam.Transform.LookAt(new Vector3(0.2f, 1.0f, 0f));

        // Creates the dialogs that the timed actions below look up through Instance.
        foreach (var t in SystemDialogTemplates.All()) t.Instantiate(scene);
        var canvas = UiBuilder.Canvas(scene, "Dialogs UI").GameObject;
        UiBuilder.Label(canvas, "Caption", "HornRush", UiAnchor.Top, new Vector2(0, -30), new Vector2(700, 130), 110f, color: UiTheme.Yellow);
        var settings = SettingsView.Build(canvas, canvas);

        var director = scene.CreateGameObject("Director").AddComponent<SampleDirector>();
        switch (moment)
        {
            case Moment.SettingsOpen:
                // The panel opens first and the toast follows at 1.2 s, so both are on screen
                // together.
                director.At(0.3f, () =>
                {
                    settings.OpenPanel();
                    if (FPS.Instance != null) FPS.Instance.displayFPS = DISPLAY_FPS.YES;
                });
                director.At(1.2f, () => ToastUIScript.ShowToast("Settings saved on this device"));
                break;
            case Moment.PopupMidway:
                // The time is tuned to the pop animation: moving it changes how far open the popup
                // is when caught. With no dialog present the action does nothing.
                director.At(1.84f, () => RateMeDialog.Instance?.panel?.SetActive(true));
                break;
            case Moment.ShutterClosing:
                // ShowFX gets null as its argument, as the sample has nothing to pass on.
                director.At(1.8f, () => CloseScreenFX.Instance?.ShowFX(null));
                break;
        }
    }
}
