/*
 * Assembles the leaderboard's interface in code and wires it together. Build puts the ranking
 * button and its badge in the lobby, adds the badge and season components to the canvas, then
 * calls BuildPanel for the window with its tabs, list and pinned row. BuildCell makes both kinds
 * of row: the list calls it through a template whenever it needs a fresh cell, and the pinned row
 * is made once. The finished LeaderboardPanel and LeaderboardScrollController hold references to
 * each other, so both must exist before they are connected.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Meta.Badges;
using HornRush.Game.Meta.Leaderboard;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.Leaderboard;

/// <summary>Builds the lobby's leaderboard button (with its badge) and the panel it opens, and starts the leaderboard's
/// part of the lobby start.</summary>
public static class LeaderboardView
{
    /// <summary>
    /// Also used to place the "YOU" caption, which is measured from the window's centre, so a new
    /// height moves the caption along with the bottom edge.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1400, 960);
    const float ListWidth = 1240f;

    /// <summary>
    /// One colour per place, first to third; BuildCell indexes it with 0 to 2, so its loop and this
    /// array must keep the same length.
    /// </summary>
    static readonly Color[] MedalColors = [Color.FromHex("#FFC93C"), Color.FromHex("#C9D3E0"), Color.FromHex("#E0925A")];

    /// <summary>Adds the button under <paramref name="lobby"/> and the hidden panel on <paramref name="canvas"/>.</summary>
    public static LeaderboardPanel Build(GameObject canvas, GameObject lobby)
    {
        var button = UiBuilder.Button(lobby, "Leaderboard", "★ RANKING", UiAnchor.TopLeft, new Vector2(40, -535), new Vector2(360, 110), UiTheme.Purple, UiTheme.BodySize);
        button.GameObject.AddComponent<ButtonsVisual>().DontPopAtStart = true;
        var badge = UiBuilder.Panel(button.GameObject, "Badge", UiAnchor.TopRight, new Vector2(18, 18), new Vector2(54, 54), UiTheme.Pink, 27f);
        // The badge hangs over the button's corner, so its panel lets the pointer through to the
        // button.
        badge.RaycastTarget = false;
        UiBuilder.Label(badge.GameObject, "Mark", "!", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize);

        // Lives on the canvas and is shared: the season component and the panel both get this same
        // instance, which is why it is made before either is wired.
        var badges = canvas.AddComponent<BadgeManager>();
        badges.badgeLeaderboard = badge.GameObject;
        var season = canvas.AddComponent<LeaderboardSeason>();
        season.badgeManager = badges;

        var panel = BuildPanel(canvas, badges);
        // A season can begin while the panel exists, so the title is refreshed by the event as
        // well; the event's argument is not needed for that.
        season.NewSeasonStarted += _ => panel.UpdateTitle();
        button.OnClick.AddListener(panel.Open);
        return panel;
    }

    static LeaderboardPanel BuildPanel(GameObject canvas, BadgeManager badges)
    {
        var frame = DialogFrame.Build(canvas, "Leaderboard Panel", "SEASON RANKING", WindowSize, UiTheme.Purple);
        // The season's title varies in length, so the text may shrink from the heading size down
        // to the small size to fit its frame.
        frame.Title.BestFit = true;
        frame.Title.BestFitMinSize = UiTheme.SmallSize;
        frame.Title.BestFitMaxSize = UiTheme.HeadingSize;
        var w = frame.Window.GameObject;
        var close = DialogFrame.CloseButton(w);

        var trophyTab = UiBuilder.Button(w, "Trophy Tab", "★ TROPHIES", UiAnchor.Top, new Vector2(-260, -110), new Vector2(480, 100), UiTheme.Yellow, UiTheme.BodySize);
        var levelTab = UiBuilder.Button(w, "Level Tab", "LV  LEVEL", UiAnchor.Top, new Vector2(260, -110), new Vector2(480, 100), UiTheme.Blue, UiTheme.BodySize);

        // The list: a masked viewport on a soft strip, rows of 78.
        var well = UiBuilder.Panel(w, "List", UiAnchor.Top, new Vector2(0, -230), new Vector2(ListWidth + 30, 520), UiTheme.Ink.WithAlpha(0.08f), 24f, outline: false);
        var viewport = UiBuilder.Node(well.GameObject, "Viewport", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // The insets of 15 at each side bring the well's width of 1270 back to ListWidth, 1240.
        // Top and bottom lose 10 each, which leaves 500 of the 520 in height.
        viewport.OffsetMin = new Vector2(15, 10);
        viewport.OffsetMax = new Vector2(-15, -10);
        viewport.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.01f);
        // Clips the rows to the viewport, as the content grows taller than the space shown.
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = viewport.CreateChild("Content");
        var list = viewport.GameObject.AddComponent<RecyclingListView>();
        // With a row height of 78 each row takes 84, so the 500 units of viewport show a little
        // under six rows at once.
        list.Spacing = 6f;
        list.PaddingTop = 4f;

        var loading = DialogFrame.Body(well.GameObject, "Loading", "Loading the season's best…", Vector2.Zero, new Vector2(900, 80), UiTheme.BodySize);
        var offline = UiBuilder.Panel(w, "Offline", UiAnchor.Top, new Vector2(0, -180), new Vector2(980, 70), UiTheme.Pink, 35f);
        // The notice lies across the lower edge of the two tabs, so its panel must not catch
        // presses meant for them.
        offline.RaycastTarget = false;
        UiBuilder.Label(offline.GameObject, "Text", "OFFLINE · the list updates when the connection is back", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize).BestFit = true;
        offline.GameObject.SetActive(false);

        // The player's own row, pinned under the list.
        DialogFrame.Body(w, "You", "YOU", new Vector2(-ListWidth / 2 + 40, -WindowSize.Y / 2 + 150), new Vector2(120, 40), UiTheme.SmallSize);
        // The holder fixes the pinned row's size at 1240 by 96, which is why BuildCell sets no
        // size for it.
        var mineHolder = UiBuilder.Node(w, "Local Row", UiAnchor.Bottom, new Vector2(0, 40), new Vector2(ListWidth, 96));
        var mine = BuildCell(mineHolder.GameObject, pinned: true);

        var controller = w.AddComponent<LeaderboardScrollController>();
        controller.myScroller = list;
        // The callback runs on the object given to it, so each new cell gets its whole content
        // from BuildCell and later only changes its data.
        controller.cellViewTemplate = new Template("Leaderboard Row", go => BuildCell(go, pinned: false));
        controller.goLoading = loading.GameObject;
        controller.goNoInternet = offline.GameObject;
        controller.localUserCell = mine;
        // From here the list asks the controller for row count, height and cells, so its scroller
        // and template are assigned first.
        list.DataSource = controller;

        var panel = frame.Root.AddComponent<LeaderboardPanel>();
        // The controller asks the panel which tab is open, and the panel reaches the rows through
        // the controller.
        controller.leaderboardPanel = panel;
        panel.leaderboardScrollController = controller;
        panel.txtTitle = frame.Title;
        panel.btnTrophy = trophyTab;
        panel.btnLevel = levelTab;
        panel.btnClose = close;
        panel.popup = frame.Popup;
        panel.badgeManager = badges;
        foreach (var b in new[] { trophyTab, levelTab, close }) b.GameObject.AddComponent<ButtonsVisual>().DontPopAtStart = true;
        return panel;
    }

    /// <summary>A row: rank or medal, name, unit icon and amount. The pinned one is taller and green.</summary>
    static LeaderboardCellView BuildCell(GameObject go, bool pinned)
    {
        // The row works on an object that may or may not have a RectTransform yet, so one is added
        // only when missing.
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        if (!pinned) rt.SizeDelta = new Vector2(0, LeaderboardScrollController.RowHeight);
        var back = go.AddComponent<Image>();
        back.Color = pinned ? UiTheme.Green : Color.White;
        back.CornerRadius = 22f;
        back.OutlineWidth = pinned ? UiTheme.OutlineWidth : 3f;
        back.OutlineColor = UiTheme.Ink.WithAlpha(pinned ? 1f : 0.35f);
        // List rows can be hit by the pointer; the pinned row, which does not scroll, cannot.
        back.RaycastTarget = !pinned;
        var cell = go.AddComponent<LeaderboardCellView>();
        Color ink = pinned ? Color.White : UiTheme.Ink;

        cell.txtRank = Row(go, "Rank", UiAnchor.Left, new Vector2(20, 0), new Vector2(110, 70), TextAnchor.MiddleCenter, ink, pinned);
        // All three medals are stacked on one spot and start hidden. They enter listImageTop in
        // order, so index 0 is first place and index 2 is third.
        for (int i = 0; i < 3; i++)
        {
            var medal = UiBuilder.Panel(go, "Medal " + (i + 1), UiAnchor.Left, new Vector2(44, 0), new Vector2(64, 64), MedalColors[i], 32f);
            medal.Sprite = UiSprites.Disc;
            medal.RaycastTarget = false;
            UiBuilder.Label(medal.GameObject, "Place", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize);
            medal.GameObject.SetActive(false);
            cell.listImageTop.Add(medal.GameObject);
        }
        cell.txtName = Row(go, "Name", UiAnchor.Left, new Vector2(160, 0), new Vector2(720, 70), TextAnchor.MiddleLeft, ink, pinned);
        // Both unit icons share one position and would overlap if shown together; the cell
        // receives each of them so that it can match the row's tab.
        var trophy = UiBuilder.Label(go, "Trophy Icon", "★", UiAnchor.Right, new Vector2(-290, 0), new Vector2(60, 60), UiTheme.BodySize, color: UiTheme.Yellow);
        var level = UiBuilder.Panel(go, "Level Icon", UiAnchor.Right, new Vector2(-290, 0), new Vector2(60, 48), UiTheme.Blue, 14f);
        level.RaycastTarget = false;
        UiBuilder.Label(level.GameObject, "LV", "LV", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 26f);
        cell.goImageTrophy = trophy.GameObject;
        cell.goImageLevel = level.GameObject;
        cell.txtAmount = Row(go, "Amount", UiAnchor.Right, new Vector2(-24, 0), new Vector2(260, 70), TextAnchor.MiddleRight, ink, pinned);
        return cell;
    }

    static Text Row(GameObject parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, TextAnchor alignment, Color ink, bool outlined)
    {
        var t = UiBuilder.Label(parent, name, "", anchor, position, size, UiTheme.BodySize * 0.9f, alignment, ink);
        // Dark ink on a white list row goes without outline and shadow; the pinned row's white
        // text on green keeps the label's own.
        if (!outlined)
        {
            t.OutlineWidth = 0f;
            t.ShadowOffset = Vector2.Zero;
        }
        // A long name stays on one line, as a second would not fit the row's height.
        t.WordWrap = false;
        return t;
    }
}
