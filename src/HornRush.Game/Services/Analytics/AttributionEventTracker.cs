using System.Globalization;

namespace HornRush.Game.Services.Analytics;

/// <summary>Milestones for the attribution service: events without values, written to the same event log.</summary>
/// <remarks>Main thread; sent only once the cloud services are ready, like every other event.</remarks>
public static class AttributionEventTracker
{
    public const string RewardedAdEligible = "af_rewarded_ad_eligible";
    public const string RewardedApiCalled = "af_rewarded_api_called";
    public const string RewardedAdDisplayed = "af_rewarded_ad_displayed";
    /// <summary>The stored play counts that are reported as "completed_level_" + the count.</summary>
    public const int FirstCompletedLevel = 3, LastCompletedLevel = 10;

    static readonly string[] CompletedLevelNames = Enumerable.Range(0, LastCompletedLevel + 1)
        .Select(n => "completed_level_" + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static void LogEvent(string name) => CloudServicesManager.GetInstance().Event(name, EventService.Attribution).Send();

    /// <summary>With every "game_over": "completed_level_" + <paramref name="playCount"/> (the map scenes loaded so far) when
    /// it lies from 3 to 10. The same count may be reported more than once.</summary>
    public static void LogCompleteLevel(int playCount)
    {
        if (playCount is >= FirstCompletedLevel and <= LastCompletedLevel) LogEvent(CompletedLevelNames[playCount]);
    }

    /// <summary>A rewarded ad was asked for.</summary>
    public static void LogRewardedAdEligible() => LogEvent(RewardedAdEligible);

    /// <summary>A rewarded ad became available.</summary>
    public static void LogRewardedApiCalled() => LogEvent(RewardedApiCalled);

    /// <summary>A rewarded ad opened.</summary>
    public static void LogRewardedAdDisplayed() => LogEvent(RewardedAdDisplayed);
}
