/*
 * Drives the daily-reward calendar: a DailyRewardTimer decides which day can be claimed, and
 * UpdateUI turns its answer into day states, the claim button and the due text. While nothing can
 * be claimed, Update polls the time left, rewriting the countdown until it reaches zero and then
 * redrawing. A click on the claim button goes through Claim to the timer, whose onClaimPrize event
 * leads to OnClaimPrize, where the prize is granted and shown. That the whole week is done is a
 * stored flag kept apart from the timer; once set, it overrides the timer's day states.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Match;
using HornRush.Game.Meta.DailyRewards;
using HornRush.Game.Meta.Inventory;
using HornRush.Game.Meta.Reminders;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Services.Analytics;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.DailyRewards;

/// <summary>The seven-day calendar panel: the days, the claim button, the time until the next day, and the prize shown
/// when a day is claimed.</summary>
public sealed class DailyRewardsPanel : Behaviour
{
    public const string ClaimTerm = "Tap Anywhere to claim";
    public const string ComeBackTerm = "Claimed and Comback again";
    public const string AllClaimedTerm = "Claimed_All_Daily_Reward";

    public DailyRewardLobby? dailyRewardLobby;
    public GameObject? goContainer;
    public List<DailyRewardDayView> listDailyRewardUI = new();
    public GameObject? panelDebug;
    public Button? buttonAdvanceDay, buttonAdvanceHour, buttonReset, buttonClaim;
    public Text? textTimeDue;
    public CanvasGroup? txtDueCanvasGroup;
    public GameObject? panelReward;
    public Text? textReward;
    public Image? imageRewardBg, imageReward;
    public GameObject? goOutlineEpic;
    /// <summary>The "$" drawn on a gold prize's coin.</summary>
    public GameObject? goCoinMark;
    public bool isDebug;
    public bool isUpdateTimeDue = true;

    DailyRewardTimer? timer;
    /// <summary>
    /// The running blink of the due text. It loops without end, so ShowDue must kill it before the
    /// text changes.
    /// </summary>
    Tween? dueBlink;
    /// <summary>
    /// The second last formatted by RefreshTime. Real values are clamped to 0 or more, so -1
    /// matches none and forces a fresh format.
    /// </summary>
    int shownSecond = -1;
    string timeColon = "00:00:00";

    public bool ReadyToClaim { get; private set; }

    public DailyRewardTimer Timer => timer ??= NewTimer();

    /// <summary>The time until the next claim, "HH:MM:SS" (refreshed once a second).</summary>
    public string TimeElapseFormatted
    {
        get
        {
            RefreshTime();
            return timeColon;
        }
    }

    /// <summary>The time until the next claim, "HHh MMm SSs".</summary>
    public string TimeElapseFormattedHms => Format(Timer.GetTimeDifference(), "{0:D2}h {1:D2}m {2:D2}s");

    public bool IsCompleteDailyReward => GamePrefs.Store.GetInt(KeyGame.COMPLETE_DAILY_REWARD, 0) == 1;

    /// <summary>
    /// Subscribes before the timer is handed out, so a claim made through Timer reaches
    /// OnClaimPrize.
    /// </summary>
    DailyRewardTimer NewTimer()
    {
        var t = new DailyRewardTimer(GamePrefs.Store);
        t.onClaimPrize += OnClaimPrize;
        return t;
    }

    /// <summary>
    /// The debug buttons are wired only if isDebug is already set when this runs; setting it later
    /// neither shows the debug panel nor connects them.
    /// </summary>
    protected override void Awake()
    {
        buttonClaim?.OnClick.AddListener(Claim);
        panelDebug?.SetActive(isDebug);
        if (!isDebug) return;
        buttonAdvanceDay?.OnClick.AddListener(() => Advance(TimeSpan.FromDays(1)));
        buttonAdvanceHour?.OnClick.AddListener(() => Advance(TimeSpan.FromHours(1)));
        // The completion flag is deleted along with the timer's state, as UpdateUI would otherwise
        // go on drawing the days as claimed.
        buttonReset?.OnClick.AddListener(() => { Timer.Reset(); GamePrefs.Store.DeleteKey(KeyGame.COMPLETE_DAILY_REWARD); UpdateUI(); });
    }

    /// <summary>Shows or hides the panel; showing redraws it.</summary>
    public void ActiveCanvas(bool isActive)
    {
        goContainer?.SetActive(isActive);
        if (!isActive) return;
        // Puts away a prize left showing from an earlier visit.
        panelReward?.SetActive(false);
        UpdateUI();
        GameEventTracker.LogScreenView("daily_reward");
    }

    /// <summary>Day states, the claim button and the due text from the timer.</summary>
    public void UpdateUI()
    {
        var t = Timer;
        // Must come before availableReward and lastReward are read, as the states below rest on
        // this check.
        t.CheckRewards();
        bool complete = IsCompleteDailyReward;
        // With lastReward 2 and availableReward 3, days 1 and 2 are Claimed, day 3 is Claimable
        // and later days are ToCome. With availableReward 0 and lastReward 3, days 1 to 3 are
        // Claimed and the rest ToCome. A completed week makes them all Claimed.
        foreach (var view in listDailyRewardUI)
            view.SetState(!complete && view.day == t.availableReward ? DailyRewardDayView.Claimable
                : !complete && view.day > t.lastReward ? DailyRewardDayView.ToCome : DailyRewardDayView.Claimed);
        ReadyToClaim = !complete && t.availableReward > 0;
        buttonClaim?.GameObject.SetActive(ReadyToClaim);
        if (textTimeDue == null) return;
        if (complete)
        {
            ShowDue(Term(AllClaimedTerm, "You have claimed the whole week. Well done!"), blink: false);
            isUpdateTimeDue = false;
        }
        else if (ReadyToClaim) ShowDue("<b>" + Term(ClaimTerm, "Claim your prize!") + "</b>", blink: true);
        else
        {
            ShowDue("", blink: false);
            // Without this reset, RefreshDue could find the second unchanged and leave the text
            // just blanked empty.
            shownSecond = -1;
            RefreshDue();
        }
    }

    protected override void Update()
    {
        if (!ReadyToClaim && !IsCompleteDailyReward)
        {
            if (Timer.GetTimeDifference() <= TimeSpan.Zero)
            {
                ReadyToClaim = true;
                // UpdateUI works out ReadyToClaim again from the timer, so the button appears only
                // if a day is really available; if not, the next frame tries again.
                UpdateUI();
            }
            else if (isUpdateTimeDue) RefreshDue();
        }
    }

    /// <summary>Claims today's day.</summary>
    public void Claim()
    {
        // A refused claim leaves the panel as it was.
        if (!Timer.ClaimPrize()) return;
        ReadyToClaim = false;
        UpdateUI();
    }

    void OnClaimPrize(int day)
    {
        // The last day ends the calendar: the flag is saved and the lobby entry hidden. The method
        // then carries on, so this day's prize is still paid and shown.
        if (day >= Timer.DayCount)
        {
            GamePrefs.Store.SetInt(KeyGame.COMPLETE_DAILY_REWARD, 1);
            dailyRewardLobby?.goContainer?.SetActive(false);
            isUpdateTimeDue = false;
            ShowDue(Term(AllClaimedTerm, "You have claimed the whole week. Well done!"), blink: false);
        }
        var prize = Timer.GetReward(day);
        string word;
        switch (prize.Type)
        {
            case DailyPrizeType.Gold:
                word = Term("COIN", "GOLD");
                CoinManager.Instance?.PlusCoin(prize.Reward);
                // Pays the wallet directly only when there is no CoinManager, so the gold is
                // credited by one route, not both.
                if (CoinManager.Instance == null) PlayerWallet.Current.AddGold(prize.Reward);
                ShowPrize(null, DailyRewardDayView.Colour(prize.Type), legendary: false);
                break;
            default:
                // Types other than RareItem and EpicItem end up as Legendary, here and in the
                // wording below.
                var rarity = prize.Type switch
                {
                    DailyPrizeType.RareItem => InventoryItemRarity.Rare,
                    DailyPrizeType.EpicItem => InventoryItemRarity.Epic,
                    _ => InventoryItemRarity.Legendary,
                };
                word = Term(prize.Type switch
                {
                    DailyPrizeType.RareItem => "RARE ITEM",
                    DailyPrizeType.EpicItem => "EPIC ITEM",
                    _ => "LEGENDARY ITEM",
                }, null);
                var item = RewardItemByRarelity(rarity);
                ShowPrize(item, DailyRewardDayView.Colour(prize.Type), rarity == InventoryItemRarity.Legendary);
                break;
        }
        // Without a translated sentence the text is built here: 500 gold reads "+500 GOLD" when
        // COIN has no translation either.
        if (textReward != null)
            textReward.Value = Runtime.Localization.HasTerm("DailyReward/Prize")
                ? Runtime.Localization.Get("DailyReward/Prize", new Dictionary<string, string> { ["AMOUNT_REWARD"] = prize.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), ["TYPE_REWARD"] = word })
                : $"+{prize.Reward} {word}";
        AudioManager.Instance?.PlaySoundFX(SoundFX.ClickSound);
        // The 0.3 s delay matches the growth time in ShowPrize, so the second sound comes as the
        // prize reaches full size.
        ToolUtils.DelayFunction(this, () => AudioManager.Instance?.PlaySoundFX(SoundFX.CollectStar), 0.3f);
        Notification.SetDailyRewardNotification(day, Runtime);
        GameEventTracker.LogDailyRewardClaim(day);
    }

    /// <summary>Grants (and puts on) a random item of <paramref name="rarelity"/> the player does not own yet.</summary>
    public InventoryDataItem? RewardItemByRarelity(InventoryItemRarity rarelity)
    {
        var grid = new InventoryGrid(WardrobeCatalogue.Shared, PlayerWallet.Current.Items);
        var item = ItemPrizeDraw.Draw(rarelity, grid, HelperFunction.Random);
        // Nothing was drawn, so nothing is unlocked and the caller gets null.
        if (item == null) return null;
        // UnlockItem needs a model, so an item tied to none is filed under Dino.
        var model = Wardrobe.Of(item.type).Model ?? CharacterModelType.Dino;
        var tab = item.type switch
        {
            InventoryItemType.Face => InventoryTab.Face,
            InventoryItemType.Horn => InventoryTab.Horn,
            InventoryItemType.HornSkin => InventoryTab.HornSkin,
            InventoryItemType.Emoji => InventoryTab.Emoji,
            _ => InventoryTab.Skin,
        };
        grid.UnlockItem(tab, model, item.id);
        return item;
    }

    void ShowPrize(InventoryDataItem? item, Engine.Rendering.Color frame, bool legendary)
    {
        if (panelReward == null) return;
        panelReward.SetActive(true);
        if (imageReward != null)
        {
            // Gold shows a coin; an item its own picture.
            imageReward.Sprite = item?.image ?? UiSprites.Disc;
            imageReward.Color = item == null ? UiTheme.Yellow : Engine.Rendering.Color.White;
        }
        if (imageRewardBg != null) imageRewardBg.Color = frame;
        goOutlineEpic?.SetActive(legendary);
        goCoinMark?.SetActive(item == null);
        // Prize, frame and text grow from nothing.
        foreach (var t in new Transform?[] { imageReward?.Transform, imageRewardBg?.Transform, textReward?.Transform })
        {
            if (t == null) continue;
            // Set to zero first so the tween has something to grow from; OutBack overshoots full
            // size a little before settling at 1.
            t.LocalScale = System.Numerics.Vector3.Zero;
            t.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    void ShowDue(string text, bool blink)
    {
        if (textTimeDue != null) textTimeDue.Value = text;
        dueBlink?.Kill();
        dueBlink = null;
        if (txtDueCanvasGroup == null) return;
        // A killed blink can stop at a partly faded alpha, so full opacity is restored before
        // steady text or a new blink.
        txtDueCanvasGroup.Alpha = 1f;
        if (blink) dueBlink = txtDueCanvasGroup.TweenAlpha(0.35f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    void RefreshDue()
    {
        // Runs each frame while waiting, but builds new text only when RefreshTime reports a new
        // second.
        if (textTimeDue == null || !RefreshTime()) return;
        textTimeDue.Value = Term(ComeBackTerm, "Claimed! Come back in") + " \n<b><size=43>" + TimeElapseFormattedHms + "</size></b>";
    }

    /// <summary>Reformats the countdown when its second changed; true when it did.</summary>
    bool RefreshTime()
    {
        var left = Timer.GetTimeDifference();
        // Rounding up gives a key that changes once a second: 59.4 s left has key 60 and text
        // 00:00:59, and the next format comes when 59 s or less remain. Overdue times give 0.
        int second = (int)Math.Max(0, Math.Ceiling(left.TotalSeconds));
        if (second == shownSecond) return false;
        shownSecond = second;
        timeColon = Format(left, "{0:D2}:{1:D2}:{2:D2}");
        return true;
    }

    static string Format(TimeSpan left, string pattern)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // Uses total hours, so a day or more does not wrap: 1 day, 1 hour, 3 minutes and 7 seconds
        // gives 25:03:07 with the colon pattern.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    void Advance(TimeSpan by)
    {
        // Read before the swap, because a lambda that called UtcNow itself would then call itself
        // forever. Presses add up, since the next one reads the replaced clock.
        var now = ToolUtils.UtcNow();
        ToolUtils.UtcNow = () => now + by;
        UpdateUI();
    }

    /// <summary>
    /// Falls back from the translation to the English text, and from a null English text to the key
    /// itself.
    /// </summary>
    string Term(string key, string? english) =>
        Runtime.Localization.HasTerm(key) ? Runtime.Localization.Get(key) : english ?? key;
}
