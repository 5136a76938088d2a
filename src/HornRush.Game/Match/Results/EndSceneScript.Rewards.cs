using System.Collections;
using System.Globalization;
using System.Numerics;
using HornRush.Engine.Coroutines;
using HornRush.Game.Match.Events;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Services.Ads;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.Match.Results;

public sealed partial class EndSceneScript
{
    // ---- doubling ----

    void OnTwiceReward() => ShowRewarded(OnTwiceRewardCompleted, AdsType.X2Reward);

    /// <summary>The doubling's pay-out: the match's gold and experience once more, then the labels count on.</summary>
    public void OnTwiceRewardCompleted()
    {
        isLevelUp = PlayerWallet.Current.Pay(goldEarn, expEarn);
        goldEarn *= 2;
        expEarn *= 2;
        RewardUIChange(true, true);
        if (btnTwiceReward != null) btnTwiceReward.Interactable = false;
        AudioManager.Instance?.PlaySoundFX(SoundFX.GoldCount);
    }

    /// <summary>Counts the labels on from what they show to the new totals; then the level-up panel or the final buttons.</summary>
    public void RewardUIChange(bool gold, bool exp)
    {
        if (recount != null) StopCoroutine(recount);
        recount = StartCoroutine(Recount(gold, exp, isLevelUp));
    }

    IEnumerator Recount(bool gold, bool exp, bool levelUpDue)
    {
        if (gold) yield return Count(true, goldEarn);
        if (exp)
        {
            yield return new WaitForSeconds(interval);
            yield return Count(false, expEarn);
        }
        yield return new WaitForSeconds(1f);
        recount = null;
        if (levelUpDue && isLevelUp) OpenLevelUpPanel();
        else if (btnMenu != null && btnMenu.Transform.LocalScale.X == 0f)
        {
            UITweenFx.Popup(btnMenu.Transform);
            if (btnLoadNextGame != null) UITweenFx.Popup(btnLoadNextGame.Transform);
        }
    }

    // ---- the wheel ----

    /// <summary>The wheel's result: hide it and offer the claim for the sector's multiplier.</summary>
    public void OnSpinComplete(SpinnerType spinReward)
    {
        this.spinReward = spinReward;
        rectSpinnerDialog?.GameObject.SetActive(false);
        bool gold = ItemSpinner.PaysGold(spinReward);
        goGoldClaimer?.SetActive(gold);
        goExpClaimer?.SetActive(!gold);
        if (txtFatorReward != null) txtFatorReward.Value = "X" + ItemSpinner.FactorOf(spinReward).ToString(CultureInfo.InvariantCulture);
        if (btnDismissReward != null)
        {
            btnDismissReward.GameObject.SetActive(false);
            Invoke(ShowDismiss, 1.8f);
        }
        goUIClaimer?.SetActive(true);
        AudioManager.Instance?.PlaySoundFX(SoundFX.CollectStar);
    }

    void ShowDismiss() => btnDismissReward?.GameObject.SetActive(true);

    void OnClaimSpin() => ShowRewarded(OnClaimSpinCompleted, AdsType.Spinner);

    /// <summary>The wheel's pay-out: the multiplier applies to the amount earned so far (a doubling first is multiplied too).</summary>
    public void OnClaimSpinCompleted()
    {
        int factor = ItemSpinner.FactorOf(spinReward);
        if (ItemSpinner.PaysGold(spinReward))
        {
            PlayerWallet.Current.AddGold((factor - 1) * goldEarn);
            goldEarn *= factor;
            RewardUIChange(true, false);
        }
        else
        {
            isLevelUp = PlayerWallet.Current.Pay(0, (factor - 1) * expEarn);
            expEarn *= factor;
            RewardUIChange(false, true);
        }
        if (btnTwiceReward != null) btnTwiceReward.Interactable = false;
        AudioManager.Instance?.PlaySoundFX(SoundFX.GoldCount);
        ShowUINextGame();
    }

    void OnDismissSpin()
    {
        ShowUINextGame();
        Services.Analytics.GameEventTracker.LogSpinnerDismissReward();
    }

