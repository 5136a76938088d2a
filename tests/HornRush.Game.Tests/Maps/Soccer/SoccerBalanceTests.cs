using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.Soccer;

/// <summary>Soccer with ten players over ten seeds: a team reaches four goals within five minutes, and the autoplay pilot's
/// team wins at least as often as the median bot's without the pilot standing idle.</summary>
public sealed class SoccerBalanceTests(ITestOutputHelper output)
{
    [Fact]
    public void Seeded_rounds_meet_the_balance_figures()
    {
        var (first, last) = BalanceTable.Seeds();
        var seeds = Enumerable.Range(first, last - first + 1).ToList();
        var results = FreshFlow.RunAll(seeds, seed => SoccerRoundProbe.Run(seed));
        foreach (var r in results) output.WriteLine("soccer " + SoccerRoundProbe.Format(r));
        int ended = results.Count(r => r.EndSeconds <= 300f);
        var perBot = Enumerable.Range(0, 49).Select(i => results.Count(r => r.Winners.Contains(i)))
            .Where((_, i) => i >= 40).OrderBy(n => n).ToList();
        double median = (perBot[(perBot.Count - 1) / 2] + perBot[perBot.Count / 2]) / 2.0;
        int pilotWon = results.Count(r => r.PilotWon);
        output.WriteLine($"soccer: a team at four within 5 min in {ended}/{seeds.Count}, pilot's team won {pilotWon}/{seeds.Count} " +
            $"(median bot {median:0.#}), goals by the pilot {results.Sum(r => r.PilotGoals)}, longest idle {results.Max(r => r.LongestIdle):0.0} s");

        Assert.All(results, r => Assert.Equal(10, r.Participants));
        Assert.All(results, r => Assert.True(r.LongestIdle < 3f, SoccerRoundProbe.Format(r)));
        if (seeds.Count < 10) return;
        Assert.True(ended * 10 >= seeds.Count * 9, $"a team reached four goals in time in {ended} of {seeds.Count} seeds");
        Assert.True(pilotWon >= median, $"the pilot's team won {pilotWon}, the median bot's {median}");
    }
}
