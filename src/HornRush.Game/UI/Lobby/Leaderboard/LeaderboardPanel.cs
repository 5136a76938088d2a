/*
 * Runs the leaderboard screen while its object is enabled. OnEnable subscribes the list, selects
 * the trophy tab and asks for the player's score; OnDisable drops the subscription. Mouse clicks
 * and the keys or pad end in the same button handlers, because Update presses the focused button
 * through Click. Both tabs go through SwitchTab, which sets the ranking on the scroll controller
 * and then refreshes it.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Input;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Meta.Badges;
using HornRush.Game.Meta.Leaderboard;
using HornRush.Game.Services;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.Leaderboard;

/// <summary>The leaderboard panel: the season's title, the trophy and level tabs, the top-100 list and the pinned row.</summary>
/// <remarks>Sits on the panel's root, so opening and closing are its enable and disable. Keyboard and gamepad: Tab, the
/// arrows or the stick move between the tabs and the close button, Enter or the south button press, Up/Down scroll, and
/// Esc (the lobby's) or Start close.</remarks>
public sealed class LeaderboardPanel : Behaviour
{
    public MenuUI? menuUI;
    public LeaderboardScrollController? leaderboardScrollController;
    public Text? txtTitle;
    public Button? btnTrophy, btnLevel, btnClose;
    public Color spTrophyEn = UiTheme.Yellow, spTrophyDis = UiTheme.Ink.WithAlpha(0.25f), spLevelEn = UiTheme.Blue, spLevelDis = UiTheme.Ink.WithAlpha(0.25f);
    public bool isOrderByLevel;
    public BadgeManager? badgeManager;
    public Popup? popup;

    Button[] focusOrder = [];
    /// <summary>
    /// Index into focusOrder, kept in range by the wrap in Update.
    /// </summary>
    int focus;
    bool showFocus;
    /// <summary>
    /// Seconds until a held stick may move the focus again; zero or less means it may move now.
    /// </summary>
    float stickRepeat;

    protected override void Awake()
    {
        // Pressing the tab that is already open does nothing, which avoids a needless refresh of
        // the list.
        btnTrophy?.OnClick.AddListener(() => { if (isOrderByLevel) SwitchToTrophy(); });
        btnLevel?.OnClick.AddListener(() => { if (!isOrderByLevel) SwitchToLevel(); });
        btnClose?.OnClick.AddListener(Close);
        // Missing buttons are left out, so the focus code can use each entry without a null check.
        focusOrder = new[] { btnTrophy, btnLevel, btnClose }.Where(b => b != null).ToArray()!;
    }

    /// <summary>
    /// The subscription comes before RefreshUserScore, so the list is already listening when the
    /// new score arrives. SwitchToTrophy is called without a check, so the panel opens on trophies
    /// even if it was closed on levels.
    /// </summary>
    protected override void OnEnable()
    {
        leaderboardScrollController?.InititalAndSubscribeEvent();
        SwitchToTrophy();
        LeaderboardController.Instance?.RefreshUserScore();
        Services.Analytics.GameEventTracker.LogLeaderboardShow();
        Services.Analytics.GameEventTracker.LogScreenViewRanking();
        UpdateTitle();
        badgeManager?.SetLeaderboardBadgeOpened(true);
        focus = 0;
        showFocus = false;
        DrawFocus();
    }

    protected override void OnDisable() => leaderboardScrollController?.UnsubscribeEventLeaderboard();

    protected override void Update()
    {
        var input = Runtime.Input;
        // Keys typed into a text field must not move the focus, and a panel on its way out must
        // not be closed or clicked a second time.
        if (input.KeyboardCapturedByText || popup is { IsClosing: true }) return;
        int move = 0;
        if (input.GetKeyDown(Key.Tab)) move = input.GetKey(Key.Shift) ? -1 : 1;
        else if (input.GetKeyDown(Key.Right)) move = 1;
        else if (input.GetKeyDown(Key.Left)) move = -1;
        float stick = input.LeftStick.X;
        stickRepeat -= Time.UnscaledDeltaTime;
        // A push past 0.6 moves one step and then repeats every 0.3 seconds while held. Only a
        // return below 0.3 clears the wait, so a stick trembling around 0.6 does not race through
        // the buttons.
        if (move == 0 && MathF.Abs(stick) > 0.6f && stickRepeat <= 0f) { move = stick > 0 ? 1 : -1; stickRepeat = 0.3f; }
        else if (MathF.Abs(stick) < 0.3f) stickRepeat = 0f;
        if (move != 0 && focusOrder.Length > 0)
        {
            // The length is added first because % keeps the sign in C#: from 0 with move -1 and
            // three buttons, (0 - 1 + 3) % 3 gives 2, the last one.
            focus = (focus + move + focusOrder.Length) % focusOrder.Length;
            showFocus = true;
            DrawFocus();
        }
        if ((input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South)) && focusOrder.Length > 0)
        {
            showFocus = true;
            DrawFocus();
            focusOrder[focus].Click();
        }
        if (input.GetGamepadButtonDown(GamepadButton.Start)) Close();
        // Positive scrolls down the list. Stick up is positive, hence the minus. A held key gives
        // 900 units a second, and key and stick together can give up to 1800.
        float scroll = (input.GetKey(Key.Down) ? 1f : 0f) - (input.GetKey(Key.Up) ? 1f : 0f) - input.LeftStick.Y;
        var list = leaderboardScrollController?.myScroller;
        if (list != null && MathF.Abs(scroll) > 0.3f)
            list.ScrollRect.ScrollPosition = Math.Clamp(list.ScrollRect.ScrollPosition + scroll * 900f * Time.UnscaledDeltaTime, 0f, list.ScrollRect.MaxScroll);
    }

    public void SwitchToTrophy() => SwitchTab(false);

    public void SwitchToLevel() => SwitchTab(true);

    /// <summary>
    /// The ranking is chosen before RefreshData, since refreshing first would show the old order
    /// under the new tab's colours.
    /// </summary>
    void SwitchTab(bool level)
    {
        isOrderByLevel = level;
        Paint(btnTrophy, level ? spTrophyDis : spTrophyEn);
        Paint(btnLevel, level ? spLevelEn : spLevelDis);
        if (level) leaderboardScrollController?.SetRankByLevel();
        else leaderboardScrollController?.SetRankByTrophy();
        leaderboardScrollController?.RefreshData();
    }

    /// <summary>The title of the season in "CURRENT_MONTH_RANK".</summary>
    public void UpdateTitle()
    {
        if (txtTitle == null) return;
        // Falls back to the default month when none has been stored.
        long month = PrefStoreX.GetLong(KeyGame.CURRENT_MONTH_RANK, KeyGame.DefaultCurrentMonthRank);
        txtTitle.Value = SeasonTitle.Text(Runtime.Localization, month).ToUpperInvariant();
    }

    public void Open() => GameObject.SetActive(true);

    /// <summary>
    /// With a popup the panel closes through it, and Update ignores input while IsClosing is set;
    /// without one it goes off at once.
    /// </summary>
    public void Close()
    {
        if (popup != null) popup.Close();
        else GameObject.SetActive(false);
    }

    static void Paint(Button? button, Color color)
    {
        var img = button?.GetComponent<Image>();
        if (img != null) img.Color = color;
    }

    /// <summary>A thick yellow ring on the focused control, shown once the keyboard or a pad was used.</summary>
    void DrawFocus()
    {
        // Goes over every button, not just the focused one, so the ring is removed from the button
        // that had it before. With showFocus false all of them return to the normal ink outline.
        for (int i = 0; i < focusOrder.Length; i++)
        {
            var img = focusOrder[i].GetComponent<Image>();
            if (img == null) continue;
            bool on = showFocus && i == focus;
            img.OutlineColor = on ? Color.White : UiTheme.Ink;
            img.OutlineWidth = on ? UiTheme.OutlineWidth * 2.4f : UiTheme.OutlineWidth;
        }
    }
}
