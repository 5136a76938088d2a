namespace HornRush.Game.Services.Analytics;

/// <summary>Milestones for the attribution service: events without values, written to the same event log.</summary>
public static class AttributionEventTracker
{
    public const string RewardedAdEligible = "af_rewarded_ad_eligible";
    public const string RewardedApiCalled = "af_rewarded_api_called";
    public const string RewardedAdDisplayed = "af_rewarded_ad_displayed";

    public static void LogEvent(string name) => AnalyticsSink.Current.Write(name, []);

    /// <summary>The round number reached (as "completed_level_" + <paramref name="round"/>).</summary>
    public static void LogCompleteLevel(int round) => LogEvent("completed_level_" + round);
}
