/*
 * Keeps the battle pass window in step with the pass and quest managers while it is open.
 * BattlePassPanelView fills the public fields, Awake wires the buttons, and OnEnable picks a tab,
 * subscribes to the managers and draws the current state; OnDisable unsubscribes and kills the
 * running tweens. Manager events then lead to UpdateBadges, UpdateProgress or the countdown. The
 * level label doubles as state, since UpdateProgress reads the number on it to tell whether a
 * level was gained.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.BattlePass;
using HornRush.Game.Meta.Quests;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>The battle pass panel: the tier and quest tabs, the level bar, the season countdown and the reward card.</summary>
public sealed class BattlePassPanel : Behaviour
{
    public BattlePassManager? battlePassManager;
    public QuestManager? questManager;
    public BattlePassContentUI? battlePassContentUI;
    public QuestContentUI? questContentUI;
    public Popup? popup;
    public Button? btnBack, btnBattlePass, btnQuest, btnPlusExp, btnRewardOk;
    public Image? imgBattlePassButton, imgQuestButton;
    public GameObject? goBadgeBattlePassButton, goBadgeQuestButton;
    public Text? txtDayRemain, txtLevel, txtCurrentProgress;
    public Image? sliderLevel;
    public Color colorButtonActive = Color.FromHex("#FFC93C");
    public Color colorButtonInactive = Color.FromHex("#B9B2D9");
    public GameObject? goRewardPanel, goRewardNew, goRewardCoin;
    public Image? imgRewardRarity, imgRewardIcon;
    public Text? txtRewardName, txtRewardAmount;

    /// <summary>
    /// Held so that a newer animation or reload, or OnDisable, can kill the one before it.
    /// </summary>
    Tween? bar, reloadLater;
    /// <summary>
    /// Handlers are created on the first subscription and reused, so OnDisable removes the very
    /// delegates OnEnable added and reopening the panel does not stack up calls.
    /// </summary>
    Action<Meta.BattlePass.BattlePass>? onChanged;
    Action<TimeSpan>? onTick;
    Action? onExp;
    Action<IReadOnlyList<Quest>>? onQuests;

    public bool QuestTabShown => questContentUI != null && questContentUI.GameObject.ActiveSelf;

    /// <summary>
    /// A button that is still null here gets no listener and raises no error, so the fields have to
    /// be filled before this runs.
    /// </summary>
    protected override void Awake()
    {
        btnBack?.OnClick.AddListener(() => popup?.Close());
        btnBattlePass?.OnClick.AddListener(() => ShowTab(quests: false));
        btnQuest?.OnClick.AddListener(() => ShowTab(quests: true));
        btnPlusExp?.OnClick.AddListener(() => battlePassManager?.IncreaseExp(20));
        btnRewardOk?.OnClick.AddListener(() => goRewardPanel?.SetActive(false));
    }

    /// <summary>
    /// Opens on the quest tab when a quest waits to be claimed, else on the tiers;
    /// BattlePassLobbyEntry.Open may switch afterwards. The countdown and the bar are drawn
    /// directly because the events only bring later changes, and the bar jumps so that it does not
    /// animate from what the last visit left.
    /// </summary>
    protected override void OnEnable()
    {
        questManager ??= QuestManager.Instance;
        goRewardPanel?.SetActive(false);
        ShowTab(quests: questManager?.HasQuestNoClaimed() ?? false);
        if (battlePassManager != null)
        {
            battlePassManager.OnBattlePassChanged += onChanged ??= OnBattlePassChanged;
            battlePassManager.OnRemainTimeTick += onTick ??= OnRemainTimeTick;
            battlePassManager.OnExpChanged += onExp ??= OnExpChanged;
            OnRemainTimeTick(battlePassManager.remainTimeSpan);
        }
        if (questManager != null) questManager.OnQuestsHasChanged += onQuests ??= OnQuestsChanged;
        UpdateProgress(true);
        UpdateBadges();
        Services.Analytics.GameEventTracker.LogBattlePassScreenOpen();
    }

    protected override void OnDisable()
    {
        if (battlePassManager != null)
        {
            battlePassManager.OnBattlePassChanged -= onChanged;
            battlePassManager.OnRemainTimeTick -= onTick;
            battlePassManager.OnExpChanged -= onExp;
        }
        if (questManager != null) questManager.OnQuestsHasChanged -= onQuests;
        bar?.Kill();
        reloadLater?.Kill();
    }

    /// <summary>Shows one tab, hides the other and colours the tab buttons.</summary>
    public void ShowTab(bool quests)
    {
        battlePassContentUI?.GameObject.SetActive(!quests);
        questContentUI?.GameObject.SetActive(quests);
        if (imgBattlePassButton != null) imgBattlePassButton.Color = quests ? colorButtonInactive : colorButtonActive;
        if (imgQuestButton != null) imgQuestButton.Color = quests ? colorButtonActive : colorButtonInactive;
        UpdateBadges();
    }

    /// <summary>
    /// A missing manager counts as nothing to claim, which turns its badge off.
    /// </summary>
    public void UpdateBadges()
    {
        goBadgeQuestButton?.SetActive(questManager?.HasQuestNoClaimed() ?? false);
        goBadgeBattlePassButton?.SetActive(battlePassManager?.HasItemNoClaim() ?? false);
    }

    /// <summary>The level bar: at once, or animated (through full and from empty when a tier was crossed).</summary>
    public void UpdateProgress(bool immediate)
    {
        var m = battlePassManager;
        if (m == null || sliderLevel == null) return;
        // Killed before the fill is read below, so a new animation starts from where the
        // interrupted one left the bar.
        bar?.Kill();
        float ratio = m.GetCurrentLevelProgressRatio();
        int level = m.GetCurrentLevel();
        // Has to come before the label is overwritten: "3" on the label and a current level of 4
        // means a level was gained. Without a label, or with text that is no number, this stays
        // false.
        bool levelledUp = txtLevel != null && int.TryParse(txtLevel.Value, out int shown) && shown < level;
        if (txtLevel != null) txtLevel.Value = level.ToString();
        m.GetElapseProgress(out int inLevel, out int needed);
        if (immediate)
        {
            sliderLevel.FillAmount = ratio;
            ShowProgress(inLevel, needed);
            return;
        }
        float from = sliderLevel.FillAmount;
        if (MathF.Abs(from - ratio) < 0.05f && !levelledUp) return;
        var seq = Runtime.Tweens.Sequence().SetUpdate(true).SetLink(GameObject);
        // A plain rise takes one leg. A gained level, or a target at or below the current fill,
        // wraps once however many levels were crossed: from 0.8 to 0.3 the bar runs to 1 in 0.2 s,
        // drops to 0, then climbs to 0.3 in 0.3 s.
        if (from < ratio && !levelledUp) seq.Append(Fill(ratio, ratio - from, needed));
        else
        {
            seq.Append(Fill(1f, 1f - from, needed));
            seq.AppendCallback(() => sliderLevel.FillAmount = 0f);
            seq.Append(Fill(ratio, ratio, needed));
        }
        // The legs write rounded-down counts, so the exact figure is put in at the end.
        seq.AppendCallback(() => ShowProgress(inLevel, needed));
        bar = seq;
    }

    /// <summary>
    /// Callers pass the distance as the time, so a whole bar takes one second and the shortest leg
    /// 0.05 s. The text counts along, cut to a whole number: v = 0.555 of 50 shows 27/50.
    /// </summary>
    Tween Fill(float to, float seconds, int needed) =>
        Runtime.Tweens.To(() => sliderLevel!.FillAmount, v =>
        {
            sliderLevel!.FillAmount = v;
            ShowProgress((int)(v * needed), needed);
        }, to, MathF.Max(0.05f, seconds)).SetEase(Ease.Linear);

    void ShowProgress(int inLevel, int needed)
    {
        if (txtCurrentProgress == null || battlePassManager == null) return;
        txtCurrentProgress.Value = battlePassManager.IsLastReward() ? "" : $"{inLevel}/{needed}";
    }

    /// <summary>The card of a claimed reward: rarity frame, icon, name, amount and the "new" tag for an item.</summary>
    public void ActiveRewardPanel(BattlePassItem claimed, InventoryDataItem? granted)
    {
        if (goRewardPanel == null) return;
        var data = claimed.data;
        bool coin = data.rewardType == BattlePassRewardType.Coin;
        if (imgRewardRarity != null) imgRewardRarity.Color = RewardLooks.Rarity(data.rarity);
        // Three cases: coins are "Gold", a granted item is named by rarity and type, and a
        // non-coin reward that granted nothing says so. The icon and the "new" tag below likewise
        // stay hidden for coins and for an empty grant.
        if (txtRewardName != null) txtRewardName.Value = coin ? "Gold" : granted != null ? RewardLooks.RarityName(data.rarity) + " " + RewardLooks.Title(data.rewardType) : "Nothing left to find";
        if (txtRewardAmount != null) txtRewardAmount.Value = "x" + data.rewardAmount;
        goRewardCoin?.SetActive(coin);
        if (imgRewardIcon != null)
        {
            imgRewardIcon.Sprite = granted?.image;
            imgRewardIcon.GameObject.SetActive(!coin && granted?.image != null);
        }
        goRewardNew?.SetActive(!coin && granted != null);
        goRewardPanel.SetActive(true);
        UITweenFx.Popup(goRewardPanel.Transform);
        AudioManager.Instance?.PlaySoundFX(SoundFX.CollectStar);
        // The look changed: the turntable shows it at once.
        if (granted != null && SkinManager.Instance is { } skins && FindObjectOfType<RotateShowcase>() is { } turntable)
            SkinManager.Dress(turntable.Transform, skins.GetPlayerSkin());
    }

    void OnBattlePassChanged(Meta.BattlePass.BattlePass pass) => UpdateBadges();

    void OnQuestsChanged(IReadOnlyList<Quest> quests) => UpdateBadges();

    void OnExpChanged()
    {
        UpdateProgress(false);
        UpdateBadges();
        battlePassContentUI?.scrollerController?.Refresh();
    }

    void OnRemainTimeTick(TimeSpan t)
    {
        if (txtDayRemain != null) txtDayRemain.Value = "Season ends in " + FormatSeasonRemain(t);
        // Only a span of exactly zero goes on to the reload. It waits 0.1 s of real time, and
        // killing the earlier call leaves one pending reload when zero is reported repeatedly. The
        // tier list reloads only if its tab is the one showing.
        if (t != TimeSpan.Zero) return;
        reloadLater?.Kill();
        reloadLater = Runtime.Tweens.DelayedCall(0.1f, () =>
        {
            if (battlePassContentUI != null && battlePassContentUI.GameObject.ActiveSelf) battlePassContentUI.Reload();
            UpdateProgress(false);
            UpdateBadges();
        }, realTime: true).SetLink(GameObject);
    }

    /// <summary>"12d 5h" while whole hours are left, else "7m 9s".</summary>
    public static string FormatSeasonRemain(TimeSpan t)
    {
        // A negative span counts as zero and gives "0m 0s". With 3 h 20 min left the result is "0d
        // 3h", the minutes being dropped until less than an hour remains.
        if (t < TimeSpan.Zero) t = TimeSpan.Zero;
        return (int)t.TotalHours > 0 ? $"{t.Days}d {t.Hours}h" : $"{t.Minutes}m {t.Seconds}s";
    }
}
