using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.MemoryMatching;

/// <summary>Memory over ten seeds with the pilot playing: round 1 reaches its quota (20 of 40 out) within five minutes of game
/// time, the pilot goes through at least as often as the median bot, and a final ends with one left standing.</summary>
public sealed class MemoryBalanceTests(ITestOutputHelper output)
{
    [Fact]
    public void Seeded_first_rounds_reach_the_quota_in_time()
    {
        var (first, last) = BalanceTable.Seeds();
        var seeds = Enumerable.Range(first, last - first + 1).ToList();
        // HORNRUSH_MEMORY_TRACE=1 tells every fall as it starts (one seed at a time reads best).
        MemoryRoundProbe.Trace = Environment.GetEnvironmentVariable("HORNRUSH_MEMORY_TRACE") == "1" ? output.WriteLine : null;
        var results = FreshFlow.RunAll(seeds, seed => MemoryRoundProbe.Run(seed));
        foreach (var r in results) output.WriteLine("MemoryMatching " + MemoryRoundProbe.Format(r));
        int inTime = results.Count(r => r.QuotaSeconds <= 300f);
        var botThrough = results.SelectMany(r => r.Through).Where(i => i != 49).GroupBy(i => i).ToDictionary(g => g.Key, g => g.Count());
        var counts = Enumerable.Range(10, 39).Select(i => botThrough.GetValueOrDefault(i)).OrderBy(c => c).ToList();
        int median = counts[counts.Count / 2];
        int pilot = results.Count(r => r.PlayerPlace is >= 1 and <= 20);
        output.WriteLine($"MemoryMatching: quota within 5 min in {inTime}/{results.Length}, pilot through {pilot}/{results.Length}, median bot {median}/{results.Length}");

        Assert.All(results, r => Assert.Equal(40, r.Participants));
        if (results.Length < 10) return;
        Assert.True(inTime * 10 >= results.Length * 9, $"quota within 5 min in {inTime} of {results.Length}");
        Assert.True(pilot >= median, $"pilot through {pilot}, median bot {median}");
    }

    [Fact]
    public void Seeded_finals_end_with_one_left()
    {
        var (first, last) = BalanceTable.Seeds();
        var seeds = Enumerable.Range(first, last - first + 1).ToList();
        var results = FreshFlow.RunAll(seeds, seed => MemoryRoundProbe.Run(seed, round: 3));
        foreach (var r in results) output.WriteLine("MemoryMatching final " + MemoryRoundProbe.Format(r));
        Assert.All(results, r => Assert.Equal(10, r.Participants));
        Assert.All(results, r => Assert.True(r.Left == 1 && !float.IsPositiveInfinity(r.QuotaSeconds), MemoryRoundProbe.Format(r)));
    }
}
