namespace HornRush.Game.Services.Analytics;

/// <summary>Analytics events shared by several features (first open, play clicks, dialogs, rewarded ads).</summary>
public static class GeneralGameEventTracker
{
    /// <summary>The first launch: the user property "user_first_open_time" with the current Unix time.</summary>
    public static void LogFirstOpenTime()
    {
        if (!CloudServicesManager.GetInstance().IsInitSuccessful) return;
        AnalyticsSink.Current.SetUserProperty("user_first_open_time", AnalyticsSink.Text(Core.ToolUtils.GetCurrentUnixTimestampSeconds()));
    }
}
