/*
 * Runs a soccer round without a screen and reduces it to one Result. Run seeds the random sources,
 * builds its own fixture, has Load bring the scene to its start, then ticks until a team wins or
 * the time is up. Idle time is gathered during the loop, while scores, winners and fallen players
 * are read once afterwards. Load also serves tests that want a started round without the autoplay
 * pilot, and Format turns a Result into a line for test output.
 */
using HornRush.Engine.Core;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.Soccer;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Soccer;

/// <summary>Plays one seeded soccer round headless in game time with the autoplay pilot and measures it.</summary>
public static class SoccerRoundProbe
{
    const float Frame = GameFixture.Frame;

    /// <param name="EndSeconds">Seconds from "GO!" to the fourth goal of a team (infinity: not within the time given).</param>
    /// <param name="Winners">Roster indexes of the bots in the winning team.</param>
    public sealed record Result(int Seed, int Participants, float EndSeconds, int Blue, int Orange, int PilotTeam, int PilotGoals,
        bool PilotWon, IReadOnlyList<int> Winners, int Fallen, float LongestIdle, IReadOnlyDictionary<int, int> BotGoals);

    /// <summary>Loads the soccer scene as round 1 (the roster trimmed to ten) and steps it to "GO!".</summary>
    public static GameManager Load(GameFixture fx, bool autoplay)
    {
        var map = MapCatalogue.Get(Map.Soccer);
        return RoundStart.Run(fx, map.Scene!, map.BuildIndex, 1, autoplay: autoplay);
    }

    public static Result Run(int seed, float seconds = 300f)
    {
        // Seeding comes before the fixture and scene are made, because loading already draws
        // random numbers.
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        var game = Load(fx, autoplay: true);
        var m = SoccerGameManager.Find(fx.Runtime)!;
        var pilot = m.player!;
        var bots = Pooler.Find(fx.Runtime)!.allDinoPool.Select(g => g.GetComponent<SoccerAI>()).Where(a => a != null).Select(a => a!).ToList();
        float t0 = fx.Runtime.Time.Now, idle = 0f, longest = 0f, prev = 0f;
        float end = float.PositiveInfinity;
        // The count is only a ceiling, 36000 ticks for 300 seconds; the elapsed time check below
        // ends the loop first as long as a tick lasts more than 1/120 s.
        for (int f = 0; f < (int)(seconds * 60) * 2; f++)
        {
            fx.Runtime.Tick(Frame);
            float t = fx.Runtime.Time.Now - t0;
            if (t > seconds) break;
            var v = pilot.Character.Motor.Velocity;
            // Only speed across the ground counts, so a pilot jumping or falling on the spot is
            // still idle.
            bool still = MathF.Sqrt(v.X * v.X + v.Z * v.Z) < 1f;
            // One tick of movement, a finished round or an inactive pilot sets the run back to
            // zero, so the result is the longest unbroken pause and not a total.
            idle = still && !game.TimeOver && pilot.GameObject.ActiveInHierarchy ? idle + (t - prev) : 0f;
            longest = MathF.Max(longest, idle);
            prev = t;
            if (m.isGameFinish) { end = t; break; }
        }
        // With no team at the limit this is −1, which matches neither side: the winners list stays
        // empty and PilotWon is false.
        int winning = m.teamScore[0] >= SoccerGameManager.maxScoreFinishGame ? 0 : m.teamScore[1] >= SoccerGameManager.maxScoreFinishGame ? 1 : -1;
        var winners = bots.Where(b => b.teamId == winning).Select(b => b.AIController.index).ToList();
        var record = m.GetScoreRecord(pilot.GameObject);
        int fallen = bots.Count(b => !b.GameObject.ActiveInHierarchy) + (pilot.GameObject.ActiveInHierarchy ? 0 : 1);
        // A bot without a score record counts as zero goals, so it still weighs in the median
        // taken over bots.
        var botGoals = bots.ToDictionary(b => b.AIController.index, b => m.GetScoreRecord(b.GameObject)?.score ?? 0);
        return new Result(seed, bots.Count + 1, end, m.teamScore[0], m.teamScore[1], pilot.teamId, record?.score ?? 0,
            winning == pilot.teamId, winners, fallen, longest, botGoals);
    }

    public static string Format(Result r) =>
        $"seed {r.Seed,3}: {r.Participants} players, {r.Blue}-{r.Orange} " +
        $"{(float.IsPositiveInfinity(r.EndSeconds) ? "no winner" : "after " + r.EndSeconds.ToString("0") + " s")}, pilot team {r.PilotTeam} " +
        $"{(r.PilotWon ? "won" : "lost")} with {r.PilotGoals} goals, fallen {r.Fallen}, longest idle {r.LongestIdle:0.0} s";
}
