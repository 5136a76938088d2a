namespace HornRush.Game.Services.Analytics;

/// <summary>The game's analytics events, each built here and handed to the cloud event sink.</summary>
public static class GameEventTracker
{
    public static void LogRemoteConfigFetched() => CloudServicesManager.GetInstance().LogEvent("remoteconfig_fetched");

    /// <summary>A round starts: "level" is the map scene's name, "category" "round" + the round number.</summary>
    public static void LogGamePlay(string level, string category) =>
        CloudServicesManager.GetInstance().LogEvent("game_play", ("level", level), ("category", category));
}
