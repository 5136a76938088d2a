using HornRush.Game.Core;
using HornRush.Game.Services.Ads;

namespace HornRush.Game.Services.Analytics;

/// <summary>Analytics events shared by several features: first open, play clicks, dialogs, notifications, rewarded ads.</summary>
/// <remarks>Main thread. The rewarded-ad events can come in the middle of a round (the revive offer), so building them
/// allocates nothing.</remarks>
public static class GeneralGameEventTracker
{
    static CloudServicesManager Cloud => CloudServicesManager.GetInstance();

    public static void LogEvent(string name, params (string Name, object? Value)[] pairs) => Cloud.LogEvent(name, pairs);

    public static void LogEvent(string name) => Cloud.Event(name).Send();

    /// <summary>The user property "user_first_open_time": the current Unix time in seconds, as text.</summary>
    public static void LogFirstOpenTime() =>
        Cloud.SetUserProperty("user_first_open_time", ToolUtils.GetCurrentUnixTimestampSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Play pressed (the lobby's play button, the results' next game); empty values are left out.</summary>
    public static void LogGameClickPlay(string? level, string? category) =>
        Cloud.Event("game_click_play").Text("level", level).Text("category", category).Number("days", Days).Send();

    public static void LogRateMeClick() => Cloud.Event("rate_me_click").Number("days", Days).Send();

    /// <summary>The game was opened from one of its own reminders.</summary>
    public static void LogNotificationLocalClick(string title, string body) => NotificationClick("local", title, body);

    /// <summary>The game was opened from a pushed message: one call per entry of its data (key as title, value as body).</summary>
    public static void LogNotificationRemoteClick(string title, string body) => NotificationClick("remote", title, body);

    static void NotificationClick(string type, string title, string body) =>
        Cloud.Event("notification_click").Text("type", type).Text("title", title).Text("body", body).Number("days", Days).Send();

    public static void LogSoftUpdateShow(string currentVersion, string newVersion) => Update("dialog_soft_update_show", currentVersion, newVersion);
    public static void LogSoftUpdateClick(string currentVersion, string newVersion) => Update("dialog_soft_update_click", currentVersion, newVersion);
    public static void LogSoftUpdateCancel(string currentVersion, string newVersion) => Update("dialog_soft_update_cancel", currentVersion, newVersion);
    public static void LogForceUpdateShow(string currentVersion, string newVersion) => Update("dialog_force_update_show", currentVersion, newVersion);
    public static void LogForceUpdateClick(string currentVersion, string newVersion) => Update("dialog_force_update_click", currentVersion, newVersion);

    static void Update(string name, string currentVersion, string newVersion) =>
        Cloud.Event(name).Text("current_version", currentVersion).Text("new_version", newVersion).Send();

    /// <summary>A rewarded ad was asked for; <paramref name="adsNetwork"/> is the network of the last one that became available.</summary>
    public static void LogRewardClickToShow(AdsType type, AdsSource source, string? adsNetwork) =>
        Reward("rewarded_click_to_show", type, source).Text("ads_network", adsNetwork).Number("days", Days).Send();

    public static void LogRewardShow(AdsType type, AdsSource source) => Reward("rewarded_show", type, source).Number("days", Days).Send();

    /// <summary>A rewarded ad could not be shown; <paramref name="error"/> is the platform's code, null when no ad was ready.</summary>
    public static void LogRewardShowFail(AdsType type, AdsSource source, string? error) =>
        Reward("rewarded_show_fail", type, source)
            .Text("reason", (NetworkReachability.IsReachable ? AdsFailReason.no_fills : AdsFailReason.no_internet).Name())
            .Text("error", error).Number("days", Days).Send();

    public static void LogRewardClick(AdsType type, AdsSource source) => Reward("rewarded_click", type, source).Number("days", Days).Send();
    public static void LogRewardComplete(AdsType type, AdsSource source) => Reward("rewarded_complete", type, source).Number("days", Days).Send();
    public static void LogRewardSkip(AdsType type, AdsSource source) => Reward("rewarded_skip", type, source).Number("days", Days).Send();

    static AnalyticsEvent Reward(string name, AdsType type, AdsSource source) =>
        Cloud.Event(name).Text("type", type.Name()).Text("source", source.Name());

    static long Days => DateTimePlayGame.GetDaysPassed();
}