    /// <summary>Hides the claim panel and shows the final controls.</summary>
    public void ShowUINextGame()
    {
        goUIClaimer?.SetActive(false);
        if (goUINextGame == null) return;
        goUINextGame.SetActive(true);
        if (btnMenu != null && btnMenu.Transform.LocalScale.X == 0f) UITweenFx.Popup(btnMenu.Transform);
        if (btnLoadNextGame != null && btnLoadNextGame.Transform.LocalScale.X == 0f) UITweenFx.Popup(btnLoadNextGame.Transform);
    }

    // ---- level-up ----

    /// <summary>The level-up panel with its own gold and experience, paid as it opens.</summary>
    public void OpenLevelUpPanel()
    {
        AudioManager.Instance?.PlaySoundFX(SoundFX.LevelUp);
        LevelUpPan?.SetActive(true);
        ShowWorldLabels(false);
        int level = PlayerWallet.Current.Record.Level;
        int i = Math.Clamp(level - 1, 0, GameData.GoldLevelReward.Length - 1);
        int g = GameData.GoldLevelReward[i], e = GameData.ExpLevelReward[i];
        if (txtLevelUp != null) txtLevelUp.Value = level.ToString(CultureInfo.InvariantCulture);
        if (txtLevelUpGoldReward != null) txtLevelUpGoldReward.Value = "+" + g.ToString(CultureInfo.InvariantCulture);
        if (txtLevelUpExpReward != null) txtLevelUpExpReward.Value = "+" + e.ToString(CultureInfo.InvariantCulture);
        PlayerWallet.Current.Pay(g, e);
        isLevelUp = false;
    }

    /// <summary>Closes the level-up panel and brings the final buttons up.</summary>
    public void CloseLevelUpPanel()
    {
        if (btnMenu != null) UITweenFx.Popup(btnMenu.Transform);
        if (btnLoadNextGame != null) UITweenFx.Popup(btnLoadNextGame.Transform);
        if (btnTwiceReward != null) UITweenFx.Popup(btnTwiceReward.Transform);
        var popup = LevelUpPan?.GetComponent<Popup>();
        if (popup != null) popup.Close();
        else LevelUpPan?.SetActive(false);
        ShowWorldLabels(true);
    }

    void ShowWorldLabels(bool on)
    {
        foreach (var label in worldLabels) label.Enabled = on;
        foreach (var label in placeLabels) label.Enabled = on && isWin;
    }

    public bool LevelUpOpen => LevelUpPan != null && LevelUpPan.ActiveSelf;

    // ---- leaving ----

    /// <summary>Back to the lobby (after the interstitial door), then the record is saved.</summary>
    public void OnMenu()
    {
        if (!BeginLeave()) return;
        Interstitial(GoToMenu);
    }

    static void GoToMenu()
    {
        ScenesManager.Instance?.LoadMenu();
        PlayerDataManager.Instance?.SavePlayerData();
    }

    /// <summary>Straight into a new match, without the lobby.</summary>
    public void OnNextGame()
    {
        if (!BeginLeave(nextGame: true)) return;
        Services.Analytics.GeneralGameEventTracker.LogGameClickPlay(null, null);
        Interstitial(GoToNextGame);
    }

    static void GoToNextGame() => ScenesManager.Instance?.Load1stPhase();

    bool BeginLeave(bool nextGame = false)
    {
        if (Left) return false;
        Left = true;
        MatchEvents.Of(Runtime).Publish(new ResultsLeft(goldEarn, expEarn, nextGame));
        // The run's last match (--matches N) ends the run instead.
        var options = Runtime.Scenes.PersistentScene.TryGetService<GameOptions>();
        if (options?.Matches is int n && MatchSession.Of(Runtime).MatchesFinished >= n)
        {
            Engine.Diagnostics.Log.Info($"results: {n} matches played; ending the run");
            Runtime.Quit();
            return false;
        }
        return true;
    }

    static void Interstitial(Action next)
    {
        var ads = AdsManager.Instance;
        if (ads != null) ads.ShowInterstitial(next, true, AdsSource.EndGame);
        else next();
    }

    void ShowRewarded(Action completed, AdsType type)
    {
        // Made on first use: the doubling and the wheel work in a process that never saw the revive offer.
        AdsManager.Of(Runtime).ShowRewarded(completed, null, null, type, AdsSource.EndGame, true);
    }
}
