/*
 * Runs the results screen from payment to departure. Awake wires the buttons and puts the panels
 * in their starting positions; Start works out the reward, fills the podium, pays the wallet,
 * publishes MatchEnded and starts the SetupUI timeline. That timeline counts the rewards up, then
 * brings in either the wheel or the final buttons, and the level-up panel if one is due. goldEarn
 * and expEarn hold the totals earned, while goldCount and expCount hold the numbers on display, so
 * a later doubling or wheel claim raises the totals and counts on from what is shown.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Match.Events;
using HornRush.Game.Match.Standings;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Services.Ads;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Match.Results;

/// <summary>The results screen: pays the match reward for the player's final place on the first frame, shows the podium,
/// counts the gold and experience up, offers the doubling and the reward wheel, opens the level-up panel and leaves to the
/// lobby or the next match.</summary>
/// <remarks>Everything is written to the store before any animation starts; later gains add to it. Game time; main thread.</remarks>
public sealed partial class EndSceneScript : Behaviour
{
    public const string COLOR_NAME_PLAYER = "29A6FF";
    public const string COLOR_NAME_ENEMY = "FF4D83";
    public const float RatePromptDelay = 5.3f;
    public const float CountSeconds = 1f;

    /// <summary>
    /// Clamped by MatchReward.ClampPlace in Start, so it can be used for slots and lookups without
    /// another range check.
    /// </summary>
    public int rank;
    /// <summary>
    /// Totals for this match, level-up gifts excluded. A doubling or wheel claim multiplies them
    /// after paying the difference, and BeginLeave publishes the final values.
    /// </summary>
    public int goldEarn, expEarn;
    public int trophy;
    public bool isWin;
    /// <summary>
    /// Set from the wallet's answer to a payment and cleared by OpenLevelUpPanel, so one level-up
    /// opens the panel once.
    /// </summary>
    public bool isLevelUp;
    public float interval = 0.5f;
    /// <summary>
    /// The numbers currently on the labels. Count starts from them and ShowCount updates them.
    /// </summary>
    public int goldCount, expCount;
    public SpinnerType spinReward;

    public RectTransform? rectTop3Winner;
    /// <summary>
    /// Indexed by place minus one, as is listTxtNameTop: slot 0 is the winner.
    /// </summary>
    public readonly List<GameObject> listGoCharacterTop = new(3);
    public readonly List<WorldText> listTxtNameTop = new(3);
    public GameObject? goLoser;
    public WorldText? txtRankLose, txtNameLose;
    public Engine.Particles.ParticleSystem? winConfetti;
    /// <summary>Labels drawn in the world; hidden while the level-up panel covers the screen (they draw above panels).</summary>
    public readonly List<WorldText> worldLabels = new(8);
    /// <summary>The podium's place numbers; hidden when the player stands in front of the podium.</summary>
    public readonly List<WorldText> placeLabels = new(3);
    public RectTransform? rectUIPart;
    public GameObject? GoldTextHolder, ExpTextHolder;
    public Text? txtGoldAmount, txtExpAmount;
    public SpinnerDialog? spinnerDialog;
    public RectTransform? rectSpinnerDialog;
    public GameObject? goUIClaimer, goGoldClaimer, goExpClaimer;
    public Text? txtFatorReward;
    public Button? btnClaimReward, btnDismissReward;
    public GameObject? goUINextGame;
    public Button? btnTwiceReward, btnLoadNextGame, btnMenu;
    public GameObject? LevelUpPan;
    public Text? txtLevelUp, txtLevelUpGoldReward, txtLevelUpExpReward;
    public Button? LoadMenuBtn, OkBtn;
    public Transform? StarRotate;
    public Text? txtRankResult, txtTrophyResult, txtBanner;

    /// <summary>True once the first reward timeline has finished.</summary>
    public bool SequenceDone { get; private set; }
    /// <summary>True when the final controls are showing.</summary>
    public bool NextGameShown => goUINextGame != null && goUINextGame.ActiveSelf;
    public bool RatePromptAsked { get; private set; }
    /// <summary>
    /// Set by the first BeginLeave; later presses of either leaving button then do nothing.
    /// </summary>
    public bool Left { get; private set; }

    PlayerDataManager? roster;
    /// <summary>
    /// The running recount, kept so that RewardUIChange can stop it before starting another; two at
    /// once would both write the labels. Recount clears it when its counting is over.
    /// </summary>
    Coroutine? recount;

    protected override void Awake()
    {
        LoadMenuBtn?.OnClick.AddListener(CloseLevelUpPanel);
        OkBtn?.OnClick.AddListener(CloseLevelUpPanel);
        btnTwiceReward?.OnClick.AddListener(OnTwiceReward);
        btnMenu?.OnClick.AddListener(OnMenu);
        btnLoadNextGame?.OnClick.AddListener(OnNextGame);
        btnClaimReward?.OnClick.AddListener(OnClaimSpin);
        btnDismissReward?.OnClick.AddListener(OnDismissSpin);
        // The holders start at zero scale so that CountGold and CountExp can pop them up.
        if (GoldTextHolder != null) GoldTextHolder.Transform.LocalScale = Vector3.Zero;
        if (ExpTextHolder != null) ExpTextHolder.Transform.LocalScale = Vector3.Zero;
        // This panel and the wheel wait at an offset until SetupUI slides them in.
        if (rectUIPart != null) rectUIPart.AnchoredPosition = new Vector2(332f, 0f);
        if (rectSpinnerDialog != null) rectSpinnerDialog.AnchoredPosition = new Vector2(700f, 0f);
        AdsManager.Instance?.HideBanner();
    }

    protected override void Start()
    {
        roster = PlayerDataManager.Instance;
        var data = roster?.PlayerData;
        // Without a roster the player is treated as last, so the screen still pays and runs.
        rank = MatchReward.ClampPlace(roster?.DinoList[PlayerDataManager.PlayerIndex].Rank ?? MatchReward.LastPlace);
        goldEarn = MatchReward.Gold(rank);
        expEarn = MatchReward.Exp(rank);
        // Looked up from the trophies held before this payment, because the balance picks the
        // bracket; after PayMatch it could fall in another row.
        trophy = MatchReward.GetTrophyRewarded(data?.Trophy ?? 0, rank);
        isWin = rank < 4;
        // Needs rank and isWin, so it follows both.
        SetupStanding();

        // Paid and written before any animation, with the count of matches, in one transaction: a run stopped now keeps
        // all of it or none.
        var (levelUp, played) = PlayerWallet.Current.PayMatch(goldEarn, expEarn, trophy);
        isLevelUp = levelUp;
        // Published once the payment is made, so listeners see a match already paid. Without a
        // roster it carries zero alive and an empty podium.
        MatchEvents.Of(Runtime).Publish(new MatchEnded(rank, goldEarn, expEarn, trophy, roster?.AliveCount() ?? 0, Podium()));
        // BeginLeave compares this with the requested number of matches. With a limit of 1, the
        // count is 1 when the player leaves the first results, and the run ends there.
        MatchSession.Of(Runtime).MatchesFinished++;

        StartCoroutine(SetupUI());
        // Asks when the wallet's match count is exactly 4, or after any first or second place. The
        // delay lets the reward timeline get under way first.
        if (played == 4 || rank <= 2)
        {
            RatePromptAsked = true;
            Invoke(AskRating, RatePromptDelay);
        }
    }

    static void AskRating() => RateMeDialog.Instance?.ShowRateDialog();

    protected override void Update()
    {
        StarRotate?.Rotate(new Vector3(0f, 0f, 40f * Time.DeltaTime));
    }

    // ---- podium ----

    void SetupStanding()
    {
        string playerLabel = SeatMood.PlayerLabel(COLOR_NAME_PLAYER);
        // Stays -1 when the player is off the podium, so SetupTopEnemy has no slot to skip.
        int playerSlot = -1;
        if (isWin)
        {
            AudioManager.Instance?.PlaySoundFX(SoundFX.Win);
            winConfetti?.Play();
            goLoser?.SetActive(false);
            playerSlot = rank - 1;
            // The size checks let the screen run with fewer than three figures or labels.
            if (playerSlot < listGoCharacterTop.Count) SeatMood.Dress(listGoCharacterTop[playerSlot], SeatMood.PlayerSkin, true);
            if (playerSlot < listTxtNameTop.Count) listTxtNameTop[playerSlot].Value = playerLabel;
        }
        else
        {
            AudioManager.Instance?.PlaySoundFX(SoundFX.Lose);
            // ShowWorldLabels applies the same rule when the level-up panel closes, so these
            // numbers stay hidden after a loss.
            foreach (var label in placeLabels) label.Enabled = false;
            if (goLoser != null)
            {
                goLoser.SetActive(true);
                SeatMood.Dress(goLoser, SeatMood.PlayerSkin, false);
            }
            if (txtRankLose != null) txtRankLose.Value = "#" + rank.ToString(CultureInfo.InvariantCulture);
            if (txtNameLose != null) txtNameLose.Value = playerLabel;
        }
        SetupTopEnemy(playerSlot);
        if (txtBanner != null)
        {
            txtBanner.Value = rank == 1 ? "CHAMPION!" : isWin ? "ON THE PODIUM!" : "GOOD GAME!";
            txtBanner.Color = isWin ? UiTheme.Yellow : Engine.Rendering.Color.White;
        }
    }

    /// <summary>The names on the podium, place 1 first: the best three of the last round (the player among them when placed so).</summary>
    string[] Podium()
    {
        if (roster == null) return [];
        var top = roster.GetTop4();
        // The player stands on the slot of the player's own place, whatever the sort gave among equal places.
        var podium = new List<Properties>(3);
        var me = roster.DinoList[PlayerDataManager.PlayerIndex];
        // Collects up to three others, leaving the player out even if the sort put the player
        // elsewhere.
        foreach (var p in top)
            if (p != me && podium.Count < 3) podium.Add(p);
        // Example: at rank 2 with others A, B and C, the insert at index 1 gives A, player, B, C,
        // and the trim below drops C. The Math.Min keeps the index valid when there are few
        // others.
        if (isWin) podium.Insert(Math.Min(rank - 1, podium.Count), me);
        if (podium.Count > 3) podium.RemoveRange(3, podium.Count - 3);
        return podium.Select(p => p.DisplayName).ToArray();
    }

    /// <summary>
    /// Fills the slots the player does not hold. j moves through the ranking separately from slot:
    /// with the player second in the ranking, slot 0 takes entry 0, slot 1 is skipped, and slot 2
    /// steps over the player's entry 1 to take entry 2.
    /// </summary>
    void SetupTopEnemy(int playerSlot)
    {
        if (roster == null) return;
        var top = roster.GetTop4();
        int j = 0;
        for (int slot = 0; slot < 3; slot++)
        {
            if (slot == playerSlot) continue;
            if (j < top.Count && top[j].index == PlayerDataManager.PlayerIndex) j++;
            // With too few ranked entries, the remaining slots keep what they had.
            if (j >= top.Count) break;
            var entry = top[j++];
            if (slot < listTxtNameTop.Count) listTxtNameTop[slot].Value = "<color=#" + COLOR_NAME_ENEMY + ">" + Properties.PlainText(entry.BotName) + "</color>";
            if (slot < listGoCharacterTop.Count) SeatMood.Dress(listGoCharacterTop[slot], entry.skin, true);
        }
    }

    // ---- the reward timeline ----

    IEnumerator SetupUI()
    {
        if (txtTrophyResult != null) txtTrophyResult.Value = MatchReward.TrophyText(trophy);
        if (txtRankResult != null) txtRankResult.Value = "#" + rank.ToString(CultureInfo.InvariantCulture) + "!";
        yield return new WaitForSeconds(0.8f);
        if (rectUIPart != null) rectUIPart.TweenAnchorPosX(-332f, 0.8f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.8f);
        // Each count is waited for, so gold finishes before experience begins.
        yield return CountGold();
        yield return new WaitForSeconds(interval);
        yield return CountExp();
        if (btnTwiceReward != null) UITweenFx.Popup(btnTwiceReward.Transform);
        // The final controls appear now only when there is no wheel; otherwise claiming or
        // dismissing its prize brings them up.
        if (roster?.enableSpinnerReward == true && rectSpinnerDialog != null)
            rectSpinnerDialog.TweenAnchorPosX(0f, 0.8f).SetEase(Ease.OutBack);
        else ShowUINextGame();
        // Opened after the counts so that it does not cover them. The panel pays its own reward as
        // it opens.
        if (isLevelUp) OpenLevelUpPanel();
        yield return new WaitForSeconds(1f);
        SequenceDone = true;
    }

    IEnumerator CountGold()
    {
        // The pop-up is not waited for; the number starts counting while the holder is still
        // growing.
        if (GoldTextHolder != null) UITweenFx.PopUpWithCallBack(GoldTextHolder.Transform, PlayGoldCount);
        yield return Count(true, goldEarn);
    }

    IEnumerator CountExp()
    {
        if (ExpTextHolder != null) UITweenFx.PopUpWithCallBack(ExpTextHolder.Transform, PlayGoldCount);
        yield return Count(false, expEarn);
    }

    static void PlayGoldCount() => AudioManager.Instance?.PlaySoundFX(SoundFX.GoldCount);

    /// <summary>Runs the shown number linearly to <paramref name="to"/> in <see cref="CountSeconds"/>, ticking as it goes.</summary>
    IEnumerator Count(bool gold, int to)
    {
        // Starting from the shown number makes a doubling continue from it: with 100 on the label
        // and a new total of 200, halfway through reads 150.
        int from = gold ? goldCount : expCount;
        float t = 0f, lastTick = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            float k = Math.Clamp(t / CountSeconds, 0f, 1f);
            int value = from + (int)MathF.Round((to - from) * k);
            ShowCount(gold, value);
            // Checked after the label is written, so the exact total is shown before the count
            // ends.
            if (k >= 1f) yield break;
            // Spaces the ticks at least 0.12 seconds apart, whatever the frame rate.
            if (t - lastTick >= 0.12f)
            {
                lastTick = t;
                AudioManager.Instance?.PlaySoundFX(SoundFX.ClickSound);
            }
            yield return null;
        }
    }

    void ShowCount(bool gold, int value)
    {
        if (gold)
        {
            // Skips rewriting an unchanged label, unless it is still empty: a reward of 0 equals
            // the initial count but must still show "+0".
            if (value == goldCount && txtGoldAmount?.Value.Length > 0) return;
            goldCount = value;
            if (txtGoldAmount != null) txtGoldAmount.Value = "+" + value.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            if (value == expCount && txtExpAmount?.Value.Length > 0) return;
            expCount = value;
            if (txtExpAmount != null) txtExpAmount.Value = "+" + value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
