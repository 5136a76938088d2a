using System.Globalization;
using HornRush.Game.Core;

namespace HornRush.Game.Services.Analytics;

/// <summary>The game's own analytics events, each built here and handed to the cloud event sink.</summary>
/// <remarks>Main thread. The events of a round (game over, revive, ads) allocate nothing: names and texts come from tables.</remarks>
public static class GameEventTracker
{
    /// <summary>Map scenes loaded before "start_level_" stops being sent.</summary>
    public const int StartLevelEvents = 20;
    /// <summary>The one screen class sent with every screen view (the app has one main window).</summary>
    public const string ScreenClass = "HornRushActivity";
    /// <summary>The ad-mediation service named in "ad_impression".</summary>
    public const string AdPlatform = "HornRush Ads";

    static readonly string[] StartLevelNames = Enumerable.Range(1, StartLevelEvents)
        .Select(n => "start_level_" + n.ToString("000", CultureInfo.InvariantCulture)).ToArray();
    static readonly string[] RoundCategories = ["round0", "round1", "round2", "round3"];

    static CloudServicesManager Cloud => CloudServicesManager.GetInstance();

    /// <summary>"round" + the round number (from a table for rounds 0 to 3).</summary>
    public static string RoundCategory(int round) =>
        (uint)round < (uint)RoundCategories.Length ? RoundCategories[round] : "round" + round.ToString(CultureInfo.InvariantCulture);

    /// <summary>A map scene has loaded: <paramref name="level"/> is its name, <paramref name="category"/> "round" + the round.
    /// Counts the map scenes loaded so far ("BUSINESS_GAME_PLAY_COUNT") and marks the first twenty with "start_level_001"
    /// to "start_level_020".</summary>
    public static void LogGamePlay(string level, string category)
    {
        Cloud.Event("game_play").Text("level", level).Text("category", category).Number("days", Days).Send();
        int played = GamePrefs.Store.GetInt(KeyGame.BUSINESS_GAME_PLAY_COUNT, 0);
        GamePrefs.Store.SetInt(KeyGame.BUSINESS_GAME_PLAY_COUNT, played + 1);
        if (played >= 0 && played < StartLevelEvents) Cloud.Event(StartLevelNames[played]).Send();
    }

    /// <summary>The round is over for the player. <paramref name="gold"/> is left out when null (a qualified player);
    /// "result" is "Win" for places 1 to 3. Also sends the attribution milestone of the stored play count.</summary>
    public static void LogGameOver(string level, int currentRound, int rank, int? gold, int fps)
    {
        Cloud.Event("game_over").Text("level", level).Number("category", currentRound).Number("progress", rank)
            .Number("gold", gold).Text("result", (rank <= 3 ? GameResult.Win : GameResult.Lose).Name()).Number("fps", fps)
            .Number("days", Days).Send();
        AttributionEventTracker.LogCompleteLevel(GamePrefs.Store.GetInt(KeyGame.BUSINESS_GAME_PLAY_COUNT, 1));
    }

    public static void LogInventoryOpen() => Cloud.Event("inventory_open").Number("days", Days).Send();
    public static void LogLeaderboardShow() => Cloud.Event("leaderboard_show").Send();
    public static void LogReviveDialogShow() => Cloud.Event("revive_dialog_show").Send();
    public static void LogSpinnerClick() => Cloud.Event("spinner_click").Send();
    public static void LogSpinnerDismissReward() => Cloud.Event("spinner_dismiss_reward").Send();
    public static void LogRemoteConfigFetched() => Cloud.Event("remoteconfig_fetched").Send();
    public static void LogDailyRewardClaim(int day) => Cloud.Event("daily_reward_claim").Number("reward_day", day).Send();
    public static void LogBattlePassScreenOpen() => Cloud.Event("battle_pass_screen_open").Send();

    /// <summary>A battle pass reward claimed: the reward type's name, the track (Free or Vip) and the tier.</summary>
    public static void LogBattlePassItemClaim(string itemName, string type, int tier) =>
        Cloud.Event("battle_pass_item_claim").Text("item", itemName).Text("type", type).Number("tier", tier).Number("days", Days).Send();

    /// <summary>A daily quest's reward claimed, with the battle pass level.</summary>
    public static void LogQuestItemClaim(string itemName, int currentLevel) =>
        Cloud.Event("quest_item_claim").Text("item", itemName).Number("current_level", currentLevel).Number("days", Days).Send();

    /// <summary>The ad platform showed an ad (its revenue is 0 when it reports none).</summary>
    public static void LogImpressionSuccessEvent(AdImpression impression)
    {
        ArgumentNullException.ThrowIfNull(impression);
        Cloud.Event("ad_impression").Text("ad_platform", AdPlatform).Text("ad_source", impression.AdNetwork)
            .Text("ad_unit_name", impression.InstanceName).Text("ad_format", impression.AdUnit).Text("currency", "USD")
            .Real("value", impression.Revenue ?? 0).Send();
    }

    public static void LogScreenViewLobby() => LogScreenView("lobby");
    public static void LogScreenViewRanking() => LogScreenView("ranking");
    public static void LogScreenViewInventory() => LogScreenView("inventory");
    public static void LogScreenViewSetting() => LogScreenView("setting");
    public static void LogScreenViewPlaygame() => LogScreenView("playgame");
    public static void LogScreenViewGameover() => LogScreenView("gameover");

    /// <summary>A screen view with the analytics service's two standard parameters.</summary>
    public static void LogScreenView(string screenName) =>
        Cloud.Event("screen_view").Text("screen_name", screenName).Text("screen_class", ScreenClass).Send();

    /// <summary>Whole days since the first launch.</summary>
    static long Days => DateTimePlayGame.GetDaysPassed();
}
