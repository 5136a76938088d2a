/*
 * Lists the known configuration keys with their starting values. RemoteConfig copies them into its
 * configData and hands that to the service as defaults, so a key absent here is ignored when a
 * fetch delivers it.
 */
namespace HornRush.Game.Services.RemoteConfiguration;

/// <summary>The configuration keys with their built-in defaults, in registration order.</summary>
public static class RemoteConfigDefaults
{
    /// <summary>
    /// Each list is one comma-separated string, so a remote value replaces the whole list.
    /// </summary>
    public const string DefaultMapList1 = "5,6,11,9,10,12,7,13,15,16,17,18,19";
    public const string DefaultMapList2 = "8,11,9,10,12,7,13,15,16,17,18,19";
    public const string DefaultMapList3 = "8,11,9,10,12,7,13,14,16,18,19";

    /// <summary>
    /// The value's type is part of the contract: 30L is read back as a long, while a plain 30 would
    /// be an int, which RemoteConfig would turn into text.
    /// </summary>
    public static readonly IReadOnlyList<KeyValuePair<string, object>> All =
    [
        new("inter_period", 30L),
        new("min_fps_show_inter", 5L),
        new("enable_banner", true),
        new("enable_inter", true),
        new("enable_reward", true),
        new("resume_ads", true),
        new("enable_open_ads", false),
        new("iron_app_key", GameSettingsFile.MediationAppKey),
        new("app_open_ads_key", ""),
        new("force_online", true),
        new("show_name", false),
        new("rotate_cam_default", true),
        new("enable_close_screen", true),
        new("leaderboard_period", 30L),
        new("auto_transit_scene", false),
        new("new_version", "1.0.0"),
        new("update_mode", 0L),
        new("enable_spinner_reward", false),
        new("ranking_month", 202205L),
        new("event_id", 0L),
        new("list_enable_map1", DefaultMapList1),
        new("list_enable_map2", DefaultMapList2),
        new("list_enable_map3", DefaultMapList3),
    ];
}
