namespace HornRush.Game.Services.Ads;

/// <summary>The ad platform as the game sees it: start, ask for a ready rewarded ad, show it, and hear back.</summary>
/// <remarks>Every notification arrives on the main thread. A provider raises <see cref="Closed"/> after the ad it showed,
/// and <see cref="RewardGranted"/> before or up to 2 s after the close when the reward was earned.</remarks>
public interface IRewardedAdProvider
{
    /// <summary>Raised when a rewarded ad became available, with the name of its network.</summary>
    event Action<string>? Available;
    event Action? Opened;
    event Action? Clicked;
    event Action? RewardGranted;
    /// <summary>Raised when a show failed, with the platform's error code.</summary>
    event Action<int>? ShowFailed;
    event Action? Closed;
    /// <summary>Raised when an ad was shown, with what the platform knows of it (for analytics); platforms without such
    /// reports never raise it.</summary>
    event Action<Analytics.AdImpression>? Impression { add { } remove { } }

    /// <summary>Starts the platform with the app key (once per process).</summary>
    void Start(string appKey);
    /// <summary>True when a rewarded ad can be shown now.</summary>
    bool IsRewardedReady();
    /// <summary>Shows the ready rewarded ad.</summary>
    void ShowRewarded();
    /// <summary>The app was paused (true) or resumed (false).</summary>
    void SetPaused(bool paused);
}
