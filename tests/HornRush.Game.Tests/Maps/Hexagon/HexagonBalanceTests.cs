using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.Hexagon;

/// <summary>Seeded hexagon rounds over ten seeds, printed a line per seed: round 2 ends by its quota between 30 s and 3
/// minutes, round 3 with one left standing within 4 minutes, few falls come early, and in round 1 the pilot goes through
/// at least as often as a bot and never stands idle.</summary>
public sealed class HexagonBalanceTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 150f)]
    [InlineData(2, 185f)]
    [InlineData(3, 245f)]
    public void Seeded_rounds_meet_the_balance_figures(int round, float seconds)
    {
        // HORNRUSH_PILOT_TRACE=1 traces the first bots every half second.
        HexagonRoundProbe.Trace = Environment.GetEnvironmentVariable("HORNRUSH_PILOT_TRACE") == "1" ? output.WriteLine : null;
        HexagonRoundProbe.TraceBot = int.TryParse(Environment.GetEnvironmentVariable("HORNRUSH_TRACE_BOT"), out var tb) ? tb : -1;
        var (first, last) = BalanceTable.Seeds();
        int seeds = last - first + 1;
        var results = FreshFlow.RunAll(Enumerable.Range(first, seeds).ToList(), seed => HexagonRoundProbe.Run(round, seed, seconds));
        foreach (var r in results) output.WriteLine(HexagonRoundProbe.Format(r));
        int ended = results.Count(r => r.QuotaSeconds >= 30f && r.QuotaSeconds <= LimitOf(round));
        int early = results.Sum(r => r.OutIn20), outs = results.Sum(r => Math.Min(r.Out, r.Quota));
        int pilot = results.Count(r => r.PilotThrough);
        double botRate = results.Sum(r => r.BotsThrough) / (double)results.Sum(r => r.Bots);
        output.WriteLine($"round {round}: quota between 30 s and {LimitOf(round)} s in {ended}/{seeds}, early falls {early}/{outs}, " +
            $"pilot through {pilot}/{seeds} (a bot {botRate * seeds:0.0}/{seeds}), pilot still at most {results.Max(r => r.PilotLongestStill):0.0} s");
        Assert.All(results, r => Assert.True(r.PilotLongestStill < 3f, HexagonRoundProbe.Format(r)));
        Assert.True(early * 5 < Math.Max(1, outs), $"round {round}: {early} of {outs} falls in the first 20 s");
        if (seeds < 10) return;
        if (round > 1) Assert.True(ended * 10 >= seeds * 9, $"round {round}: the quota came in time in {ended} of {seeds} seeds");
        if (round == 1) Assert.True(pilot >= botRate * seeds, $"round 1: the pilot went through in {pilot} of {seeds} seeds, a bot in {botRate * seeds:0.0}");
    }

    static float LimitOf(int round) => round switch { 3 => 240f, _ => 180f };
}
