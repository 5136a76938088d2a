/*
 * Plays whole matches in the real executable and checks the event logs they leave behind.
 * MatchEventRuns does the slow part once: it runs both installs, keeps their lines in Fresh and
 * Seasoned, and is shared by the tests as a class fixture. The tests only parse those lines and
 * compare events with each other, since places and rounds depend on the seed. Several of them
 * first assert that the run was long or varied enough, so a change in play that makes a seed
 * unsuitable shows up as such.
 */
using System.Text.Json;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Services.Analytics;

/// <summary>Two seeded headless runs side by side, their event logs read back: six matches from a fresh install (enough that
/// the play count passes ten however the pilot fares), and three
/// matches, on another seed, of an install that has loaded 17 map scenes already.</summary>
public sealed class MatchEventRuns : IDisposable
{
    public const int Seed = 1;
    public const int FreshMatches = 6;
    /// <summary>The seasoned install's seed: its three matches see the player both out early and through.</summary>
    public const int SeasonedSeed = 4;
    readonly string dir = Directory.CreateTempSubdirectory("hornrush-match-events-").FullName;
    public List<string> Fresh { get; }
    public List<string> Seasoned { get; }

    public MatchEventRuns()
    {
        string seasoned = Path.Combine(dir, "seasoned");
        Directory.CreateDirectory(seasoned);
        // The store must be closed before the game starts on the same folder. A count of 17 makes
        // the first scene of this run number 18.
        using (var store = PreferenceStore.Open(seasoned)) store.SetInt(KeyGame.BUSINESS_GAME_PLAY_COUNT, 17);
        var runs = new[] { (Folder: Path.Combine(dir, "fresh"), Matches: FreshMatches, Seed), (Folder: seasoned, Matches: 3, Seed: SeasonedSeed) };
        // The results are read by position below, fresh first and seasoned second, in the order of
        // runs.
        var files = FreshFlow.RunAll(runs, run =>
        {
            string events = Path.Combine(dir, Path.GetFileName(run.Folder) + ".jsonl");
            var r = Exe.Run(["--headless", "--autoplay", "--seed", run.Seed.ToString(), "--matches", run.Matches.ToString(), "--data-dir", run.Folder,
                "--events", events], withDisplay: false, timeoutSeconds: 300);
            // The game's error output becomes the failure message; without it a crash in the child
            // process would show only as a false condition.
            Assert.True(r.ExitCode == 0, r.Stderr);
            return File.ReadAllLines(events).ToList();
        });
        (Fresh, Seasoned) = (files[0], files[1]);
    }

    public void Dispose() => Directory.Delete(dir, true);
}

/// <summary>
/// xunit builds the fixture once for the class and hands the same object to each test, so its lists
/// must not be changed by a test.
/// </summary>
public class MatchEventLogTests(MatchEventRuns runs) : IClassFixture<MatchEventRuns>
{
    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it stays usable without the document.
    /// </summary>
    static List<JsonElement> Parse(List<string> lines) => lines.Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    static JsonElement P(JsonElement e) => e.GetProperty("params");

    [Fact]
    public void Every_line_is_one_json_event_with_its_time_and_service()
    {
        foreach (var lines in new[] { runs.Fresh, runs.Seasoned })
            foreach (var line in lines)
            {
                var e = JsonDocument.Parse(line).RootElement;
                Assert.True(e.GetProperty("time").TryGetDateTimeOffset(out _), line);
                Assert.Contains(e.GetProperty("service").GetString(), new[] { "analytics", "attribution", "social" });
                Assert.True(e.TryGetProperty("event", out _) || e.TryGetProperty("user_property", out _), line);
            }
    }

    [Fact]
    public void Start_level_numbers_the_first_twenty_map_scenes_and_none_after()
    {
        var fresh = Parse(runs.Fresh).Select(EventLog.Name).ToList();
        int plays = fresh.Count(n => n == "game_play");
        // One start_level per game_play holds only while the fresh run loads at most twenty
        // scenes. Raising FreshMatches beyond that needs a different expectation here.
        Assert.Equal(Enumerable.Range(1, plays).Select(n => $"start_level_{n:000}"), fresh.Where(n => n.StartsWith("start_level_")));

        var seasoned = Parse(runs.Seasoned).Select(EventLog.Name).ToList();
        // 17 stored plus 4 loaded is 21, the first scene that must send no start_level.
        Assert.True(seasoned.Count(n => n == "game_play") >= 4, "the seeded run loads a 21st map scene");
        Assert.Equal(["start_level_018", "start_level_019", "start_level_020"], seasoned.Where(n => n.StartsWith("start_level_")));
        // The third game_play is scene 20. Its start_level_020 comes right after it, so the search
        // for stray ones begins two places on.
        int third = seasoned.Select((n, i) => (n, i)).Where(p => p.n == "game_play").ElementAt(2).i;
        Assert.DoesNotContain(seasoned[(third + 2)..], n => n.StartsWith("start_level_"));
    }

