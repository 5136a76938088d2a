/*
 * Plays whole jump club rounds, one for each seed in the range from BalanceTable, and judges the
 * figures over all of them. Play hands PassCounter.Watch to SurvivalRoundProbe as a callback, so
 * stick passes and hits are gathered while the round runs and returned beside the probe's result.
 * The two tests sum those runs for round 1 and the final. Some limits hold for each run, while
 * others are shares of the seeds.
 */
using HornRush.Engine.Core;
using HornRush.Game.Bots;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.JumpClub;
using HornRush.Game.Match;
using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.JumpClub;

/// <summary>Seeded jump club rounds with 49 (or 9) bots and the autoplay pilot: the field falls to the quota after twenty
/// seconds and within four minutes, bots clear most of the stick's passes early on, and the pilot goes through as often as the bots do.</summary>
public sealed class JumpClubBalanceTests(ITestOutputHelper output)
{
    /// <summary>Stick passes over bots in the first 20 s: a pass is the angle to the arm coming next dropping from close ahead to behind (or to the next arm); it
    /// was cleared unless the bot is thrown (faster than any run or jump) within half a second.</summary>
    sealed class PassCounter
    {
        /// <summary>
        /// For each bot, the angle to the coming arm when last seen, and the time of a pass still
        /// awaiting its verdict, or -1 when there is none.
        /// </summary>
        readonly Dictionary<BaseAIController, (float Angle, float PassedAt)> last = new();
        public int Passes, Hits;

        public void Watch(GameRuntime runtime, float t, IReadOnlyList<BaseAIController> bots)
        {
            // Passes count up to 20 s, and the extra half second lets the last of them still turn
            // into a hit.
            if (t > 20.5f) return;
            var manager = JumpClubManager.Of(runtime);
            foreach (var c in bots)
            {
                // Comparisons with NaN are false, so a bot's first sighting can't count as a pass;
                // it only stores an angle to compare with next time.
                if (!last.TryGetValue(c, out var state)) state = (float.NaN, -1f);
                // A bot that has been switched off counts as hit as well, since its speed tells
                // nothing any more.
                bool hit = c.Motor.Velocity.Length() > 25f || !c.GameObject.ActiveInHierarchy;
                if (state.PassedAt >= 0f && hit)
                {
                    // Clearing the pending pass keeps one throw, which lasts many frames, from
                    // counting more than once.
                    Hits++;
                    state.PassedAt = -1f;
                }
                else if (state.PassedAt >= 0f && t - state.PassedAt > 0.5f) state.PassedAt = -1f;
                if (!c.GameObject.ActiveInHierarchy) { last[c] = state; continue; }
                float a = manager.GetAngleWithChecker(c.Transform.Position);
                // With 5 degrees before, a reading of -3 (the arm is behind) or 118 (the next arm
                // is now the coming one) is a pass, while 4 is only the arm coming closer. An arm
                // that was 90 degrees or more away doesn't count.
                if (t <= 20f && state.Angle >= 0f && state.Angle < 90f && (a < 0f || a > state.Angle + 90f))
                {
                    Passes++;
                    state.PassedAt = t;
                }
                last[c] = (a, state.PassedAt);
            }
        }
    }

    sealed record Run(SurvivalRoundProbe.Result Result, int Passes, int Hits);

    static Run Play(int seed, int round)
    {
        var map = MapCatalogue.Get(Map.JumpClub);
        var passes = new PassCounter();
        // The probe gets 240 s, the same four minutes the tests use as their upper limit.
        var result = SurvivalRoundProbe.Run(map.Scene!, map.BuildIndex, seed, round, 240f, passes.Watch);
        return new Run(result, passes.Passes, passes.Hits);
    }

    static Run[] RoundOne()
    {
        var (first, last) = BalanceTable.Seeds();
        return FreshFlow.RunAll(Enumerable.Range(first, last - first + 1).ToList(), seed => Play(seed, 1));
    }

    [Fact]
    public void Round_one_falls_to_twenty_after_twenty_seconds_and_within_four_minutes()
    {
        var runs = RoundOne();
        foreach (var r in runs)
            output.WriteLine($"JumpClub {SurvivalRoundProbe.Format(r.Result)}, stick passes in 20 s {r.Passes}, cleared {r.Passes - r.Hits}");
        int passes = runs.Sum(r => r.Passes), hits = runs.Sum(r => r.Hits);
        int inTime = runs.Count(r => r.Result.QuotaSeconds is >= 20f and <= 240f);
        int pilot = runs.Count(r => r.Result.PilotThrough);
        // The field includes the pilot, so one is taken off to get the share among bots alone.
        double botRate = runs.Average(r => r.Result.BotsThroughAtQuota / (double)(r.Result.Field - 1));
        output.WriteLine($"JumpClub round 1: quota between 20 s and 4 min in {inTime}/{runs.Length}, passes cleared {passes - hits}/{passes} " +
            $"({100.0 * (passes - hits) / Math.Max(1, passes):0}%), pilot through {pilot}/{runs.Length}, bots through {100 * botRate:0}% " +
            $"on average, pilot idle at most {runs.Max(r => r.Result.PilotLongestIdle):0.0} s");
        Assert.All(runs, r => Assert.Equal(50, r.Result.Field));
        Assert.All(runs, r => Assert.True(r.Result.PilotLongestIdle < 5f, SurvivalRoundProbe.Format(r.Result)));
        Assert.True(passes > 0, "no stick passed a bot in the first 20 s");
        // Seven in ten, in whole numbers: of 100 passes at most 30 may end in a hit.
        Assert.True((passes - hits) * 10 >= passes * 7, $"bots cleared {passes - hits} of {passes} stick passes in the first 20 s");
        // The shares below mean little over a few seeds, so a shorter range is held only to the
        // checks above.
        if (runs.Length < 10) return;
        // Ten seeds allow one miss; fifteen need fourteen, as 13 * 10 falls short of 15 * 9.
        Assert.True(inTime * 10 >= runs.Length * 9, $"quota between 20 s and four minutes in {inTime} of {runs.Length} seeds");
        // The pilot's count is set against what an average bot would reach: at a bot rate of 0.4,
        // ten runs ask for four.
        Assert.True(pilot >= runs.Length * botRate, $"pilot through in {pilot} of {runs.Length}; bots through {botRate:P0}");
    }

    [Fact]
    public void The_final_ends_with_one_left()
    {
        var (first, last) = BalanceTable.Seeds();
        var runs = FreshFlow.RunAll(Enumerable.Range(first, last - first + 1).ToList(), seed => Play(seed, 3));
        foreach (var r in runs) output.WriteLine($"JumpClub {SurvivalRoundProbe.Format(r.Result)}");
        Assert.All(runs, r => Assert.Equal(10, r.Result.Field));
        int ended = runs.Count(r => r.Result.QuotaSeconds <= 240f);
        output.WriteLine($"JumpClub round 3: one left within 4 min in {ended}/{runs.Length}");
        // This share applies to any number of seeds, so with fewer than ten each round has to end
        // in time.
        Assert.True(ended * 10 >= runs.Length * 9, $"one left within four minutes in {ended} of {runs.Length} seeds");
    }
}
