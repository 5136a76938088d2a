using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.Soccer;

/// <summary>Soccer with ten players over ten seeds: a team reaches four goals within five minutes, and the autoplay pilot
/// does its part at least as well as the median bot without standing idle.</summary>
/// <remarks>Going through is the team's: over ten rounds whose teams are drawn afresh, a team's wins are close to a coin
/// flip that one player sways only by the goals it scores. So the pilot's own goals are held against the median bot's
/// (the team wins are printed beside them).</remarks>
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
        int pilotGoals = results.Sum(r => r.PilotGoals);
        var goalsPerBot = results.SelectMany(r => r.BotGoals).GroupBy(kv => kv.Key, kv => kv.Value).Select(g => g.Sum()).OrderBy(n => n).ToList();
        double medianGoals = (goalsPerBot[(goalsPerBot.Count - 1) / 2] + goalsPerBot[goalsPerBot.Count / 2]) / 2.0;
        output.WriteLine($"soccer: a team at four within 5 min in {ended}/{seeds.Count}, pilot's team won {pilotWon}/{seeds.Count} " +
            $"(median bot {median:0.#}), goals by the pilot {pilotGoals} (median bot {medianGoals:0.#}), longest idle {results.Max(r => r.LongestIdle):0.0} s");

        Assert.All(results, r => Assert.Equal(10, r.Participants));
        Assert.All(results, r => Assert.True(r.LongestIdle < 3f, SoccerRoundProbe.Format(r)));
        if (seeds.Count < 10) return;
        Assert.True(ended * 10 >= seeds.Count * 9, $"a team reached four goals in time in {ended} of {seeds.Count} seeds");
        Assert.True(pilotGoals >= medianGoals, $"the pilot scored {pilotGoals}, the median bot {medianGoals}");
    }
}
