/*
 * Calls the event trackers directly and checks the exact lines they write. Each test sets up a
 * GameFixture for the preferences and an EventLog for the sink, clock and cloud services, calls a
 * tracker, then reads the log back. The play count in the preferences is state that outlives a
 * call: LogGamePlay raises it, and it decides which level events go along with game_play and
 * game_over. Tests that expect a single line therefore depend on that count, and on whether the
 * services are ready.
 */
using System.Text.Json;
using HornRush.Game.Core;
using HornRush.Game.Services;
using HornRush.Game.Services.Ads;
using HornRush.Game.Services.Analytics;
using HornRush.Game.Services.RemoteConfiguration;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Services.Analytics;

public class TrackerEventTests
{
    /// <summary>
    /// GetRawText gives the JSON as it stands in the file, so comparing it also checks the order of
    /// the fields and the way texts are escaped.
    /// </summary>
    static string Params(JsonElement e) => e.TryGetProperty("params", out var p) ? p.GetRawText() : "";

    [Fact]
    public void Each_map_scene_counts_and_only_the_first_twenty_send_their_start_level()
    {
        using var game = new GameFixture();
        using var log = new EventLog();
        for (int i = 0; i < 22; i++) GameEventTracker.LogGamePlay("Race1", "round1");
        // The count goes on past twenty although the start_level events stop there.
        Assert.Equal(22, game.Prefs.GetInt(KeyGame.BUSINESS_GAME_PLAY_COUNT, 0));
        var names = log.Names();
        Assert.Equal(22, names.Count(n => n == "game_play"));
        // The number is padded to three digits, so the names run from start_level_001 to
        // start_level_020.
        Assert.Equal(Enumerable.Range(1, 20).Select(n => $"start_level_{n:000}"), names.Where(n => n.StartsWith("start_level_")));
        // Each one right after its own game_play; the 21st and 22nd come alone.
        for (int i = 0; i < 20; i++) Assert.Equal($"start_level_{i + 1:000}", names[2 * i + 1]);
        Assert.Equal(["game_play", "game_play"], names[^2..]);
    }

    [Fact]
    public void Completed_level_goes_with_the_game_over_of_play_counts_3_to_10()
    {
        using var game = new GameFixture();
        using var log = new EventLog();
        // No count stored yet reads as 1: nothing.
        GameEventTracker.LogGameOver("Race1", 1, 4, null, 60);
        // Twelve scenes take the count from 1 to 12, which covers both edges of the range: nothing
        // at 1 and 2, an event from 3 to 10, nothing again at 11 and 12.
        for (int i = 0; i < 12; i++)
        {
            GameEventTracker.LogGamePlay("Race1", "round1");
            GameEventTracker.LogGameOver("Race1", 1, 4, null, 60);
        }
        var lines = log.Lines();
        var completed = lines.Where(e => EventLog.Name(e).StartsWith("completed_level_")).ToList();
        // Range (3, 8) is eight names, 3 to 10, and the comparison also checks their order.
        Assert.Equal(Enumerable.Range(3, 8).Select(n => $"completed_level_{n}"), completed.Select(EventLog.Name));
        Assert.All(completed, e => Assert.Equal("attribution", e.GetProperty("service").GetString()));
        // The third map scene's game over is the one that carries completed_level_3.
        var names = lines.Select(EventLog.Name).ToList();
        // The game over logged before the loop is the first in the log, so the one of the third
        // scene is the fourth, reached by skipping three.
        int third = names.Select((n, i) => (n, i)).Where(p => p.n == "game_over").Skip(3).First().i;
        Assert.Equal("completed_level_3", names[third + 1]);
    }

    [Theory]
    [InlineData(3, null, """{"level":"Hexagon","category":2,"progress":3,"result":"Win","fps":58,"days":1}""")]
    [InlineData(4, null, """{"level":"Hexagon","category":2,"progress":4,"result":"Lose","fps":58,"days":1}""")]
    [InlineData(37, 15, """{"level":"Hexagon","category":2,"progress":37,"gold":15,"result":"Lose","fps":58,"days":1}""")]
    [InlineData(1, 250, """{"level":"Hexagon","category":2,"progress":1,"gold":250,"result":"Win","fps":58,"days":1}""")]
    public void Game_over_carries_gold_only_when_given_and_wins_up_to_place_3(int place, int? gold, string expected)
    {
        using var game = new GameFixture();
        using var log = new EventLog();
        log.Installed();
        // "days" counts full periods of 24 hours, not dates: 30 hours after 1 March 23:00 is 3
        // March 05:00, two dates later, but 30 / 24 gives 1.
        log.Now = EventLog.Install.AddHours(30);
        GameEventTracker.LogGameOver("Hexagon", 2, place, gold, 58);
        // Single also shows that no completed_level came along, since no map scene has been
        // counted in this test.
        Assert.Equal(expected, Params(log.Lines().Single()));
    }

