using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.CrownSteal;

/// <summary>Crown steal over ten seeds of round 1, the pilot playing: crowns change hands often, the round ends at 1:00 with
/// exactly the quota wearing crowns, and the pilot goes through at least as often as the median bot without standing idle.</summary>
public sealed class CrownStealBalanceTests(ITestOutputHelper output)
{
    [Fact]
    public void Seeded_first_rounds_meet_the_balance_figures()
    {
        var (first, last) = BalanceTable.Seeds();
        var seeds = Enumerable.Range(first, last - first + 1).ToList();
        var results = FreshFlow.RunAll(seeds, seed => CrownStealRoundProbe.Run(seed));
        foreach (var r in results) output.WriteLine("CrownSteal " + CrownStealRoundProbe.Format(r));
        var botThrough = results.SelectMany(r => r.Through).Where(i => i != 49).GroupBy(i => i).ToDictionary(g => g.Key, g => g.Count());
        var counts = Enumerable.Range(10, 39).Select(i => botThrough.GetValueOrDefault(i)).OrderBy(c => c).ToList();
        int median = counts[counts.Count / 2];
        int pilot = results.Count(r => r.PlayerThrough);
        output.WriteLine($"CrownSteal: steals {results.Min(r => r.Steals)}..{results.Max(r => r.Steals)}, pilot through {pilot}/{results.Length}, " +
            $"median bot {median}/{results.Length}, longest pilot idle {results.Max(r => r.LongestIdle):0.0} s");

        Assert.All(results, r => Assert.Equal(40, r.Participants));
        Assert.All(results, r => Assert.True(r.Steals >= 20, CrownStealRoundProbe.Format(r)));
        Assert.All(results, r => Assert.InRange(r.EndSeconds, 59.9f, 60.2f));
        Assert.All(results, r => Assert.Equal(20, r.Holders));
        Assert.All(results, r => Assert.Equal(20, r.Through.Count));
        Assert.All(results, r => Assert.True(r.LongestIdle < 3f, CrownStealRoundProbe.Format(r)));
        if (results.Length >= 10) Assert.True(pilot >= median, $"pilot through {pilot}, median bot {median}");
    }
}
