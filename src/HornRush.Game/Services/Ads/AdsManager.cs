using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;
using HornRush.Game.Services.Analytics;
using HornRush.Game.Services.RemoteConfiguration;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.Services.Ads;

/// <summary>The game's one door to ads. Rewarded ads go through <see cref="RewardedAdManager"/> to the provider; the other
/// kinds are never shown and answer at once.</summary>
/// <remarks>Long-lived single instance. To use another provider (tests), create the object inactive, set
/// <see cref="Provider"/>, then activate it. Main thread.</remarks>
public sealed class AdsManager : Singleton<AdsManager>
{
    public const string NotAvailableTerm = "Script/Ad not available!!!";
    public const string NoConnectionTerm = "Script/No connections are available";
    const string NotAvailableText = "Ad not available!";
    const string NoConnectionText = "No connections are available.2222Please check your network!";

    /// <summary>The ad platform; the built-in sponsor card when left unset.</summary>
    public IRewardedAdProvider? Provider;
    public RewardedAdManager? RewardedAdManager;
    public AdsConfig AdsConfig = AdsConfig.Instance;

    Action? closeWaiting, toastNotAvailable;
    bool hookedClose;

    public bool IsRewardAdsShowing => RewardedAdManager?.IsShowingAds ?? false;

    /// <summary>The instance, made in the persistent scene when there is none yet.</summary>
    public static AdsManager Of(GameRuntime runtime) =>
        Instance ?? runtime.Scenes.PersistentScene.CreateGameObject("AdsManager").AddComponent<AdsManager>();

    protected override void Initial()
    {
        try { AdsConfig.UpdateConfigData(); }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning("ads: the configuration is not ready; the built-in ad settings stay: " + e.Message);
        }
        closeWaiting = CloseWaiting;
        toastNotAvailable = ToastNotAvailable;
        Provider ??= GameObject.AddComponent<SponsorCardProvider>();
        Provider.Start(AdsConfig.MediationAppKey);
        Provider.Impression += GameEventTracker.LogImpressionSuccessEvent;
        RewardedAdManager = new RewardedAdManager(this, AdsConfig, Provider);
    }

    /// <summary>Asks for a rewarded ad; exactly one of the three handlers runs, now or later.</summary>
    public void ShowRewarded(Action callbackRewardedAdCompleted, Action? callbackRewardedAdSkipped, Action? callbackRewardedNotAvailable,
        AdsType adsType, AdsSource adsSource, bool isShowLoadingAdsScreen)
    {
        ArgumentNullException.ThrowIfNull(callbackRewardedAdCompleted);
        var complete = callbackRewardedAdCompleted;
        var skip = callbackRewardedAdSkipped ?? (() => Log.Info("Gamelog: Reward Skip!"));
        var notAvailable = callbackRewardedNotAvailable ?? (() => Log.Info("Gamelog: Reward Not Available!"));
        AttributionEventTracker.LogRewardedAdEligible();
        if (isShowLoadingAdsScreen)
        {
            WaitingScreen()?.Show();
            complete += closeWaiting;
            skip += closeWaiting;
            notAvailable += closeWaiting;
        }
        var rewarded = RewardedAdManager;
        if (rewarded == null)
        {
            notAvailable();
            return;
        }
        GeneralGameEventTracker.LogRewardClickToShow(adsType, adsSource, rewarded.CurrentAdsNetwork);
        notAvailable += toastNotAvailable;
        rewarded.ShowRewarded(complete, skip, notAvailable, adsType, adsSource);
    }

    /// <summary>Interstitials are never shown: the callback runs before this returns when asked to.</summary>
    public void ShowInterstitial(Action? callbackAfterShowInter, bool shouldInvokeCallbackWhenNoAds, AdsSource adsSource)
    {
        if (shouldInvokeCallbackWhenNoAds) callbackAfterShowInter?.Invoke();
    }

    public void DisplayBanner() { }
    public void HideBanner() { }
    public void DontShowAppOpenAdsThisTime() { }

    /// <summary>Passes the app's pause state to the provider.</summary>
    public void OnApplicationPause(bool paused) => Provider?.SetPaused(paused);

    WaitLoadingAdsScreen? WaitingScreen()
    {
        var screen = WaitLoadingAdsScreen.Instance;
        if (screen == null)
        {
            screen = Runtime.Scenes.PersistentScene.CreateGameObject("WaitLoadingAdsScreen").AddComponent<WaitLoadingAdsScreen>();
        }
        // Closing the waiting screen by hand gives up on an ad that has not opened yet.
        if (screen.btnClose != null && !hookedClose)
        {
            screen.btnClose.OnClick.AddListener(() => RewardedAdManager?.CancelPending());
            hookedClose = true;
        }
        return screen;
    }

    static void CloseWaiting() => WaitLoadingAdsScreen.Instance?.Close();

    void ToastNotAvailable()
    {
        var loc = Runtime.Localization;
        string text = NetworkReachability.IsReachable
            ? (loc.HasTerm(NotAvailableTerm) ? loc.Get(NotAvailableTerm) : NotAvailableText)
            : (loc.HasTerm(NoConnectionTerm) ? loc.Get(NoConnectionTerm) : NoConnectionText).Replace("2222", "\n");
        ToastUIScript.ShowToast(text);
    }
}