    [Fact]
    public void Loose_pairs_keep_their_order_and_kind_and_drop_what_the_service_cannot_carry()
    {
        using var game = new GameFixture();
        using var log = new EventLog();
        // Seven of these ten pairs survive. Booleans become the texts "True" and "False", and 1L
        // << 40 is 1099511627776, too large for an int, so it must be written as a long. The null,
        // the empty text and the DateTime are dropped without stopping the pairs after them.
        GeneralGameEventTracker.LogEvent("custom", ("on", true), ("off", false), ("n", 7), ("big", 1L << 40), ("r", 0.5f), ("d", 2.25),
            ("none", null), ("empty", ""), ("when", DateTime.UnixEpoch), ("text", "a \"b\"\nc"));
        Assert.Equal("""{"on":"True","off":"False","n":7,"big":1099511627776,"r":0.5,"d":2.25,"text":"a \u0022b\u0022\nc"}""",
            Params(log.Lines().Single()));
        // An empty text and a null are both left out, so only "days" remains.
        GeneralGameEventTracker.LogGameClickPlay("", null);
        var click = log.Lines()[^1];
        Assert.Equal("game_click_play", EventLog.Name(click));
        Assert.Equal("""{"days":0}""", Params(click));
    }

    /// <summary>Every operation of the trackers with the event it sends and the service it goes to.</summary>
    public static TheoryData<string, string, string> Operations() => new()
    {
        { "game_play", "analytics", "GamePlay" }, { "game_over", "analytics", "GameOver" }, { "inventory_open", "analytics", "InventoryOpen" },
        { "leaderboard_show", "analytics", "LeaderboardShow" }, { "revive_dialog_show", "analytics", "ReviveDialogShow" },
        { "spinner_click", "analytics", "SpinnerClick" }, { "spinner_dismiss_reward", "analytics", "SpinnerDismissReward" },
        { "remoteconfig_fetched", "analytics", "RemoteConfigFetched" }, { "daily_reward_claim", "analytics", "DailyRewardClaim" },
        { "battle_pass_screen_open", "analytics", "BattlePassScreenOpen" }, { "battle_pass_item_claim", "analytics", "BattlePassItemClaim" },
        { "quest_item_claim", "analytics", "QuestItemClaim" }, { "ad_impression", "analytics", "Impression" },
        { "screen_view", "analytics", "ScreenViewRanking" }, { "game_click_play", "analytics", "GameClickPlay" },
        { "rate_me_click", "analytics", "RateMeClick" }, { "notification_click", "analytics", "NotificationLocalClick" },
        { "dialog_soft_update_show", "analytics", "SoftUpdateShow" }, { "dialog_force_update_click", "analytics", "ForceUpdateClick" },
        { "rewarded_click_to_show", "analytics", "RewardClickToShow" }, { "rewarded_show_fail", "analytics", "RewardShowFail" },
        { "rewarded_skip", "analytics", "RewardSkip" }, { "af_rewarded_ad_eligible", "attribution", "RewardedAdEligible" },
        { "completed_level_5", "attribution", "CompleteLevel" }, { "property user_first_open_time", "analytics", "FirstOpenTime" },
    };

