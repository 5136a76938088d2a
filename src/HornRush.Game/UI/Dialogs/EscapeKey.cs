using HornRush.Engine.Core;
using HornRush.Engine.Input;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.UI.Dialogs;

/// <summary>Esc, as desktop players expect: closes the topmost open dialog or panel; in the lobby with nothing open it
/// asks whether to quit, in a round it pauses.</summary>
/// <remarks>Long-lived, first instance wins. Reads the key in real time, so it works while the game is paused.</remarks>
public sealed class EscapeKey : Singleton<EscapeKey>
{
    public const string LobbySceneName = "Menu";

    /// <summary>The quit question (built on first use).</summary>
    public QuitDialog? quitDialog;

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape) || Runtime.Input.KeyboardCapturedByText) return;
        var top = TopmostOpenPopup();
        if (top != null)
        {
            top.Close();
            return;
        }
        if (Runtime.Scenes.ActiveScene.Name != LobbySceneName)
        {
            // In a round with nothing open: pause.
            Match.Round.PausePanel.Of(Runtime)?.Open();
            return;
        }
        quitDialog ??= GameObject.AddComponent<QuitDialog>();
        quitDialog.Show();
    }

    /// <summary>The open popup on the highest canvas (the later one when two share it).</summary>
    Popup? TopmostOpenPopup()
    {
        Popup? best = null;
        int bestOrder = int.MinValue;
        foreach (var p in FindObjectsOfType<Popup>())
        {
            if (!p.GameObject.ActiveInHierarchy || p.IsClosing) continue;
            int order = p.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
            if (order >= bestOrder) { best = p; bestOrder = order; }
        }
        return best;
    }
}
