using HornRush.Game.Core;
using HornRush.Game.Services.Ads;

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

    public static void LogEvent(string name, params (string Name, object? Value)[] pairs) => CloudServicesManager.GetInstance().LogEvent(name, pairs);

    public static void LogEvent(string name) => CloudServicesManager.GetInstance().LogEvent(name);

    /// <summary>A rewarded ad was asked for.</summary>
    public static void LogRewardClickToShow(AdsType type, AdsSource source, string adsNetwork) =>
        LogEvent("rewarded_click_to_show", ("type", type.ToString()), ("source", source.ToString()), ("ads_network", adsNetwork), Days());

    public static void LogRewardShow(AdsType type, AdsSource source) =>
        LogEvent("rewarded_show", ("type", type.ToString()), ("source", source.ToString()), Days());

    /// <summary>A rewarded ad could not be shown; <paramref name="error"/> is the provider's code, null when no ad was ready.</summary>
    public static void LogRewardShowFail(AdsType type, AdsSource source, string? error) =>
        LogEvent("rewarded_show_fail", ("type", type.ToString()), ("source", source.ToString()),
            ("reason", (NetworkReachability.IsReachable ? AdsFailReason.no_fills : AdsFailReason.no_internet).ToString()), ("error", error), Days());

    public static void LogRewardClick(AdsType type, AdsSource source) =>
        LogEvent("rewarded_click", ("type", type.ToString()), ("source", source.ToString()), Days());

    public static void LogRewardComplete(AdsType type, AdsSource source) =>
        LogEvent("rewarded_complete", ("type", type.ToString()), ("source", source.ToString()), Days());

    public static void LogRewardSkip(AdsType type, AdsSource source) =>
        LogEvent("rewarded_skip", ("type", type.ToString()), ("source", source.ToString()), Days());

    static (string, object?) Days() => ("days", DateTimePlayGame.GetDaysPassed());
}
