using System.Collections;
using HornRush.Engine.Coroutines;
using HornRush.Game.Services.Analytics;
using HornRush.Game.Services.RemoteConfiguration;

namespace HornRush.Game.Services.Ads;

/// <summary>Runs one rewarded ad from request to outcome and reports exactly one of completed, skipped or not available.</summary>
/// <remarks>A new request replaces the handlers of an earlier one. A provider that does not open the ad within
/// <see cref="OpenTimeoutSeconds"/> real seconds counts as a failed show, so no caller waits for ever. Main thread.</remarks>
public sealed class RewardedAdManager
{
    /// <summary>Real seconds after the close within which a late reward still counts (20 checks of 0.1 s).</summary>
    public const int RewardChecks = 20;
    public const float RewardCheckSeconds = 0.1f;
    /// <summary>Real seconds a shown ad may take to open before the request counts as failed.</summary>
    public const float OpenTimeoutSeconds = 8f;
    /// <summary>Error code reported for an ad that never opened.</summary>
    public const int TimeoutErrorCode = -1;

    readonly AdsManager adsManager;
    readonly AdsConfig adsConfig;
    readonly IRewardedAdProvider provider;
    readonly WaitForSecondsRealtime checkWait = new(RewardCheckSeconds);

    public AdsType adsType;
    public AdsSource adsSource;
    public Action? OnRewardComplete, OnRewardSkip, OnRewardNotAvailable;
    public bool IsShowingAds;
    public bool isRewardedAds;
    public string CurrentAdsNetwork = "";

    /// <summary>True while the current request has not reported its outcome.</summary>
    public bool IsRequestOpen { get; private set; }
    bool opened;
    int request;
    Coroutine? check, timeout;

    public RewardedAdManager(AdsManager adsManager, AdsConfig adsConfig, IRewardedAdProvider provider)
    {
        this.adsManager = adsManager;
        this.adsConfig = adsConfig;
        this.provider = provider;
        provider.Available += OnAvailable;
        provider.Opened += OnOpened;
        provider.Clicked += OnClicked;
        provider.RewardGranted += OnRewardGranted;
        provider.ShowFailed += OnShowFailed;
        provider.Closed += OnClosed;
    }

    public IRewardedAdProvider Provider => provider;

    public void ShowRewarded(Action complete, Action skip, Action notAvailable, AdsType type, AdsSource source)
    {
        adsType = type;
        adsSource = source;
        CancelTimers();
        request++;
        OnRewardComplete = complete;
        OnRewardSkip = skip;
        OnRewardNotAvailable = notAvailable;
        IsRequestOpen = true;
        opened = false;
        if (!adsConfig.EnableReward)
        {
            Report(ref OnRewardNotAvailable);
            return;
        }
        if (NetworkReachability.IsReachable && provider.IsRewardedReady())
        {
            isRewardedAds = false;
            IsShowingAds = true;
            timeout = adsManager.StartCoroutine(OpenTimeout(request));
            provider.ShowRewarded();
            return;
        }
        GeneralGameEventTracker.LogRewardShowFail(type, source, null);
        Report(ref OnRewardNotAvailable);
    }

    /// <summary>Gives up on a request whose ad has not opened (the waiting screen was closed): not available.</summary>
    public void CancelPending()
    {
        if (!IsRequestOpen || opened) return;
        CancelTimers();
        GeneralGameEventTracker.LogRewardShowFail(adsType, adsSource, null);
        Report(ref OnRewardNotAvailable);
    }

    void OnAvailable(string network)
    {
        CurrentAdsNetwork = network;
        AttributionEventTracker.LogRewardedApiCalled();
    }

    void OnOpened()
    {
        opened = true;
        StopTimeout();
        GeneralGameEventTracker.LogRewardShow(adsType, adsSource);
        AttributionEventTracker.LogRewardedAdDisplayed();
    }

    void OnClicked() => GeneralGameEventTracker.LogRewardClick(adsType, adsSource);

    void OnRewardGranted() => isRewardedAds = true;

    void OnShowFailed(int code)
    {
        if (!IsRequestOpen) return;
        CancelTimers();
        GeneralGameEventTracker.LogRewardShowFail(adsType, adsSource, code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Report(ref OnRewardNotAvailable);
    }

    void OnClosed()
    {
        if (!IsRequestOpen) return;
        StopTimeout();
        if (check != null) adsManager.StopCoroutine(check);
        check = adsManager.StartCoroutine(WaitCheckRewarded(request));
    }

    IEnumerator WaitCheckRewarded(int id)
    {
        for (int i = 0; i < RewardChecks; i++)
        {
            yield return checkWait;
            if (id != request || !IsRequestOpen) yield break;
            if (isRewardedAds)
            {
                check = null;
                GeneralGameEventTracker.LogRewardComplete(adsType, adsSource);
                Report(ref OnRewardComplete);
                yield break;
            }
        }
        check = null;
        GeneralGameEventTracker.LogRewardSkip(adsType, adsSource);
        Report(ref OnRewardSkip);
    }

    IEnumerator OpenTimeout(int id)
    {
        yield return new WaitForSecondsRealtime(OpenTimeoutSeconds);
        timeout = null;
        if (id != request || opened || !IsRequestOpen) yield break;
        Engine.Diagnostics.Log.Warning($"ads: the rewarded ad did not open within {OpenTimeoutSeconds} s; reported as not available");
        GeneralGameEventTracker.LogRewardShowFail(adsType, adsSource, TimeoutErrorCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Report(ref OnRewardNotAvailable);
    }

    /// <summary>Runs one outcome chain once; the request is closed before the caller's handler runs.</summary>
    void Report(ref Action? chain)
    {
        var handler = chain;
        IsRequestOpen = false;
        IsShowingAds = false;
        OnRewardComplete = OnRewardSkip = OnRewardNotAvailable = null;
        handler?.Invoke();
    }

    void StopTimeout()
    {
        if (timeout != null) adsManager.StopCoroutine(timeout);
        timeout = null;
    }

    void CancelTimers()
    {
        StopTimeout();
        if (check != null) adsManager.StopCoroutine(check);
        check = null;
    }
}
