using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.StatuesGame;

/// <summary>Round 1 of the statues map over ten seeds: the field fills the 20 places before the clock, the bear shoots some
/// of it, and the autoplay pilot goes through at least as often as the median bot without standing idle.</summary>
public sealed class StatuesBalanceTests(ITestOutputHelper output)
{
    [Fact]
    public void Seeded_rounds_meet_the_balance_figures()
    {
        var (first, last) = BalanceTable.Seeds();
        var seeds = Enumerable.Range(first, last - first + 1).ToList();
        var field = FreshFlow.RunAll(seeds, seed => StatuesRoundProbe.Run(seed, autoplay: false));
        var pilot = FreshFlow.RunAll(seeds, seed => StatuesRoundProbe.Run(seed, autoplay: true));
        foreach (var r in field) output.WriteLine("field " + StatuesRoundProbe.Format(r));
        foreach (var r in pilot) output.WriteLine("pilot " + StatuesRoundProbe.Format(r));

        int inTime = field.Count(r => r.QuotaSeconds < 90f);
        double shot = field.Average(r => r.Shot);
        // A bot's own record: in how many of the pilot's rounds that roster entry went through.
        var perBot = Enumerable.Range(0, 49).Select(i => pilot.Count(r => r.ThroughBots.Contains(i))).OrderBy(n => n).ToList();
        double median = (perBot[24] + perBot[24]) / 2.0;
        int pilotThrough = pilot.Count(r => r.PilotThrough);
        output.WriteLine($"statues: 20 finishers in time in {inTime}/{seeds.Count}, bots shot {shot:0.0} a round, " +
            $"pilot through in {pilotThrough}/{seeds.Count} (median bot {median:0.#}), longest idle {pilot.Max(r => r.LongestIdle):0.0} s");

        Assert.All(field, r => Assert.Equal(49, r.Bots));
        Assert.All(pilot, r => Assert.True(r.LongestIdle < 1.5f, StatuesRoundProbe.Format(r)));
        if (seeds.Count < 10) return;
        Assert.True(inTime * 10 >= seeds.Count * 8, $"20 finishers in time in {inTime} of {seeds.Count} seeds");
        Assert.True(shot >= 3.0, $"{shot:0.0} bots shot a round");
        Assert.True(pilotThrough >= median, $"pilot through in {pilotThrough}, the median bot in {median}");
    }
}
