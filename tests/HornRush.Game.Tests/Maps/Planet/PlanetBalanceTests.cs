using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.Planet;

/// <summary>Ten seeded planet rounds each of round 1 and round 3 with the autoplay pilot: the quota is out in time, everyone
/// keeps to the surface, and the pilot dodges as well as the median bot and never stands still.</summary>
public sealed class PlanetBalanceTests(ITestOutputHelper output)
{
    [Fact]
    public void Round_1_reaches_its_quota_within_four_minutes_and_the_pilot_keeps_up_with_the_median_bot()
    {
        var (first, last) = BalanceTable.Seeds();
        var results = FreshFlow.RunAll(Enumerable.Range(first, last - first + 1).ToList(), seed => PlanetRoundProbe.Run(seed, 1, 250f));
        foreach (var r in results) output.WriteLine(PlanetRoundProbe.Format(r));
        int inTime = results.Count(r => r.OutAt <= 240f);
        int through = results.Count(r => r.PilotThrough);
        output.WriteLine($"planet round 1: quota within 4 min in {inTime}/{results.Length}, pilot through in {through}/{results.Length}");
        Assert.All(results, r => Assert.Equal(50, r.Field));
        Assert.All(results, SurfaceKept);
        Assert.All(results, r => Assert.True(r.IdleSeconds < 3f, PlanetRoundProbe.Format(r)));
        if (results.Length < 10) return;
        Assert.True(inTime * 10 >= results.Length * 9, $"quota within 4 minutes in {inTime} of {results.Length} seeds");
        // A bot goes through in 20 of 49 rounds; the pilot at least as often.
        Assert.True(through * 49 >= results.Length * 20, $"pilot through in {through} of {results.Length} seeds");
    }

    [Fact]
    public void Round_3_thins_to_one_left_standing()
    {
        var (first, last) = BalanceTable.Seeds();
        var results = FreshFlow.RunAll(Enumerable.Range(first, last - first + 1).ToList(), seed => PlanetRoundProbe.Run(seed, 3, 300f));
        foreach (var r in results) output.WriteLine(PlanetRoundProbe.Format(r));
        Assert.All(results, r => Assert.Equal(10, r.Field));
        Assert.All(results, r => Assert.True(r.OutAt <= 300f, PlanetRoundProbe.Format(r)));
        Assert.All(results, SurfaceKept);
    }

    /// <summary>Characters on the planet stand on its surface, and every flight comes back: a jump (12 units/s up against a
    /// pull of 10) rises 7.2 units, 9.2 off another's head, and a little more as a planet this small curves away under it;
    /// hops from head to head keep a few in the air longer than one jump's four seconds.</summary>
    static void SurfaceKept(PlanetRoundProbe.Result r)
    {
        Assert.True(r.WorstGroundedOff < 0.5f, PlanetRoundProbe.Format(r));
        Assert.True(r.LongestAir < 15f, PlanetRoundProbe.Format(r));
        Assert.True(r.Highest < 15f, PlanetRoundProbe.Format(r));
    }
}
