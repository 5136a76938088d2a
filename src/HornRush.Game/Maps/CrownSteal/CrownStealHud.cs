using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>The crown steal map's own line of the interface: under the place, the player's crown time, gold while the
/// player wears a crown and grey without one.</summary>
/// <remarks>Canvas units of the 1920×1080 reference. Main thread; the colour changes only when the crown state does.</remarks>
public sealed class CrownStealHud : Behaviour
{
    public Text HoldTime = null!;
    public Image Panel = null!;
    public CrownStealPlayer? Player;
    bool? shownCrowned;

    static readonly Engine.Rendering.Color Crowned = CrownStealPalette.Gold;
    static readonly Engine.Rendering.Color Bare = new(0.12f, 0.09f, 0.28f, 0.82f);

    public static CrownStealHud Build(GameObject hudRoot)
    {
        var panel = UiBuilder.Panel(hudRoot, "CrownTimePanel", UiAnchor.TopLeft, new Vector2(32, -132), new Vector2(300, 84), Bare);
        UiBuilder.Label(panel.GameObject, "CrownLabel", "CROWN", UiAnchor.Left, new Vector2(24, 0), new Vector2(150, 60), UiTheme.SmallSize,
            TextAnchor.MiddleLeft, UiTheme.Paper);
        var time = UiBuilder.Label(panel.GameObject, "CrownTime", "0.0", UiAnchor.Right, new Vector2(-24, 0), new Vector2(130, 72),
            UiTheme.BodySize, TextAnchor.MiddleRight);
        var hud = panel.GameObject.AddComponent<CrownStealHud>();
        hud.HoldTime = time;
        hud.Panel = panel;
        return hud;
    }

    protected override void Update()
    {
        bool crowned = Player?.hasCrown ?? false;
        if (shownCrowned == crowned) return;
        shownCrowned = crowned;
        Panel.Color = crowned ? Crowned : Bare;
    }
}
