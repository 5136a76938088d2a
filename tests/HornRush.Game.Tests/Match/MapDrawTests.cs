/*
 * Checks how MapDraw picks the map of each round from that round's list, and how the text of
 * played maps is read. A draw depends on two pieces of state that the caller keeps between draws:
 * the maps last played, by round, and the played text, which is passed by reference. The tests
 * cover the time before the lists are used up, the time after, and the older form of the text.
 */
using HornRush.Engine.Core;
using HornRush.Game.Match;

namespace HornRush.Game.Tests.Match;

public class MapDrawTests
{
    /// <summary>
    /// One list per round, of 4, 3 and 2 maps, with no map in two lists.
    /// </summary>
    static readonly int[][] Lists = [[6, 7, 8, 13], [3, 4, 9], [5, 14]];

    /// <summary>Plays whole matches the way the sequencer stores its state between draws.</summary>
    static List<int[]> PlayMatches(int matches, ulong seed)
    {
        var rng = new GameRandom(seed);
        string played = "";
        var last = new int[3];
        var result = new List<int[]>();
        for (int m = 0; m < matches; m++)
        {
            var match = new int[3];
            for (int round = 0; round < 3; round++)
            {
                match[round] = MapDraw.Draw(Lists[round], last, ref played, Lists, rng);
                // Stored right after the draw, so the next round sees this match's pick here and
                // the previous match's picks in the later slots.
                last[round] = match[round];
            }
            result.Add(match);
        }
        return result;
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    [InlineData(12345UL)]
    public void First_matches_play_each_list_in_order_whatever_the_draws(ulong seed)
    {
        // Two matches are as many as the shortest list can fill with unplayed maps: 5, then 14.
        var matches = PlayMatches(2, seed);
        Assert.Equal(new[] { 6, 3, 5 }, matches[0]);
        Assert.Equal(new[] { 7, 4, 14 }, matches[1]);
    }

    [Fact]
    public void Once_all_are_played_long_lists_never_repeat_the_last_match()
    {
        for (ulong seed = 0; seed < 40; seed++)
        {
            var rng = new GameRandom(seed);
            string played = "6,7,8,13,3,4,9,5,14,";
            // Both 6 and 13 are in the first list, though 13 stands in the third slot, so only 7
            // and 8 may come up.
            int[] last = [6, 3, 13];
            for (int i = 0; i < 20; i++)
            {
                int pick = MapDraw.Draw(Lists[0], last, ref played, Lists, rng);
                Assert.DoesNotContain(pick, last);
            }
        }
    }

    [Fact]
    public void Short_lists_may_repeat_the_last_match()
    {
        var seen = new HashSet<int>();
        string played = "6,7,8,13,3,4,9,5,14,";
        var rng = new GameRandom(3);
        // The list has three maps and 3 was its last pick; over 40 draws it has to turn up again.
        for (int i = 0; i < 40; i++) seen.Add(MapDraw.Draw(Lists[1], [0, 3, 0], ref played, Lists, rng));
        Assert.Contains(3, seen);
    }

    [Theory]
    [InlineData("358", "3,5,8,")]
    [InlineData("3,5,", "3,5,")]
    [InlineData("", "")]
    public void The_older_played_form_is_migrated(string stored, string expected)
    {
        Assert.Equal(expected, MapDraw.MigratePlayed(stored));
        // Each entry ends in a comma, so the commas count the maps: "3,5," gives 3 and 5, and the
        // empty text none.
        Assert.Equal(new[] { 3, 5, 8 }.Take(expected.Count(c => c == ',')), MapDraw.ParsePlayed(MapDraw.MigratePlayed(stored)));
    }
}
