/*
 * Assembles the battle pass window from UiBuilder and DialogFrame pieces and stores the parts that
 * change later in the fields of BattlePassPanel, BattlePassContentUI, QuestContentUI and
 * DailyQuestItemUI. Build makes the frame and the header first, then has PassTab and QuestTab fill
 * the same area below it, and lets Reward lay a hidden card over both. Nothing is updated from
 * here afterwards; the components do that through the references they were given. Offsets depend
 * on one another, so moving one piece usually means checking its neighbours.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Meta.BattlePass;
using HornRush.Game.Meta.Quests;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>Builds the battle pass panel in the lobby's dialog look: tabs, level bar and countdown on top, the tier list or
/// the quests below, and the reward card over them.</summary>
public static class BattlePassPanelView
{
    /// <summary>
    /// Canvas units. After the insets in Content, a window of this size leaves 1580 × 604 for a
    /// tab.
    /// </summary>
    static readonly Vector2 WindowSize = new(1660, 860);

    /// <summary>
    /// The quest manager may be null: BattlePassPanel then looks up QuestManager.Instance when it
    /// is enabled.
    /// </summary>
    public static BattlePassPanel Build(GameObject canvas, BattlePassManager manager, QuestManager? quests)
    {
        var frame = DialogFrame.Build(canvas, "Battle Pass", "BATTLE PASS", WindowSize, UiTheme.Purple);
        var w = frame.Window.GameObject;
        var panel = frame.Root.AddComponent<BattlePassPanel>();
        // Cancelling closes the popup directly, without going through the back button.
        frame.Root.AddComponent<FocusGroup>().OnCancel.AddListener(frame.Popup.Close);
        panel.battlePassManager = manager;
        panel.questManager = quests;
        panel.popup = frame.Popup;
        panel.btnBack = DialogFrame.CloseButton(w);

        // Tabs, top left.
        panel.btnBattlePass = Tab(w, "Pass Tab", "PASS", new Vector2(50, -100), out panel.imgBattlePassButton, out panel.goBadgeBattlePassButton);
        panel.btnQuest = Tab(w, "Quest Tab", "QUESTS", new Vector2(370, -100), out panel.imgQuestButton, out panel.goBadgeQuestButton);

        // Level: a star with the level, the bar with its progress, and the season's countdown.
        var star = UiBuilder.Panel(w, "Level Badge", UiAnchor.TopLeft, new Vector2(720, -92), new Vector2(116, 116), UiTheme.Yellow, 58f);
        // The "0" is a number on purpose of the label's second role: UpdateProgress parses it as
        // the level last shown. The first update after opening is immediate, so this start value
        // sets off no level-up animation.
        panel.txtLevel = UiBuilder.Label(star.GameObject, "Level", "0", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.HeadingSize);
        panel.sliderLevel = UiBuilder.Bar(w, "Level Bar", UiAnchor.TopLeft, new Vector2(860, -116), new Vector2(380, 66), UiTheme.Ink.WithAlpha(0.8f), UiTheme.Green);
        // Bar returns the inner fill, whose parent is the background it always creates. The label
        // hangs on that background, so it spans the whole bar and not the inset fill.
        panel.txtCurrentProgress = UiBuilder.Label(panel.sliderLevel.Transform.Parent!.GameObject, "Progress", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize);
        var ends = DialogFrame.Body(w, "Season Ends", "", Vector2.Zero, new Vector2(420, 60), 34f);
        // Replaces the placement Body gave the text, which is why a zero position was enough
        // above.
        Place(ends.RectTransform, UiAnchor.TopRight, new Vector2(-60, -118), new Vector2(420, 60));
        ends.Alignment = TextAnchor.MiddleRight;
        panel.txtDayRemain = ends;

        // The two contents overlap exactly; ShowTab keeps one of them active at a time.
        panel.battlePassContentUI = PassTab(w, manager, panel);
        panel.questContentUI = QuestTab(w, manager, quests);
        Reward(w, panel);
        return panel;
    }

    /// <summary>
    /// Tabs are 290 wide, so the ones at 50 and 370 stand 30 apart and end at 660, short of the
    /// level star at 720. The yellow is only a start colour, as ShowTab recolours the returned
    /// image.
    /// </summary>
    static Button Tab(GameObject w, string name, string label, Vector2 at, out Image? image, out GameObject? badge)
    {
        var b = UiBuilder.Button(w, name, label, UiAnchor.TopLeft, at, new Vector2(290, 110), UiTheme.Yellow, UiTheme.BodySize);
        image = b.GetComponent<Image>();
        // Pivot and anchor are both the top right corner, so an offset of (18, 18) lets the dot
        // stick out 18 units beyond the button. It ignores the pointer to leave clicks to the
        // button.
        var dot = UiBuilder.Panel(b.GameObject, "Badge", UiAnchor.TopRight, new Vector2(18, 18), new Vector2(50, 50), UiTheme.Pink, 25f);
        dot.RaycastTarget = false;
        UiBuilder.Label(dot.GameObject, "Mark", "!", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 36f);
        badge = dot.GameObject;
        return b;
    }

    /// <summary>
    /// The area shared by both tabs. The 220 kept free at the top clears the header, whose lowest
    /// pieces end at 210 (tabs, 100 + 110) and 208 (star, 92 + 116).
    /// </summary>
    static RectTransform Content(GameObject w, string name) =>
        UiBuilder.Node(w, name, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).Also(rt =>
        {
            rt.OffsetMin = new Vector2(40, 36);
            rt.OffsetMax = new Vector2(-40, -220);
        });

    static BattlePassContentUI PassTab(GameObject w, BattlePassManager manager, BattlePassPanel panel)
    {
        var tab = Content(w, "Pass Content");
        var well = UiBuilder.Panel(tab.GameObject, "Well", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.FromHex("#EDE7FF"), 30f, outline: false);
        well.RaycastTarget = true;
        // Mask, fade group, scrolling and the recycling list sit on one object, so the fade covers
        // the rows while the well behind them stays visible.
        var listRt = UiBuilder.Node(tab.GameObject, "List", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        listRt.OffsetMin = new Vector2(0, 10);
        listRt.OffsetMax = new Vector2(0, -10);
        listRt.GameObject.AddComponent<RectMask>();
        var group = listRt.GameObject.AddComponent<CanvasGroup>();
        var scroll = listRt.GameObject.AddComponent<ScrollRect>();
        var content = UiBuilder.Node(listRt.GameObject, "Content", UiAnchor.Top, Vector2.Zero, new Vector2(0, 100));
        scroll.Content = content;
        var list = listRt.GameObject.AddComponent<RecyclingListView>();
        list.PaddingTop = 6f;
        list.PaddingBottom = 20f;

        var scroller = tab.GameObject.AddComponent<BattlePassScrollerController>();
        scroller.battlePassManager = manager;
        scroller.battlePassPanel = panel;
        scroller.myScroller = list;
        // Reload merely queues Show for 0.04 s later, so the scroller and group assigned below are
        // in place by then, even if the component is enabled the moment it is added.
        var ui = tab.GameObject.AddComponent<BattlePassContentUI>();
        ui.scrollerController = scroller;
        ui.listGroup = group;
        return ui;
    }

    static QuestContentUI QuestTab(GameObject w, BattlePassManager manager, QuestManager? quests)
    {
        var tab = Content(w, "Quest Content");
        var ui = tab.GameObject.AddComponent<QuestContentUI>();
        ui.battlePassManager = manager;
        ui.questManager = quests;
        var timer = UiBuilder.Bar(tab.GameObject, "Reset Bar", UiAnchor.Top, new Vector2(0, -6), new Vector2(900, 60), UiTheme.Ink.WithAlpha(0.75f), UiTheme.Blue);
        ui.imgProgressRemainTime = timer;
        ui.txtRemainTime = UiBuilder.Label(timer.Transform.Parent!.GameObject, "Reset", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 34f);
        // Rows go in by index, so list position k is also the k-th row from the top.
        for (int k = 0; k < QuestManager.MAX_QUEST_IN_DAY; k++)
            ui.listDailyQuestItemUI.Add(QuestRow(tab.GameObject, k));
        return ui;
    }

    /// <summary>
    /// Each row is 128 high and starts 142 below the last, a gap of 14. The first begins at 84,
    /// under the reset bar that ends at 66; three rows end at 496 of the 604 available, while a
    /// fourth would reach 638.
    /// </summary>
    static DailyQuestItemUI QuestRow(GameObject tab, int k)
    {
        var row = UiBuilder.Panel(tab, "Quest " + k, UiAnchor.Top, new Vector2(0, -84 - k * 142), new Vector2(1540, 128), Color.White, 30f);
        var item = row.GameObject.AddComponent<DailyQuestItemUI>();
        // Holds only the progress bar and its count, so switching goBg off removes those and
        // leaves the title and the XP chip.
        var bg = UiBuilder.Node(row.GameObject, "Open", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        item.goBg = bg;
        var title = DialogFrame.Body(row.GameObject, "Title", "", Vector2.Zero, new Vector2(820, 60), UiTheme.BodySize);
        Place(title.RectTransform, UiAnchor.TopLeft, new Vector2(40, -10), new Vector2(820, 64));
        title.Alignment = TextAnchor.MiddleLeft;
        item.txtTitle = title;
        item.imgProgress = UiBuilder.Bar(bg, "Progress", UiAnchor.BottomLeft, new Vector2(40, 14), new Vector2(620, 48), UiTheme.Ink.WithAlpha(0.2f), UiTheme.Orange);
        item.txtProgress = UiBuilder.Label(item.imgProgress.Transform.Parent!.GameObject, "Count", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 32f);

        // Takes up 330 to 540 from the right edge, 40 clear of the claim button, which ends at
        // 290.
        var xp = UiBuilder.Panel(row.GameObject, "Exp", UiAnchor.Right, new Vector2(-330, 0), new Vector2(210, 96), UiTheme.Purple, 48f);
        xp.RaycastTarget = false;
        item.txtAmount = UiBuilder.Label(xp.GameObject, "Amount", "+20", UiAnchor.Left, new Vector2(16, 0), new Vector2(120, 80), UiTheme.BodySize);
        UiBuilder.Label(xp.GameObject, "Unit", "XP", UiAnchor.Right, new Vector2(-14, 0), new Vector2(64, 80), 32f, color: UiTheme.Yellow);

        var claim = UiBuilder.Button(row.GameObject, "Claim", "CLAIM", UiAnchor.Right, new Vector2(-30, 0), new Vector2(260, 96), UiTheme.Green, UiTheme.BodySize);
        item.btnClaim = claim;
        item.goReadyForClaim = claim.GameObject;
        // Shares position and size with the claim button, so the two are alternatives and should
        // not be active together.
        var done = UiBuilder.Node(row.GameObject, "Done", UiAnchor.Right, new Vector2(-30, 0), new Vector2(260, 96)).GameObject;
        UiBuilder.Label(done, "Check", "✓ DONE", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize, color: UiTheme.Green);
        item.goClaimed = done;
        return item;
    }

    /// <summary>
    /// Covers the window, not the whole canvas, and is called last so that the card lies over the
    /// tabs. It ends hidden; BattlePassPanel.ActiveRewardPanel fills and shows it.
    /// </summary>
    static void Reward(GameObject w, BattlePassPanel panel)
    {
        var shade = UiBuilder.Panel(w, "Reward", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.Backdrop, 44f, outline: false);
        var card = UiBuilder.Panel(shade.GameObject, "Card", UiAnchor.Center, new Vector2(0, -30), new Vector2(700, 640), UiTheme.Paper, 44f);
        var frame = UiBuilder.Panel(card.GameObject, "Rarity", UiAnchor.Top, new Vector2(0, -60), new Vector2(280, 280), Color.White, 40f);
        frame.RaycastTarget = false;
        // The icon is inset by 16 to a 248 square and keeps its proportions. It shares the frame
        // with the coin, and the panel shows whichever suits the reward.
        var icon = UiBuilder.Node(frame.GameObject, "Icon", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        icon.RectTransform.OffsetMin = new Vector2(16, 16);
        icon.RectTransform.OffsetMax = new Vector2(-16, -16);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        panel.goRewardCoin = RewardLooks.Coin(frame.GameObject, new Vector2(200, 200));
        var tag = UiBuilder.Panel(frame.GameObject, "New", UiAnchor.TopRight, new Vector2(40, 30), new Vector2(140, 64), UiTheme.Pink, 32f);
        UiBuilder.Label(tag.GameObject, "Text", "NEW!", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 36f);
        panel.imgRewardRarity = frame;
        panel.imgRewardIcon = icon;
        panel.goRewardNew = tag.GameObject;
        panel.txtRewardName = DialogFrame.Body(card.GameObject, "Name", "", new Vector2(0, -70), new Vector2(640, 70), UiTheme.BodySize);
        panel.txtRewardAmount = DialogFrame.Body(card.GameObject, "Amount", "", new Vector2(0, -140), new Vector2(640, 60), UiTheme.BodySize);
        panel.btnRewardOk = UiBuilder.Button(card.GameObject, "Ok", "NICE!", UiAnchor.Bottom, new Vector2(0, 40), new Vector2(340, 120), UiTheme.Green, UiTheme.HeadingSize);
        panel.goRewardPanel = shade.GameObject;
        shade.GameObject.SetActive(false);
    }

    static void Place(RectTransform rt, UiAnchor anchor, Vector2 at, Vector2 size) => rt.Set(anchor.Min, anchor.Max, anchor.Pivot, at, size);

    /// <summary>
    /// Runs the action on the value and hands the value back, which lets Content stay a single
    /// expression. Changes stick because a RectTransform is a reference; a struct would be altered
    /// only as a copy.
    /// </summary>
    static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
