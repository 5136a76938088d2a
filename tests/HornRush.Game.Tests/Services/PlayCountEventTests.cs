/*
 * Checks the analytics events that play counts and game-overs produce, and the time since install,
 * against a clock the test controls. WithEventLog points the process-wide services at a fresh
 * fixture and folder, runs the test body, then parses the log file into JSON elements. The tests
 * compare the order and number of event names, so the body must make its calls in sequence.
 */
using System.Text.Json;
using HornRush.Game.Core;
using HornRush.Game.Services;
using HornRush.Game.Services.Analytics;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Services;

public class PlayCountEventTests
{
    /// <summary>
    /// One hour before midnight UTC, so that a small step of the clock reaches another day.
    /// </summary>
    static readonly DateTimeOffset Install = new(2025, 3, 1, 23, 0, 0, TimeSpan.Zero);

    /// <summary>Runs <paramref name="body"/> with the event log in a fresh folder, the cloud services up and the game's clock
    /// at <paramref name="clock"/>; returns the events written.</summary>
    static List<JsonElement> WithEventLog(Func<DateTimeOffset> clock, Action<GameFixture> body)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hornrush-events-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // These statics belong to the whole process; they are saved before the try so that the
        // finally block can put them back even when the body throws.
        var sink = AnalyticsSink.Current;
        var utcNow = ToolUtils.UtcNow;
        var mainThread = Game.Services.RemoteConfiguration.RemoteConfig.MainThread;
        try
        {
            using var f = new GameFixture();
            AnalyticsSink.Current = new AnalyticsSink(dir);
            ToolUtils.UtcNow = clock;
            GamePrefs.Store = f.Prefs;
            // Work meant for the main thread runs inline, since no game loop is there to pick it
            // up.
            Game.Services.RemoteConfiguration.RemoteConfig.MainThread = a => a();
            CloudServicesManager.ResetForTests();
            CloudServicesManager.GetInstance().CheckAndFixDependenciesAsync(null, null);
            // The install time is stored in Unix seconds before the body runs, so elapsed days are
            // measured from Install: with the clock at Install, the events carry days = 0.
            PrefStoreX.SetLong(KeyGame.DateInitialized, Install.ToUnixTimeSeconds());
            body(f);
            string file = Path.Combine(dir, AnalyticsSink.FileName);
            // One event per line. Clone frees each element from its JsonDocument, and ToList reads
            // them all before the finally block deletes the folder. No file means no events, hence
            // an empty list.
            return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
        }
        finally
        {
            AnalyticsSink.Current = sink;
            ToolUtils.UtcNow = utcNow;
            Game.Services.RemoteConfiguration.RemoteConfig.MainThread = mainThread;
            CloudServicesManager.ResetForTests();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Each_map_scene_counts_and_the_first_twenty_send_their_start_level()
    {
        var events = WithEventLog(() => Install, f =>
        {
            // One more than the limit: plays 1 to 20 each add a start_level event, numbered 001 to
            // 020, while play 21 sends game_play alone and so leaves it as the last name in the
            // log.
            for (int i = 0; i < 21; i++) GameEventTracker.LogGamePlay("Race1", "round1");
            Assert.Equal(21, f.Prefs.GetInt(KeyGame.BUSINESS_GAME_PLAY_COUNT, 0));
        });
        var names = events.Select(e => e.GetProperty("event").GetString()).ToList();
        Assert.Equal(21, names.Count(n => n == "game_play"));
        Assert.Equal(Enumerable.Range(1, 20).Select(n => $"start_level_{n:000}"), names.Where(n => n!.StartsWith("start_level_")));
        Assert.Equal("game_play", names[^1]);
        Assert.Equal(0, events[0].GetProperty("params").GetProperty("days").GetInt64());
    }

    [Fact]
    public void The_play_count_reaches_the_completed_level_milestones_with_game_over()
    {
        var events = WithEventLog(() => Install, _ =>
        {
            // Four play and game-over pairs bring the count to 1, 2, 3 and 4; only 3 and 4 give a
            // completed_level event, so the first two rounds must send none.
            for (int i = 0; i < 4; i++)
            {
                GameEventTracker.LogGamePlay("Race1", "round1");
                GameEventTracker.LogGameOver("Race1", 1, 4, null, 60);
            }
        });
        Assert.Equal(new[] { "completed_level_3", "completed_level_4" },
            events.Select(e => e.GetProperty("event").GetString()).Where(n => n!.StartsWith("completed_level_")));
    }

    [Fact]
    public void Days_since_install_follow_the_clock_across_midnight_in_one_process()
    {
        // The lambda captures the variable, not its value, so assigning to it later moves the
        // game's clock. Half an hour after install is still day 0.
        var now = Install.AddHours(0.5);
        WithEventLog(() => now, _ =>
        {
            Assert.Equal(0, DateTimePlayGame.GetDaysPassed());
            // 25 hours is one whole day and one hour, hence 1 and "1d1h0m". In UTC two midnights
            // have passed by then, so the count follows elapsed time and not calendar dates.
            now = Install.AddHours(25);
            Assert.Equal(1, DateTimePlayGame.GetDaysPassed());
            Assert.Equal("1d1h0m", DateTimePlayGame.GetTimePassed());
        });
    }
}