    /// <summary>
    /// The keys must match the third column of Operations; a row without its key fails with a
    /// KeyNotFoundException. The theory passes the key instead of the delegate because xunit can
    /// list and name a case made of plain strings. A new tracker operation needs an entry in both
    /// places.
    /// </summary>
    static readonly Dictionary<string, Action> Calls = new()
    {
        ["GamePlay"] = () => GameEventTracker.LogGamePlay("Race1", "round1"),
        ["GameOver"] = () => GameEventTracker.LogGameOver("Race1", 1, 2, null, 60),
        ["InventoryOpen"] = GameEventTracker.LogInventoryOpen,
        ["LeaderboardShow"] = GameEventTracker.LogLeaderboardShow,
        ["ReviveDialogShow"] = GameEventTracker.LogReviveDialogShow,
        ["SpinnerClick"] = GameEventTracker.LogSpinnerClick,
        ["SpinnerDismissReward"] = GameEventTracker.LogSpinnerDismissReward,
        ["RemoteConfigFetched"] = GameEventTracker.LogRemoteConfigFetched,
        ["DailyRewardClaim"] = () => GameEventTracker.LogDailyRewardClaim(3),
        ["BattlePassScreenOpen"] = GameEventTracker.LogBattlePassScreenOpen,
        ["BattlePassItemClaim"] = () => GameEventTracker.LogBattlePassItemClaim("Horn", "Vip", 12),
        ["QuestItemClaim"] = () => GameEventTracker.LogQuestItemClaim("PlayNRound", 4),
        ["Impression"] = () => GameEventTracker.LogImpressionSuccessEvent(new AdImpression("net", "inst", "rewarded_video", 0.01)),
        ["ScreenViewRanking"] = GameEventTracker.LogScreenViewRanking,
        ["GameClickPlay"] = () => GeneralGameEventTracker.LogGameClickPlay(null, null),
        ["RateMeClick"] = GeneralGameEventTracker.LogRateMeClick,
        ["NotificationLocalClick"] = () => GeneralGameEventTracker.LogNotificationLocalClick("t", "b"),
        ["SoftUpdateShow"] = () => GeneralGameEventTracker.LogSoftUpdateShow("1.0.0", "1.1.0"),
        ["ForceUpdateClick"] = () => GeneralGameEventTracker.LogForceUpdateClick("1.0.0", "2.0.0"),
        ["RewardClickToShow"] = () => GeneralGameEventTracker.LogRewardClickToShow(AdsType.Revive, AdsSource.InGame, "net"),
        ["RewardShowFail"] = () => GeneralGameEventTracker.LogRewardShowFail(AdsType.Spinner, AdsSource.EndGame, null),
        ["RewardSkip"] = () => GeneralGameEventTracker.LogRewardSkip(AdsType.Gold, AdsSource.Lobby),
        ["RewardedAdEligible"] = AttributionEventTracker.LogRewardedAdEligible,
        ["CompleteLevel"] = () => AttributionEventTracker.LogCompleteLevel(5),
        ["FirstOpenTime"] = GeneralGameEventTracker.LogFirstOpenTime,
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Nothing_is_written_before_the_cloud_services_are_ready_and_each_operation_sends_its_event(string name, string service, string call)
    {
        using var game = new GameFixture();
        using var log = new EventLog(cloudReady: false);
        // A count of 30 lies above the twenty start_level scenes and outside 3 to 10, so game_play
        // and game_over each send one line. With a low count the Single below would find a second
        // event.
        GamePrefs.Store.SetInt(KeyGame.BUSINESS_GAME_PLAY_COUNT, 30);
        Calls[call]();
        // The same call is made before and after the services come up. One line at the end means
        // the early call was dropped, not kept and sent later, and that Ready writes nothing
        // itself.
        Assert.Empty(log.RawLines());
        log.Ready();
        Calls[call]();
        var line = log.Lines().Single();
        // Name puts "property " before a user property, which is why the FirstOpenTime row expects
        // that form.
        Assert.Equal(name, EventLog.Name(line));
        Assert.Equal(service, line.GetProperty("service").GetString());
        // The time comes from the game's clock, which EventLog holds at Install, and not from the
        // system clock.
        Assert.Equal(EventLog.Install, line.GetProperty("time").GetDateTimeOffset());
    }

    [Fact]
    public void The_first_start_sets_the_first_open_time_once()
    {
        using var game = new GameFixture();
        using var log = new EventLog(cloudReady: false);
        RemoteConfig.GetInstance();
        // Resetting both singletons acts as a restart of the game while the preferences stay. The
        // second GetInstance goes through the start again and must find that the property was
        // already sent.
        RemoteConfig.ResetForTests();
        CloudServicesManager.ResetForTests();
        RemoteConfig.GetInstance();
        // The start may write other events as well, so only the user properties are looked at.
        var first = log.Lines().Where(e => e.TryGetProperty("user_property", out _)).ToList();
        Assert.Equal("user_first_open_time", first.Single().GetProperty("user_property").GetString());
        // The property's value is text, the seconds since 1970 of the fixed clock.
        Assert.Equal(EventLog.Install.ToUnixTimeSeconds().ToString(), first.Single().GetProperty("value").GetString());
    }

    [Theory]
    [InlineData(AdsType.Revive, AdsSource.InGame, "no_fills", true)]
    [InlineData(AdsType.ChangeName, AdsSource.Lobby, "no_internet", false)]
    public void A_failed_rewarded_ad_names_the_reason_by_reachability_and_leaves_out_a_missing_code(AdsType type, AdsSource source, string reason, bool online)
    {
        using var game = new GameFixture();
        using var log = new EventLog();
        // Reachability is a static setting, and it alone picks the reason: both calls below pass
        // the same kind of arguments in each case, yet the reason changes with it.
        NetworkReachability.IsReachable = online;
        GeneralGameEventTracker.LogRewardShowFail(type, source, null);
        GeneralGameEventTracker.LogRewardShowFail(type, source, "509");
        var lines = log.Lines();
        // The enum values are logged under their member names, so renaming a member of AdsType or
        // AdsSource changes what is sent. A null code leaves out "error" completely instead of
        // writing a null.
        Assert.Equal($$"""{"type":"{{type}}","source":"{{source}}","reason":"{{reason}}","days":0}""", Params(lines[0]));
        Assert.Equal($$"""{"type":"{{type}}","source":"{{source}}","reason":"{{reason}}","error":"509","days":0}""", Params(lines[1]));
    }
}
