using System.Globalization;
using HornRush.Game.Core;

namespace HornRush.Game.Services.Analytics;

/// <summary>The game's analytics events, each built here and handed to the cloud event sink.</summary>
public static class GameEventTracker
{
    public static void LogRemoteConfigFetched() => CloudServicesManager.GetInstance().LogEvent("remoteconfig_fetched");

    /// <summary>Map scenes loaded before "start_level_" stops being sent.</summary>
    public const int StartLevelEvents = 20;

    /// <summary>A map scene has loaded: "level" is its name, "category" "round" + the round number. Counts the map scenes
    /// loaded so far ("BUSINESS_GAME_PLAY_COUNT") and marks the first twenty with "start_level_001" to "start_level_020".</summary>
    public static void LogGamePlay(string level, string category)
    {
        var cloud = CloudServicesManager.GetInstance();
        cloud.LogEvent("game_play", ("level", level), ("category", category), ("days", DateTimePlayGame.GetDaysPassed()));
        int played = GamePrefs.Store.GetInt(KeyGame.BUSINESS_GAME_PLAY_COUNT, 0);
        GamePrefs.Store.SetInt(KeyGame.BUSINESS_GAME_PLAY_COUNT, played + 1);
        if (played < StartLevelEvents) cloud.LogEvent("start_level_" + (played + 1).ToString("000", CultureInfo.InvariantCulture));
    }

    /// <summary>The round is over for the player. <paramref name="gold"/> is left out when null (a qualified player);
    /// "result" is "Win" for places 1 to 3. Also sends the attribution milestone of the stored play count (3 to 10).</summary>
    public static void LogGameOver(string level, int currentRound, int rank, int? gold, int fps)
    {
        CloudServicesManager.GetInstance().LogEvent("game_over", ("level", level), ("category", currentRound), ("progress", rank),
            ("gold", gold), ("result", rank <= 3 ? "Win" : "Lose"), ("fps", fps), ("days", DateTimePlayGame.GetDaysPassed()));
        int n = GamePrefs.Store.GetInt(KeyGame.BUSINESS_GAME_PLAY_COUNT, 1);
        if (n is >= 3 and <= 10) AttributionEventTracker.LogEvent("completed_level_" + n);
    }

    /// <summary>The revive offer opened.</summary>
    public static void LogReviveDialogShow() => CloudServicesManager.GetInstance().LogEvent("revive_dialog_show");

    /// <summary>The wardrobe opened.</summary>
    public static void LogInventoryOpen() => CloudServicesManager.GetInstance().LogEvent("inventory_open", ("days", DateTimePlayGame.GetDaysPassed()));

    public static void LogScreenViewInventory() =>
        CloudServicesManager.GetInstance().LogEvent("screen_view", ("screen_name", "inventory"), ("screen_class", UI.Dialogs.DialogEvents.ScreenClass));
}
