/*
 * Checks how a leaderboard record is read from JSON, written back and compared. Parsing is strict
 * about which keys exist but lenient about their values, and the expected results are compared
 * through ToString, which shows all fields but the timestamp.
 */
using System.Text.Json.Nodes;
using HornRush.Game.Core;
using HornRush.Game.Meta.Leaderboard;

namespace HornRush.Game.Tests.Meta.Leaderboard;

public sealed class UserScoreTests
{
    /// <summary>
    /// Only the presence of the five keys decides whether there is a record; username is optional
    /// and reads as empty. Numbers in text are parsed, and a value that does not fit its type
    /// becomes that type's minimum, so a coin of 1.5 reads as -2147483648.
    /// </summary>
    public static TheoryData<string, string?> Records => new()
    {
        // node, its text when read (null: no record)
        { """{"userid":"a","username":"Ann","trophy":5,"level":3.25,"coin":7,"timestamp":9}""", "Name: Ann, Trophy: 5, Level: 3.25, userID: a, Coin: 7" },
        { """{"userid":"a","trophy":"5","level":"3.25","coin":"7","timestamp":"9"}""", "Name: , Trophy: 5, Level: 3.25, userID: a, Coin: 7" },
        { """{"userid":"a","trophy":"many","level":{},"coin":1.5,"timestamp":"x"}""", "Name: , Trophy: -2147483648, Level: -1.7976931348623157E+308, userID: a, Coin: -2147483648" },
        { """{"userid":"a","username":"Ann","trophy":5,"level":3,"coin":7}""", null },
        { """{"username":"Ann","trophy":5,"level":3,"coin":7,"timestamp":9}""", null },
        { "[1,2]", null },
        { "null", null },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_needs_its_five_mandatory_keys_and_reads_numbers_from_text(string node, string? text)
    {
        var score = UserScore.CreateUserScoreFromRecord(JsonNode.Parse(node));
        Assert.Equal(text, score?.ToString());
    }

    [Fact]
    public void A_list_drops_invalid_children_and_keeps_the_order()
    {
        // "x" lacks four mandatory keys and is dropped. "b" stays ahead of "a" although it has
        // fewer trophies, so the list follows the JSON and is not sorted.
        var all = JsonNode.Parse("""{"b":{"userid":"b","trophy":1,"level":1,"coin":0,"timestamp":1},"x":{"userid":"x"},"a":{"userid":"a","trophy":2,"level":1,"coin":0,"timestamp":1}}""");
        Assert.Equal(["b", "a"], UserScore.CreateListUserScoreFromRecord(all).Select(s => s.UserID));
    }

    [Fact]
    public void Records_are_the_same_player_by_user_id_and_the_timestamp_counts_seconds_from_year_one()
    {
        // The clock is static and shared with other tests, so it is put back in the finally block
        // even when an assertion fails.
        var clock = ToolUtils.UtcNow;
        try
        {
            ToolUtils.UtcNow = () => new DateTimeOffset(2026, 12, 10, 0, 0, 0, TimeSpan.Zero);
            // Without a timestamp argument the constructor takes the current time from
            // ToolUtils.UtcNow.
            var a = new UserScore("same", "A", 1, 1, 1);
            Assert.Equal(new DateTime(2026, 12, 10).Ticks / TimeSpan.TicksPerSecond, a.Timestamp);
            Assert.Equal(a, new UserScore("same", "B", 9, 9, 9, 0));
            Assert.NotEqual(a, new UserScore("other", "A", 1, 1, 1, a.Timestamp));
            var written = a.ToDictionary();
            Assert.Equal(["userid", "username", "trophy", "level", "coin", "timestamp"], written.Select(p => p.Key));
            Assert.Equal(a.ToString(), UserScore.CreateUserScoreFromRecord(written)!.ToString());
        }
        finally { ToolUtils.UtcNow = clock; }
    }
}
