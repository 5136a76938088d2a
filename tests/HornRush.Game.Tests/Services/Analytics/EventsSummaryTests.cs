/*
 * Feeds hand-written event lines to EventsSummary and checks its counts, match funnel and printed
 * text. Run is the shared sample: the tests write it whole, with a bad line put in, or split over
 * several files, and expect the same matches to be found. The last test goes through the command
 * line instead of calling the reader directly. Each test writes into its own temporary folder,
 * which Dispose deletes.
 */
using HornRush.Game.Services.Analytics;

namespace HornRush.Game.Tests.Services.Analytics;

public class EventsSummaryTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("hornrush-summary-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Three dollar signs make three braces the placeholder, so the JSON's own closing pair stays
    /// plain text. The round is text here ("round1") but a bare number in game_over, and the reader
    /// has to cope with both.
    /// </summary>
    static string Play(int round) => $$$"""{"service":"analytics","event":"game_play","params":{"level":"Race1","category":"round{{{round}}}","days":0}}""";
    static string Over(int round, int place) => $$$"""{"service":"analytics","event":"game_over","params":{"category":{{{round}}},"progress":{{{place}}},"result":"Lose"}}""";
    const string Click = """{"service":"analytics","event":"game_click_play","params":{"days":0}}""";

    /// <summary>Three presses: one match won, one lost in round 2, one press that led nowhere; a podium place in a
    /// qualifying round is no win.</summary>
    static readonly string[] Run =
    [
        """{"service":"analytics","user_property":"user_first_open_time","value":"1"}""",
        Click, Play(1), Over(1, 1), Play(2), Over(2, 3), Play(3), Over(3, 1),
        Click, Play(1), Over(1, 1), Play(2), Over(2, 14),
        Click,
        """{"service":"attribution","event":"completed_level_3"}""",
        """{"service":"analytics","event":"screen_view","params":{"screen_name":"lobby"}}""",
    ];

    [Fact]
    public void Counts_events_and_follows_the_matches_from_the_play_button_to_the_win()
    {
        string path = Path.Combine(dir, "e.jsonl");
        File.WriteAllLines(path, Run);
        var s = EventsSummary.Read(path);
        // One property line, seven lines of the first match, five of the second, a lone press and
        // two other events make 16.
        Assert.Equal((16, 0), (s.Lines, s.Damaged));
        // Every game_over in Run says "Lose", so the one win can come only from round 3 with place
        // 1. The first places in round 1 add nothing.
        Assert.Equal((3, 2, 2, 1, 1), (s.Starts, s.Rounds[1], s.Rounds[2], s.Rounds[3], s.Wins));
        Assert.Equal(5, s.Counts[("game_over", "analytics")]);
        Assert.Equal(1, s.Counts[("screen_view lobby", "analytics")]);
        Assert.Equal(1, s.Counts[("user_first_open_time (user property)", "analytics")]);
        string text = s.Format();
        Assert.Contains("start (play pressed)        3       100%", text);
        // The first percentage is of the starts and the second of the step before: 2 of 3 presses
        // is 67%, and 2 of the 2 that played round 1 is 100%.
        Assert.Contains("round 2                     2        67%       100%", text);
        Assert.Contains("win (1st in round 3)        1        33%       100%", text);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"service":"analytics","event":"game_play","params":{"level":"Ra""")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"service":"analytics","time":"2025-03-01T23:00:00Z"}""")]
    [InlineData("""{"event":42}""")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_damaged_line_is_counted_and_named_and_the_rest_still_counts(string damaged)
    {
        string path = Path.Combine(dir, "e.jsonl");
        File.WriteAllLines(path, [.. Run[..5], damaged, .. Run[5..]]);
        var s = EventsSummary.Read(path);
        // A damaged line counts among the lines too: 16 good and 1 bad give 17.
        Assert.Equal((17, 1), (s.Lines, s.Damaged));
        Assert.Equal((3, 2, 1), (s.Starts, s.Rounds[1], s.Wins));
        Assert.Equal([path + ":6"], s.DamagedAt);
        Assert.Contains("1 damaged", s.Format());
    }

    [Fact]
    public void Rolled_over_parts_are_read_oldest_first_with_the_file()
    {
        string path = Path.Combine(dir, "e.jsonl");
        // The higher number is the older part. Each part holds one press of the play button, so
        // three starts show that all of them were read.
        File.WriteAllLines(AnalyticsSink.OlderPath(path, 2), Run[..8]);
        File.WriteAllLines(AnalyticsSink.OlderPath(path, 1), Run[8..13]);
        File.WriteAllLines(path, Run[13..]);
        var s = EventsSummary.Read(path);
        Assert.Equal([AnalyticsSink.OlderPath(path, 2), AnalyticsSink.OlderPath(path, 1), path], s.Files);
        Assert.Equal((3, 1), (s.Starts, s.Wins));
    }

    [Fact]
    public void A_numbered_series_of_events_is_one_row_from_its_first_to_its_last_number()
    {
        string path = Path.Combine(dir, "e.jsonl");
        // The numbers are written out of order as 002, 010 and 001, so the row's ends must be the
        // lowest and highest number, not the first and last seen. The lone completed_level_3 keeps
        // its own name.
        File.WriteAllLines(path, [.. new[] { 2, 10, 1 }.Select(n => $$"""{"service":"analytics","event":"start_level_{{n:000}}"}"""),
            """{"service":"attribution","event":"completed_level_3"}"""]);
        string text = EventsSummary.Read(path).Format();
        Assert.Contains("      3  start_level_001…010 (3)", text);
        Assert.Contains("      1  completed_level_3 ", text);
    }

    [Fact]
    public void The_command_prints_the_summary_and_a_missing_file_is_status_1()
    {
        string path = Path.Combine(dir, "e.jsonl");
        File.WriteAllLines(path, Run);
        var stdout = new StringWriter();
        Assert.Equal(0, HornRush.App.Run(["--events-summary", path], stdout, new StringWriter()));
        Assert.Contains("match funnel", stdout.ToString());

        var stderr = new StringWriter();
        // The failure goes to the error writer and the exit status, so scripts can tell it from an
        // empty summary.
        Assert.Equal(1, HornRush.App.Run(["--events-summary", Path.Combine(dir, "none.jsonl")], new StringWriter(), stderr));
        Assert.Contains("cannot read", stderr.ToString());
    }
}
