/*
 * Puts the whole lobby interface together on one canvas and returns the MenuUI that runs it. Build
 * first lays out the lobby's own labels and buttons, then lets the other views add their entries
 * and panels, and last hands the collected pieces to MenuUI. Entries go under the lobby object,
 * while panels go on the canvas beside it, so they can cover the lobby. The order matters twice:
 * later panels draw over earlier ones, and MenuUI needs objects made by the views before it.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby;

/// <summary>Builds the lobby's interface: the player card with level and experience, trophies and gold, and PLAY.</summary>
public static class LobbyView
{
    public static MenuUI Build(Scene scene, RotateShowcase turntable, GameObject? shadow)
    {
        var canvas = UiBuilder.Canvas(scene, "Lobby UI");
        var lobby = UiBuilder.Fill(canvas.GameObject, "Lobby");
        var root = lobby.GameObject;
        // The lobby's own buttons answer the keyboard and a gamepad too; PLAY has the focus first.
        var focus = root.AddComponent<FocusGroup>();

        // Player card, top left: level badge, experience bar, trophies.
        var card = UiBuilder.Panel(root, "Player Card", UiAnchor.TopLeft, new Vector2(40, -40), new Vector2(620, 190), UiTheme.PanelShade);
        var badge = UiBuilder.Panel(card.GameObject, "Level Badge", UiAnchor.Left, new Vector2(24, 0), new Vector2(140, 140), UiTheme.Yellow, 70f);
        var level = UiBuilder.Label(badge.GameObject, "Level", "1", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.HeadingSize);
        UiBuilder.Label(card.GameObject, "Level Caption", "LEVEL", UiAnchor.TopLeft, new Vector2(190, -18), new Vector2(300, 56), UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.Yellow);
        // Bar returns the part that fills, not the frame around it; StatVisual receives it further
        // down to show progress.
        var expFill = UiBuilder.Bar(card.GameObject, "Exp Bar", UiAnchor.TopLeft, new Vector2(190, -80), new Vector2(400, 44), UiTheme.Ink.WithAlpha(0.8f), UiTheme.Green);
        // The text hangs on the fill's parent, so it stays centred on the whole bar however much
        // is filled.
        var exp = UiBuilder.Label(expFill.Transform.Parent!.GameObject, "Exp", "0/100", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 30f);
        var trophy = UiBuilder.Label(card.GameObject, "Trophies", "0", UiAnchor.TopLeft, new Vector2(250, -130), new Vector2(300, 50), UiTheme.SmallSize, TextAnchor.MiddleLeft);
        UiBuilder.Label(card.GameObject, "Trophy Icon", "★", UiAnchor.TopLeft, new Vector2(190, -130), new Vector2(50, 50), UiTheme.BodySize, color: UiTheme.Yellow);

        // Gold, top right.
        var goldPill = UiBuilder.Panel(root, "Gold", UiAnchor.TopRight, new Vector2(-40, -40), new Vector2(330, 100), UiTheme.PanelShade, 50f);
        var coin = UiBuilder.Panel(goldPill.GameObject, "Coin", UiAnchor.Left, new Vector2(14, 0), new Vector2(72, 72), UiTheme.Yellow, 36f);
        UiBuilder.Label(coin.GameObject, "Coin Mark", "$", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 44f, color: UiTheme.Orange);
        var gold = UiBuilder.Label(goldPill.GameObject, "Gold Amount", "0", UiAnchor.Stretch, new Vector2(40, 0), Vector2.Zero, UiTheme.BodySize);
        // Keeps 80 units free at the right end for the plus button, which is added to the same
        // pill next.
        gold.RectTransform.OffsetMax = new Vector2(-80, 0);
        var plusCoin = LobbyOffers.PlusCoin(goldPill.GameObject);

        // Settings: a gear under the gold; the panel opens over the whole lobby.
        var gear = Settings.SettingsView.GearButton(root, UiAnchor.TopRight, new Vector2(-40, -165), 110f);
        // The canvas is passed twice, not the lobby's root, so the panel can lie over everything
        // in the lobby.
        var settings = Settings.SettingsView.Build(canvas.GameObject, canvas.GameObject);
        gear.OnClick.AddListener(settings.OpenPanel);

        var title = UiBuilder.Label(root, "Title", "HornRush", UiAnchor.Top, new Vector2(0, -30), new Vector2(700, 130), 110f, color: UiTheme.Yellow);
        _ = title;
        UiBuilder.Label(root, "Version", "V " + AppVersion.Current, UiAnchor.BottomLeft, new Vector2(30, 20), new Vector2(300, 50), 30f, TextAnchor.LowerLeft);

        var notice = UiBuilder.Label(root, "Save Notice", "", UiAnchor.Top, new Vector2(0, -165), new Vector2(1200, 50), 30f, color: UiTheme.Orange);
        // The component sits on the canvas and not on the label, so hiding the label below does
        // not switch off the component that controls it.
        canvas.GameObject.AddComponent<SaveNotice>().label = notice;
        notice.GameObject.SetActive(false);

        var play = UiBuilder.Button(root, "Play", "PLAY", UiAnchor.BottomRight, new Vector2(-60, 60), new Vector2(460, 170), UiTheme.Yellow, 96f);
        // Can only be set now, since the focus group was made before any button existed.
        focus.FirstSelected = play;
        var wardrobe = UiBuilder.Button(root, "Wardrobe", "WARDROBE", UiAnchor.BottomRight, new Vector2(-60, 260), new Vector2(460, 120), UiTheme.Purple, UiTheme.BodySize);
        UiBuilder.Label(root, "Hint", "Drag the character to spin it", UiAnchor.Bottom, new Vector2(-120, 40), new Vector2(800, 50), 30f);

        // Shares the canvas with MenuUI, which gets a reference to it below; the level, experience
        // and trophy labels are filled here and not by this builder.
        var stats = canvas.GameObject.AddComponent<StatVisual>();
        stats.txtLevel = level;
        stats.txtExp = exp;
        stats.txtTrophy = trophy;
        stats.imgExpFill = expFill;

        // The daily calendar's entry sits at the foot of the left column; its panel opens over the lobby.
        DailyRewards.DailyRewardsView.Build(canvas.GameObject, root, UiAnchor.TopLeft, new Vector2(40, -670));
        canvas.GameObject.AddComponent<Meta.Reminders.Notification>();

        // Both dialogs are made here but act through MenuUI: the popup, its WATCH button, the
        // notice and its text are all handed over below.
        var (adPopup, watchAd) = LobbyOffers.GoldForAd(canvas.GameObject);
        var (seasonPanel, seasonText) = LobbyOffers.NewSeason(canvas.GameObject);
        BattlePass.BattlePassLobbyEntry.Build(root, canvas.GameObject);
        // Must run before the season event is hooked further down, because this call adds
        // LeaderboardSeason to the canvas.
        Leaderboard.LeaderboardView.Build(canvas.GameObject, root);
        Names.NameChangerView.Build(canvas.GameObject, root);

        // Last, so the first start's dialogs draw over everything else in the lobby.
        FirstStartDialog.Build(canvas.GameObject);

        // Added once the views are built; the assignments that follow give it its parts, so a new
        // control needs a line here too.
        var menu = canvas.GameObject.AddComponent<MenuUI>();
        menu.uiLobbyTransform = lobby;
        menu.btnPlayGame = play;
        menu.txtGoldAmount = gold;
        menu.statVisual = stats;
        menu.playerRotateScript = turntable;
        // May be null, as the caller can build the lobby without a shadow under the character.
        menu.goShadow = shadow;
        menu.btnPlusCoin = plusCoin;
        menu.btnWatchAdGetCoin = watchAd;
        menu.popupAdReward = adPopup;
        menu.goNewSeasonPanel = seasonPanel;
        menu.txtNewSeasonLocalize = seasonText;
        // The component is looked up on the canvas and taken to be there; without the leaderboard
        // built above, this line would throw.
        canvas.GameObject.GetComponent<Meta.Leaderboard.LeaderboardSeason>()!.NewSeasonStarted += menu.OnNewSeason;
        menu.btnInventory = wardrobe;
        // The wardrobe needs the menu itself, so it is built after MenuUI and then stored back in
        // it, which links the two both ways.
        menu.inventoryController = Inventory.InventoryView.Build(scene, canvas.GameObject, menu);
        return menu;
    }
}
