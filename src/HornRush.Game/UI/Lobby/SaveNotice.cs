using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Core;

namespace HornRush.Game.UI.Lobby;

/// <summary>One line in the lobby while progress cannot be saved (a full disk, a read-only data folder), so the player is
/// not surprised by lost gold at the next start.</summary>
public sealed class SaveNotice : Behaviour
{
    public const string Prefix = "Progress cannot be saved";

    public Text? label;
    string? shown;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var fault = GamePrefs.Store.SaveFault;
        if (ReferenceEquals(fault, shown) || label == null) return;
        shown = fault;
        label.Value = fault == null ? "" : $"{Prefix} ({fault})";
        label.GameObject.SetActive(fault != null);
    }
}
