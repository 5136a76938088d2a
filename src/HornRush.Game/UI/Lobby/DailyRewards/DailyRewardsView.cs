/*
 * Assembles the daily-reward interface in code and hands its parts to the components that run it.
 * Build makes the window, puts a DailyRewardsPanel on the canvas and fills that panel's public
 * fields with the day tiles, due text, claim button and prize overlay. Entry comes last, because
 * the lobby button's component needs the finished panel, and the panel in turn keeps the entry so
 * that it can hide it after the last day. No reward rules live here: prizes come from
 * DailyPrizeTable, and later changes to what is shown are made by the panel and the day views.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Meta.DailyRewards;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.DailyRewards;

/// <summary>Builds the daily-reward panel (hidden) and the lobby's entry button for it.</summary>
public static class DailyRewardsView
{
    static readonly Vector2 WindowSize = new(1500, 820);
    /// <summary>
    /// In canvas units. Seven tiles with six gaps take 7 * 184 + 6 * 12 = 1360, which fits the
    /// 1500-wide window; widening a tile or adding days eats into the remaining 140.
    /// </summary>
    const float TileWidth = 184f, TileGap = 12f;

    public static DailyRewardsPanel Build(GameObject canvas, GameObject lobbyRoot, UiAnchor entryAnchor, Vector2 entryPosition)
    {
        var frame = DialogFrame.Build(canvas, "Daily Rewards Panel", "DAILY REWARDS", WindowSize, UiTheme.Orange);
        var w = frame.Window.GameObject;
        var close = DialogFrame.CloseButton(w);
        close.OnClick.AddListener(frame.Popup.Close);
        var focus = frame.Root.AddComponent<FocusGroup>();
        focus.OnCancel.AddListener(frame.Popup.Close);

        // Sits on the canvas, not on the window's root, so hiding the window through goContainer
        // does not switch off the component that counts down.
        var panel = canvas.AddComponent<DailyRewardsPanel>();
        panel.goContainer = frame.Root;
        // Centre of the first tile, chosen so the row is centred on the window. For seven days it
        // is -(6 * 196) / 2 = -588, which puts day 4 at 0 and day 7 at 588.
        float left = -(DailyPrizeTable.Days - 1) * (TileWidth + TileGap) / 2f;
        // Days are counted from 1, as the panel compares them with the timer's day numbers, while
        // the Week table is indexed from 0.
        for (int d = 1; d <= DailyPrizeTable.Days; d++)
            panel.listDailyRewardUI.Add(Day(w, d, DailyPrizeTable.Week[d - 1], new Vector2(left + (d - 1) * (TileWidth + TileGap), 90)));

        var due = DialogFrame.Body(w, "Due", "", new Vector2(0, -150), new Vector2(1300, 130), UiTheme.BodySize);
        // The panel writes bold and size tags into this text, which would otherwise show as plain
        // characters.
        due.RichText = true;
        panel.textTimeDue = due;
        // Lets the panel blink the text by fading the group's alpha, without touching the text's
        // own colour.
        panel.txtDueCanvasGroup = due.GameObject.AddComponent<CanvasGroup>();
        panel.buttonClaim = UiBuilder.Button(w, "Claim", "CLAIM", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(460, 130), UiTheme.Green);
        panel.buttonClaim.GameObject.AddComponent<ButtonsVisual>();
        focus.FirstSelected = panel.buttonClaim;

        // The prize, over the calendar once claimed; a click anywhere on it puts it away.
        var reward = UiBuilder.Panel(w, "Prize", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.Ink.WithAlpha(0.94f), 44f, outline: false);
        var bg = UiBuilder.Panel(reward.GameObject, "Prize Frame", UiAnchor.Center, new Vector2(0, 90), new Vector2(300, 300), UiTheme.Yellow, 40f);
        var epic = UiBuilder.Panel(bg.GameObject, "Legendary Glow", UiAnchor.Stretch, new Vector2(0, 0), new Vector2(40, 40), UiTheme.Yellow.WithAlpha(0.6f), 56f, outline: false);
        // The glow and the picture ignore the pointer, so they do not get between a click and the
        // dismiss button on the overlay.
        epic.RaycastTarget = false;
        var image = UiBuilder.Panel(bg.GameObject, "Prize Image", UiAnchor.Center, Vector2.Zero, new Vector2(220, 220), Color.White, 20f, outline: false);
        image.RaycastTarget = false;
        // A child of the picture, so it grows with it when the prize appears. The panel turns it
        // off when an item's own picture is shown.
        var coinMark = UiBuilder.Label(image.GameObject, "Coin Mark", "$", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 150f, color: UiTheme.Orange);
        var text = UiBuilder.Label(reward.GameObject, "Prize Text", "", UiAnchor.Center, new Vector2(0, -160), new Vector2(1200, 120), UiTheme.HeadingSize, color: UiTheme.Yellow);
        UiBuilder.Label(reward.GameObject, "Prize Hint", "Click to continue", UiAnchor.Bottom, new Vector2(0, 40), new Vector2(800, 60), UiTheme.SmallSize);
        var dismiss = reward.GameObject.AddComponent<Button>();
        dismiss.OnClick.AddListener(() => reward.GameObject.SetActive(false));
        // Starts hidden; ShowPrize in the panel turns it on after a claim.
        reward.GameObject.SetActive(false);
        panel.panelReward = reward.GameObject;
        panel.imageRewardBg = bg;
        panel.imageReward = image;
        panel.goOutlineEpic = epic.GameObject;
        panel.goCoinMark = coinMark.GameObject;
        panel.textReward = text;

        panel.dailyRewardLobby = Entry(lobbyRoot, panel, entryAnchor, entryPosition);
        return panel;
    }

    /// <summary>
    /// Builds one calendar tile and returns the view that the panel later gives a state. The tile's
    /// colour, mark and caption are fixed here from the prize; the claimed cover and the glow are
    /// passed to the view as separate objects so they can be switched.
    /// </summary>
    static DailyRewardDayView Day(GameObject window, int day, DailyPrize prize, Vector2 at)
    {
        // A sibling made before the tile, 22 wider and 20 taller, so it shows as a rim of 11 at
        // the sides and 10 above and below.
        var glow = UiBuilder.Panel(window, $"Day {day} Glow", UiAnchor.Center, at, new Vector2(TileWidth + 22, 330), UiTheme.Yellow.WithAlpha(0.7f), 34f, outline: false);
        glow.RaycastTarget = false;
        var tile = UiBuilder.Panel(window, $"Day {day}", UiAnchor.Center, at, new Vector2(TileWidth, 310), DailyRewardDayView.Colour(prize.Type), 28f);
        UiBuilder.Label(tile.GameObject, "Caption", $"DAY {day}", UiAnchor.Top, new Vector2(0, -14), new Vector2(TileWidth, 56), UiTheme.SmallSize);
        var icon = UiBuilder.Panel(tile.GameObject, "Icon", UiAnchor.Center, new Vector2(0, 6), new Vector2(110, 110), Color.White, 55f);
        icon.Sprite = UiSprites.Disc;
        // Gold gets an orange dollar sign; an item gets a star in its rarity colour, the same
        // colour as the tile around the white disc.
        UiBuilder.Label(icon.GameObject, "Mark", prize.Type == DailyPrizeType.Gold ? "$" : "★", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 70f,
            color: prize.Type == DailyPrizeType.Gold ? UiTheme.Orange : DailyRewardDayView.Colour(prize.Type));
        // Only gold shows its amount. Items show their rarity, and types not named here read
        // LEGEND.
        UiBuilder.Label(tile.GameObject, "Amount", prize.Type switch
        {
            DailyPrizeType.Gold => prize.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture),
            DailyPrizeType.RareItem => "RARE",
            DailyPrizeType.EpicItem => "EPIC",
            _ => "LEGEND",
        }, UiAnchor.Bottom, new Vector2(0, 16), new Vector2(TileWidth - 12, 60), UiTheme.SmallSize);
        // A child stretched over the tile, made after the icon and labels so that it dims them
        // beneath the tick.
        var claimed = UiBuilder.Panel(tile.GameObject, "Claimed", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.Ink.WithAlpha(0.45f), 28f, outline: false);
        claimed.RaycastTarget = false;
        UiBuilder.Label(claimed.GameObject, "Tick", "✔", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 120f, color: UiTheme.Green);

        var view = tile.GameObject.AddComponent<DailyRewardDayView>();
        view.day = day;
        view.prize = prize;
        view.tile = tile;
        view.goClaimed = claimed.GameObject;
        view.goGlow = glow.GameObject;
        return view;
    }

    /// <summary>A little wrapped present drawn from panels (the interface font has no picture characters).</summary>
    static void Gift(GameObject parent)
    {
        // The box spans heights -33 to 37 and the lid 29 to 55, so they overlap by 8 and leave no
        // gap.
        var box = UiBuilder.Panel(parent, "Gift Box", UiAnchor.Center, new Vector2(0, 2), new Vector2(84, 70), UiTheme.Pink, 10f);
        var lid = UiBuilder.Panel(parent, "Gift Lid", UiAnchor.Center, new Vector2(0, 42), new Vector2(100, 26), UiTheme.Pink, 8f);
        // The drawing lies on the entry button, so its pieces let the pointer through to it.
        foreach (var part in new[] { box, lid }) part.RaycastTarget = false;
        // The ribbon, 96 tall around 14, runs from -34 to 62 and so crosses both box and lid; the
        // two bow halves start at 50 and overlap its top.
        foreach (var (name, pos, size) in new[] { ("Ribbon", new Vector2(0, 14), new Vector2(18, 96)), ("Bow L", new Vector2(-16, 62), new Vector2(30, 24)), ("Bow R", new Vector2(16, 62), new Vector2(30, 24)) })
        {
            var piece = UiBuilder.Panel(parent, name, UiAnchor.Center, pos, size, UiTheme.Yellow, 10f);
            piece.RaycastTarget = false;
        }
    }

    static DailyRewardLobby Entry(GameObject lobbyRoot, DailyRewardsPanel panel, UiAnchor anchor, Vector2 position)
    {
        // Holds both the button and the time label, so switching off this one object as
        // goContainer removes the whole entry.
        var holder = UiBuilder.Node(lobbyRoot, "Daily Reward Entry", anchor, position, new Vector2(170, 200));
        var button = UiBuilder.Button(holder.GameObject, "Daily Reward Button", "", UiAnchor.Top, Vector2.Zero, new Vector2(150, 150), UiTheme.Orange, 80f);
        button.GameObject.AddComponent<ButtonsVisual>();
        Gift(button.GameObject);
        UiBuilder.Label(button.GameObject, "Caption", "DAILY", UiAnchor.Bottom, new Vector2(0, -14), new Vector2(170, 44), 30f);
        var badge = UiBuilder.Panel(button.GameObject, "Badge", UiAnchor.TopRight, new Vector2(18, 18), new Vector2(56, 56), UiTheme.Pink, 28f);
        UiBuilder.Label(badge.GameObject, "Mark", "!", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 40f);
        var time = UiBuilder.Label(holder.GameObject, "Time", "", UiAnchor.Bottom, new Vector2(0, -10), new Vector2(220, 44), 30f);

        var entry = holder.GameObject.AddComponent<DailyRewardLobby>();
        entry.dailyRewardsPanel = panel;
        entry.goContainer = holder.GameObject;
        entry.btnDailyReward = button;
        entry.goBadge = badge.GameObject;
        entry.txtTimeElapseReward = time;
        return entry;
    }
}
