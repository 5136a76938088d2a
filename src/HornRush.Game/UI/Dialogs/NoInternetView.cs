using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Dialogs;

/// <summary>Builds the no-internet dialog: a cloud with a cross, the message and "back to menu".</summary>
public static class NoInternetView
{
    /// <summary>The dialog (hidden) on its own canvas under <paramref name="owner"/>, and its button.</summary>
    public static (GameObject Panel, Button BackToMenu) Build(Component owner)
    {
        var canvas = DialogCanvas.Create(owner, "No Internet Canvas", DialogCanvas.SortOrder + 20);
        var frame = DialogFrame.Build(canvas, "No Internet", "NO CONNECTION", new Vector2(1050, 680), UiTheme.Orange);
        var w = frame.Window.GameObject;
        var cloud = UiBuilder.Panel(w, "Cloud", UiAnchor.Center, new Vector2(0, 150), new Vector2(230, 150), UiTheme.Blue, 75f);
        UiBuilder.Label(cloud.GameObject, "Cross", "✕", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 100f);
        cloud.GameObject.AddComponent<PopOnEnable>().delay = 0.3f;
        DialogFrame.Body(w, "Message", "This game needs the internet.\nCheck your connection and try again.", new Vector2(0, -40), new Vector2(940, 150));
        var back = UiBuilder.Button(w, "Back To Menu", "BACK TO MENU", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(560, 120), UiTheme.Green, UiTheme.HeadingSize);
        back.GameObject.AddComponent<ButtonsVisual>().DontPopAtStart = true;
        return (frame.Root, back);
    }
}
