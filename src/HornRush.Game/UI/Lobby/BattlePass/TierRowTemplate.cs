/*
 * Builds the object tree of a tier row in code and connects its parts to the fields of the cell
 * and item views. The list controller hands Template to the recycling list, which supplies cells
 * made from it. One tree contains both the header labels and the tier parts, and
 * BattlePassScrollerCellView switches between them for each row. The texts and colours that depend
 * on a reward are placeholders here, replaced when SetData runs. The two heights are also what the
 * controller reports as cell sizes, so layout and list spacing must change together.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>Builds a tier row of the list: free reward on the left, the tier on the progress bar in the middle, Vip on the right.</summary>
public static class TierRowTemplate
{
    /// <summary>
    /// Shared with PanelFocus, which scrolls by this height when an arrow finds no further button.
    /// </summary>
    public const float RowHeight = 190f;
    public const float HeaderHeight = 80f;
    const float ItemWidth = 620f, ItemHeight = 166f;

    public static readonly Template Template = new("Tier Row", Build);

    static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var cell = go.AddComponent<BattlePassScrollerCellView>();

        // The bar runs from this row's tier down to the next one; the fill grows downwards.
        var barBack = UiBuilder.Panel(go, "Bar", UiAnchor.Top, new Vector2(0, -RowHeight * 0.5f), new Vector2(34, RowHeight), UiTheme.Ink.WithAlpha(0.35f), 0f, outline: false);
        // A pivot at the top edge makes the bar hang from its anchor point. It starts 95 below the
        // top of the row and is 190 long, so it ends at the middle of the next tier row.
        barBack.RectTransform.Pivot = new Vector2(0.5f, 1f);
        barBack.RaycastTarget = false;
        var fill = UiBuilder.Node(barBack.GameObject, "Fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.Color = UiTheme.Green;
        // FillAmount, which the cell sets on each redraw, has an effect only on a filled image. At
        // 0.4 the fill covers 76 of the bar's 190.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 1;
        fill.RaycastTarget = false;
        cell.goBackgroundFill = barBack.GameObject;
        cell.imgFill = fill;

        // Half of the spare height, (190 - 120) / 2 = 35, goes above the box, which centres it in
        // the row where the bar begins.
        var tier = UiBuilder.Node(go, "Tier", UiAnchor.Top, new Vector2(0, -(RowHeight - 120) * 0.5f), new Vector2(120, 120));
        // The glow is 150 wide and the disc 110 on the same centre, so a ring 20 wide shows around
        // the disc on the current tier.
        var glow = UiBuilder.Panel(tier.GameObject, "Current", UiAnchor.Center, Vector2.Zero, new Vector2(150, 150), UiTheme.Yellow.WithAlpha(0.55f), 75f, outline: false);
        glow.RaycastTarget = false;
        var disc = UiBuilder.Panel(tier.GameObject, "Disc", UiAnchor.Center, Vector2.Zero, new Vector2(110, 110), UiTheme.Purple, 55f);
        disc.RaycastTarget = false;
        cell.txtCurrentLevel = UiBuilder.Label(disc.GameObject, "Number", "1", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize);
        cell.goTierInfor = tier.GameObject;
        cell.goCurrentUnlock = glow.GameObject;

        var header = UiBuilder.Node(go, "Header", UiAnchor.Top, new Vector2(0, 0), new Vector2(1500, HeaderHeight)).GameObject;
        UiBuilder.Label(header, "Free", "FREE", UiAnchor.Left, new Vector2(ItemWidth * 0.5f - 80, 0), new Vector2(300, 70), UiTheme.BodySize, color: UiTheme.Blue);
        UiBuilder.Label(header, "Tier", "TIER", UiAnchor.Center, Vector2.Zero, new Vector2(200, 70), UiTheme.SmallSize, color: UiTheme.Ink.WithAlpha(0.7f)).OutlineWidth = 0f;
        UiBuilder.Label(header, "Vip", "VIP", UiAnchor.Right, new Vector2(-ItemWidth * 0.5f + 80, 0), new Vector2(300, 70), UiTheme.BodySize, color: UiTheme.Purple);
        cell.goHeader = header;

        // Each box is centred 620 / 2 + 110 = 420 from the middle, so its inner edge is 110 away
        // and clears the glow's radius of 75. Vertically, (190 - 166) / 2 = 12 is left above and
        // below.
        cell.itemFree = Item(go, "Free Item", new Vector2(-(ItemWidth * 0.5f + 110), -(RowHeight - ItemHeight) * 0.5f));
        cell.itemVip = Item(go, "Vip Item", new Vector2(ItemWidth * 0.5f + 110, -(RowHeight - ItemHeight) * 0.5f));
    }

    static BattlePassScrollerItemView Item(GameObject row, string name, Vector2 at)
    {
        var bg = UiBuilder.Panel(row, name, UiAnchor.Top, at, new Vector2(ItemWidth, ItemHeight), Color.White, 30f);
        var go = bg.GameObject;
        var view = go.AddComponent<BattlePassScrollerItemView>();
        view.imgBg = bg;

        var frame = UiBuilder.Panel(go, "Rarity", UiAnchor.Left, new Vector2(16, 0), new Vector2(134, 134), Color.White, 24f);
        // Decoration is taken out of raycasts so that it does not catch pointer input.
        frame.RaycastTarget = false;
        view.imgBgRarity = frame;
        var icon = UiBuilder.Node(frame.GameObject, "Icon", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        // An inset of 8 on each side leaves the icon 118 of the frame's 134.
        icon.RectTransform.OffsetMin = new Vector2(8, 8);
        icon.RectTransform.OffsetMax = new Vector2(-8, -8);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.imgItem = icon;
        // Coin and icon share the frame; SetData shows the coin for gold and the icon for other
        // kinds that have a sprite.
        view.goCoin = RewardLooks.Coin(frame.GameObject, new Vector2(96, 96));

        // Name and amount hang under one node, so hiding goTitle removes both once the reward is
        // claimed.
        var title = UiBuilder.Node(go, "Title", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        view.goTitle = title;
        // The text starts at 168: the frame takes 16 + 134 = 150, and 18 is left as a gap.
        view.txtTitle = Dark(UiBuilder.Label(title, "Name", "", UiAnchor.TopLeft, new Vector2(168, -14), new Vector2(440, 64), UiTheme.SmallSize, TextAnchor.MiddleLeft));
        view.txtValue = Dark(UiBuilder.Label(title, "Amount", "", UiAnchor.BottomLeft, new Vector2(168, 18), new Vector2(200, 60), UiTheme.BodySize, TextAnchor.MiddleLeft));

        var claim = UiBuilder.Button(go, "Claim", "CLAIM", UiAnchor.BottomRight, new Vector2(-16, 16), new Vector2(210, 78), UiTheme.Green, UiTheme.SmallSize);
        view.btnClaim = claim;
        view.goClaim = claim.GameObject;

        // This label uses the same corner as the claim button. They don't overlap, because SetData
        // shows the lock only when the reward is not ready and the button only when it is.
        var locked = UiBuilder.Label(go, "Locked", "LOCKED", UiAnchor.BottomRight, new Vector2(-24, 22), new Vector2(200, 60), 30f, color: UiTheme.Ink.WithAlpha(0.55f));
        locked.OutlineWidth = 0f;
        locked.ShadowOffset = Vector2.Zero;
        view.goLock = locked.GameObject;

        var done = UiBuilder.Node(go, "Claimed", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        UiBuilder.Label(done, "Check", "✓", UiAnchor.Right, new Vector2(-40, 0), new Vector2(110, 110), 90f, color: UiTheme.Green);
        // The faded colour has to be set after Dark, which resets Color to full ink. The text can
        // start at the same 168 as the name because the title is hidden when this is shown.
        Dark(UiBuilder.Label(done, "Text", "CLAIMED", UiAnchor.Left, new Vector2(168, 0), new Vector2(300, 60), UiTheme.SmallSize, TextAnchor.MiddleLeft)).Color = UiTheme.Ink.WithAlpha(0.6f);
        view.goClaimed = done;

        var badge = UiBuilder.Panel(go, "Badge", UiAnchor.TopRight, new Vector2(14, 14), new Vector2(48, 48), UiTheme.Pink, 24f);
        badge.RaycastTarget = false;
        UiBuilder.Label(badge.GameObject, "Mark", "!", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 34f);
        view.goBadge = badge.GameObject;
        return view;
    }

    /// <summary>
    /// Gives a label plain dark lettering without outline or shadow, and returns the same Text so
    /// the call can wrap a builder call.
    /// </summary>
    static Text Dark(Text t)
    {
        t.Color = UiTheme.Ink;
        t.OutlineWidth = 0f;
        t.ShadowOffset = Vector2.Zero;
        return t;
    }
}
