/*
 * Runs the game through Exe with command-line arguments, on autoplay and with a fixed seed, and
 * judges it from outside by exit code, standard error and the JSON match report. Each test works
 * in a temporary directory with a unique name, which also holds the game's data, so no saved
 * progress leaks between tests. The finally blocks delete it whether or not the assertions hold.
 */
using System.Text.Json;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Results;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Report;

public class HeadlessMatchTests
{
    [Fact]
    public void Seeded_autoplayed_matches_run_from_the_lobby_to_the_results_and_on_and_the_report_matches_the_tables()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hornrush-match-" + Guid.NewGuid().ToString("N"));
        string report = Path.Combine(dir, "r.json");
        try
        {
            var r = Exe.Run(["--headless", "--autoplay", "--seed", "1", "--matches", "2", "--match-report", report, "--data-dir", dir],
                withDisplay: false, timeoutSeconds: 300);
            Assert.True(r.ExitCode == 0, r.Stderr);
            // Keeps the scene log in load order. The prefix "scene: " is 7 characters long, and
            // Trim drops a carriage return left by the split on line feeds.
            var scenes = r.Stderr.Split('\n').Where(l => l.StartsWith("scene: ")).Select(l => l[7..].Trim()).ToList();
            Assert.Equal("Menu (1)", scenes[1]);
            Assert.Equal("LoadingScreen (2)", scenes[2]);
            int results = scenes.IndexOf("GameFinish (4)");
            // IndexOf gives -1 when the results never came up, hence the test for a positive
            // index. The loading screen straight after the first results shows that the second
            // match starts without a return to the menu.
            Assert.True(results > 0 && scenes[results + 1] == "LoadingScreen (2)", string.Join(" → ", scenes));
            Assert.Equal(2, scenes.Count(s => s == "GameFinish (4)"));

            var doc = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
            Assert.Equal(1, doc.GetProperty("seed").GetInt32());
            var matches = doc.GetProperty("matches").EnumerateArray().ToList();
            Assert.Equal(2, matches.Count);
            // Running trophy count, zero at first because the data directory is new. It carries
            // over from match to match, since the reward depends on the count held before it.
            int trophies = 0;
            foreach (var m in matches)
            {
                var rounds = m.GetProperty("rounds").EnumerateArray().ToList();
                Assert.InRange(rounds.Count, 1, 3);
                for (int i = 0; i < rounds.Count; i++)
                {
                    var round = rounds[i];
                    Assert.Equal(i + 1, round.GetProperty("round").GetInt32());
                    int participants = round.GetProperty("participants").GetInt32();
                    // Round 1 may have one of three field sizes, while rounds 2 and 3 must get
                    // exactly the 20 and 10 that the round before let through.
                    Assert.Contains(participants, i switch { 0 => new[] { 50, 40, 10 }, 1 => new[] { 20 }, _ => new[] { 10 } });
                    Assert.Equal(MatchInfoBuildIndex(round.GetProperty("map").GetString()!), round.GetProperty("buildIndex").GetInt32());
                    bool last = i == rounds.Count - 1;
                    // Only the last round may see the player out; a match stops early only when the player was out.
                    if (!last) Assert.False(round.GetProperty("playerOut").GetBoolean());
                    else if (rounds.Count < 3) Assert.True(round.GetProperty("playerOut").GetBoolean());
                    if (i < 2) Assert.Equal(i == 0 ? 20 : 10, round.GetProperty("qualified").GetInt32());
                    // The names of those through are the field of the next round.
                    if (i < 2) Assert.Equal(round.GetProperty("qualified").GetInt32(), round.GetProperty("through").GetArrayLength());
                    if (!last) Assert.Equal(rounds[i + 1].GetProperty("participants").GetInt32(), round.GetProperty("through").GetArrayLength());
                }
                Assert.Equal(3, m.GetProperty("podium").GetArrayLength());
                int place = m.GetProperty("finalRank").GetInt32();
                Assert.InRange(place, 1, 50);
                // The reward tables start at index 0, so place 1 reads entry 0 and place 50 reads
                // entry 49.
                Assert.Equal(GameData.RankToGold[place - 1], m.GetProperty("gold").GetInt32());
                Assert.Equal(GameData.RankToExp[place - 1], m.GetProperty("exp").GetInt32());
                int change = MatchReward.GetTrophyRewarded(trophies, place);
                Assert.Equal(change, m.GetProperty("trophies").GetInt32());
                // Follows the rule of the stored count, which stops at zero: 10 held and a change
                // of -30 leave 0, not -20. Without the floor, the expected reward of the next
                // match could be worked out from a wrong count.
                trophies = Math.Max(0, trophies + change);
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Offline_a_seeded_match_plays_exactly_as_online()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hornrush-offline-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Plays one match and returns the raw report text. The name gives both the report file
            // and a data directory of its own, so the second run can't start from progress saved
            // by the first.
            string Run(string name, params string[] extra)
            {
                string report = Path.Combine(dir, name + ".json");
                var r = Exe.Run(["--headless", "--autoplay", "--seed", "3", "--matches", "1", "--match-report", report,
                    "--data-dir", Path.Combine(dir, name), .. extra], withDisplay: false, timeoutSeconds: 120);
                Assert.True(r.ExitCode == 0, name + ": " + r.Stderr);
                return File.ReadAllText(report);
            }
            string online = Run("online");
            // Compares the whole text, so a single different name, place or time fails the test.
            // This catches an offline switch that shifts the seeded sequence.
            Assert.Equal(online, Run("offline", "--offline"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// A null round leaves out the --round argument, and the map picks its own: Hexagon opens as
    /// round 2 with 20 alive. Asking for round 1 overrides that and brings the full field of 50.
    /// </summary>
    [Theory]
    [InlineData("Hexagon", null, 2, 20)]
    [InlineData("Hexagon", "1", 1, 50)]
    [InlineData("BlockParty", null, 1, 50)]
    public void A_map_opened_alone_plays_as_the_first_round_it_comes_up_in(string map, string? round, int expectedRound, int alive)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hornrush-map-round-" + Guid.NewGuid().ToString("N"));
        try
        {
            string[] roundArgs = round == null ? [] : ["--round", round];
            var r = Exe.Run(["--headless", "--autoplay", "--seed", "1", "--map", map, .. roundArgs, "--seconds", "2", "--data-dir", dir],
                withDisplay: false, timeoutSeconds: 120);
            Assert.True(r.ExitCode == 0, r.Stderr);
            int build = MatchInfoBuildIndex(map);
            // The roster going into the round: everyone in round 1, twenty in round 2.
            Assert.Contains($"round {expectedRound} straight into {map} ({build}), {alive} alive", r.Stderr);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Turns a map name into its build index. Enum.Parse throws on an unknown name, so a misspelt
    /// map in a report fails the test here.
    /// </summary>
    static int MatchInfoBuildIndex(string map) => MapCatalogue.Get(Enum.Parse<Map>(map)).BuildIndex;
}