    [Fact]
    public void Completed_level_follows_each_game_over_while_the_play_count_is_3_to_10()
    {
        var lines = Parse(runs.Fresh);
        var names = lines.Select(EventLog.Name).ToList();
        Assert.True(names.Count(n => n == "game_play") >= 10, "the seeded run loads ten map scenes");
        // A fresh install starts from nothing, so the game_play events seen so far equal the
        // stored play count.
        int plays = 0;
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == "game_play") plays++;
            if (names[i] != "game_over") continue;
            // The empty text stands for the end of the log and fits no completed_level name.
            string next = i + 1 < names.Count ? names[i + 1] : "";
            if (plays is >= 3 and <= 10) Assert.Equal($"completed_level_{plays}", next);
            else Assert.False(next.StartsWith("completed_level_"), $"{next} after game over {plays}");
        }
        // Range takes a start and a length, so (3, 8) means 3 to 10. This also catches events that
        // do not follow a game over.
        Assert.Equal(Enumerable.Range(3, 8).Select(n => $"completed_level_{n}"), names.Where(n => n.StartsWith("completed_level_")));
    }

    [Fact]
    public void Game_over_has_gold_when_the_player_is_out_and_none_when_qualified_and_wins_up_to_place_3()
    {
        var lines = Parse(runs.Fresh.Concat(runs.Seasoned).ToList());
        int qualified = 0, eliminated = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            if (EventLog.Name(lines[i]) != "game_over") continue;
            var p = P(lines[i]);
            int place = p.GetProperty("progress").GetInt32(), round = p.GetProperty("category").GetInt32();
            Assert.Equal(place <= 3 ? "Win" : "Lose", p.GetProperty("result").GetString());
            // After round 3 there is no next round to qualify for, so the test below has nothing
            // to tell apart.
            if (round == 3) continue;
            // Qualified when the next thing is the next round's scene, out when it is the results screen.
            var next = lines.Skip(i + 1).First(e => EventLog.Name(e) == "game_play"
                || (EventLog.Name(e) == "screen_view" && P(e).GetProperty("screen_name").GetString() == "gameover"));
            bool through = EventLog.Name(next) == "game_play";
            Assert.Equal(!through, p.TryGetProperty("gold", out _));
            if (through) qualified++;
            else eliminated++;
        }
        // Without both outcomes in the logs, the gold check would have passed on one side only.
        Assert.True(qualified > 0 && eliminated > 0, $"{qualified} qualified, {eliminated} eliminated");
    }

    [Fact]
    public void Each_round_and_match_sends_its_screens_and_play_clicks()
    {
        // Screen views share one event name, so they are renamed after their screen to be counted
        // apart.
        var names = Parse(runs.Fresh).Select(e => EventLog.Name(e) == "screen_view" ? "screen " + P(e).GetProperty("screen_name").GetString() : EventLog.Name(e)).ToList();
        int rounds = names.Count(n => n == "game_play");
        Assert.Equal(rounds, names.Count(n => n == "game_over"));
        Assert.Equal(rounds, names.Count(n => n == "screen playgame"));
        Assert.Equal(MatchEventRuns.FreshMatches, names.Count(n => n == "screen gameover"));
        // The lobby's play button, then next game after each match but the run's last.
        Assert.Equal(MatchEventRuns.FreshMatches, names.Count(n => n == "game_click_play"));
        // This fixes the order of the start as well: the install's own events come before the
        // lobby, and the play click before the first map scene.
        Assert.Equal(["social", "property user_first_open_time", "remoteconfig_fetched", "screen lobby", "game_click_play", "game_play", "start_level_001"],
            names.Select(n => n == "activate_app" ? "social" : n).Take(7));
    }
}
