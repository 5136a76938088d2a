/*
 * Plays block party rounds over a range of seeds and holds the combined results to pass rates.
 * Rounds takes the seeds from BalanceTable and has SurvivalRoundProbe play each one in its own
 * fixture. Both tests print their figures before the first assert, so a failing run still shows
 * them.
 */
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.BlockParty;

/// <summary>Seeded block party rounds with the autoplay pilot: forty start in round 1 and the field falls to twenty after
/// twenty seconds and within four minutes; the final ends with one left; the pilot goes through as often as the bots.</summary>
public sealed class BlockPartyBalanceTests(ITestOutputHelper output)
{
    static SurvivalRoundProbe.Result[] Rounds(int round)
    {
        var map = MapCatalogue.Get(Map.BlockParty);
        var (first, last) = BalanceTable.Seeds();
        return FreshFlow.RunAll(Enumerable.Range(first, last - first + 1).ToList(),
            seed => SurvivalRoundProbe.Run(map.Scene!, map.BuildIndex, seed, round, 240f));
    }

    [Fact]
    public void Round_one_falls_to_twenty_after_twenty_seconds_and_within_four_minutes()
    {
        var runs = Rounds(1);
        foreach (var r in runs) output.WriteLine($"BlockParty {SurvivalRoundProbe.Format(r)}");
        // A quota that never filled is positive infinity and fails the upper bound.
        int inTime = runs.Count(r => r.QuotaSeconds is >= 20f and <= 240f);
        int pilot = runs.Count(r => r.PilotThrough);
        // Field counts the pilot, so a field of 40 divides by 39 bots: 19 through is about 49%. A
        // round that never reached its quota adds 0.
        double botRate = runs.Average(r => r.BotsThroughAtQuota / (double)(r.Field - 1));
        output.WriteLine($"BlockParty round 1: quota between 20 s and 4 min in {inTime}/{runs.Length}, pilot through {pilot}/{runs.Length}, " +
            $"bots through {100 * botRate:0}% on average, pilot idle at most {runs.Max(r => r.PilotLongestIdle):0.0} s");
        Assert.All(runs, r => Assert.Equal(40, r.Field));
        // Idle time restarts once the pilot is more than two units from its last mark, measured
        // horizontally.
        Assert.All(runs, r => Assert.True(r.PilotLongestIdle < 5f, SurvivalRoundProbe.Format(r)));
        // The rates below are too coarse for a short seed range; the checks above hold for any
        // number.
        if (runs.Length < 10) return;
        Assert.True(inTime * 10 >= runs.Length * 9, $"quota between 20 s and four minutes in {inTime} of {runs.Length} seeds");
        // With ten seeds and a bot rate of 0.49 the pilot needs 4.9, so five rounds.
        Assert.True(pilot >= runs.Length * botRate, $"pilot through in {pilot} of {runs.Length}; bots through {botRate:P0}");
    }

    [Fact]
    public void The_final_ends_with_one_left()
    {
        var runs = Rounds(3);
        foreach (var r in runs) output.WriteLine($"BlockParty {SurvivalRoundProbe.Format(r)}");
        int ended = runs.Count(r => r.QuotaSeconds <= 240f);
        output.WriteLine($"BlockParty round 3: one left within 4 min in {ended}/{runs.Length}");
        // Nine of ten seeds pass; with fewer than ten, all of them must end in time.
        Assert.True(ended * 10 >= runs.Length * 9, $"one left within four minutes in {ended} of {runs.Length} seeds");
    }
}
