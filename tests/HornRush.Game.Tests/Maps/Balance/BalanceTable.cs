using HornRush.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.Balance;

/// <summary>Seeded round-1 runs of a course, printed as a table and held to the balance figures.</summary>
public static class BalanceTable
{
    /// <summary>Seeds 1..10; HORNRUSH_BALANCE_SEEDS=N runs 1..N instead and =A-B seeds A..B, for tuning (the figures are
    /// held only over ten or more).</summary>
    public static (int First, int Last) Seeds()
    {
        var text = Environment.GetEnvironmentVariable("HORNRUSH_BALANCE_SEEDS") ?? "";
        var parts = text.Split('-');
        if (parts.Length == 2 && int.TryParse(parts[0], out var a) && int.TryParse(parts[1], out var b) && a > 0 && b >= a) return (a, b);
        return int.TryParse(text, out var n) && n > 0 ? (1, n) : (1, 10);
    }

    public static void Check(ITestOutputHelper output, string name, Func<int, CourseRoundProbe.Result> run)
    {
        var (first, last) = Seeds();
        int seeds = last - first + 1;
        // Every seed is a round of its own with its own services, so they run side by side.
        var results = FreshFlow.RunAll(Enumerable.Range(first, seeds).ToList(), run);
        foreach (var r in results) output.WriteLine($"{name} {CourseRoundProbe.Format(r)}");
        int quota = results.Count(r => r.QuotaSeconds < 90f);
        int pilot = results.Count(r => r.PlayerSeconds < 90f);
        int qualified = results.Count(r => r.PlayerQualified);
        output.WriteLine($"{name}: quota before 90 s in {quota}/{seeds}, autoplay finished in {pilot}/{seeds} (qualified {qualified}), " +
            $"fewest running at 60 s {results.Min(r => r.RunningAt60)}/49, longest outside {results.Max(r => r.WorstOutsideSeconds):0.0} s, " +
            $"top speed {results.Max(r => r.TopSpeed):0.0}");
        Assert.All(results, r => Assert.Equal(49, r.Bots));
        Assert.All(results, r => Assert.True(r.RunningAt60 >= 35, CourseRoundProbe.Format(r)));
        Assert.All(results, r => Assert.True(r.WorstOutsideSeconds <= 5f, CourseRoundProbe.Format(r)));
        Assert.All(results, r => Assert.True(r.TopSpeed <= r.SpeedClamp + 0.01f, CourseRoundProbe.Format(r)));
        if (seeds < 10) return;
        Assert.True(quota * 10 >= seeds * 9, $"{name}: quota in time in {quota} of {seeds} seeds");
        Assert.True(pilot * 10 >= seeds * 8, $"{name}: autoplay finished in {pilot} of {seeds} seeds");
    }
}
