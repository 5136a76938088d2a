using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.StatuesGame;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.StatuesGame;

/// <summary>Plays one seeded statues round headless in game time with the autoplay pilot, and measures the field and the pilot.</summary>
public static class StatuesRoundProbe
{
    const float Frame = GameFixture.Frame;

    /// <param name="QuotaSeconds">Seconds from "GO!" to the 20th finisher (infinity: not before the clock ran out).</param>
    /// <param name="ThroughBots">Roster indexes of the bots that went through.</param>
    /// <param name="PilotOutcome">"through #N", "shot", "out" or "running".</param>
    /// <param name="LongestIdle">Longest stretch (s) the pilot stood still while the bear counted with time to spare.</param>
    public sealed record Result(int Seed, int Bots, float QuotaSeconds, int Shot, int Finished, IReadOnlyList<int> ThroughBots,
        bool PilotThrough, string PilotOutcome, float LongestIdle);

    /// <summary>Plays one seeded statues round headless in game time and measures the field and the pilot. Without
    /// autoplay the player stands still at the start all round (never shot), so the field alone decides the round.</summary>
    public static Result Run(int seed, bool autoplay = true, float seconds = 92f)
    {
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        var game = Load(fx, autoplay);

        var manager = StatuesGameManager.Find(fx.Runtime)!;
        var rank = RankManager.Of(fx.Runtime);
        var bots = Pooler.Find(fx.Runtime)!.allDinoPool.Select(g => g.GetComponentInChildren<BaseAIController>(includeInactive: true))
            .Where(c => c != null).Select(c => c!).ToList();
        var me = manager.player!;
        float t0 = fx.Runtime.Time.Now, quota = float.PositiveInfinity, idle = 0f, longestIdle = 0f, prev = 0f;
        bool pilotThrough = false;
        const int q = 20;
        for (int f = 0; f < (int)(seconds * 60) * 3; f++)
        {
            fx.Runtime.Tick(Frame);
            float t = fx.Runtime.Time.Now - t0;
            if (t > seconds) break;
            if (rank.qualifiedCount >= q && float.IsPositiveInfinity(quota)) quota = t;
            if (rank.playerFinishRank <= q) pilotThrough = true;
            var motor = me.Driver.Character.Motor;
            bool spare = manager.Phase == StatuesLightPhase.Counting && manager.PhaseEndsAt - fx.Runtime.Time.Now > 0.5f;
            bool still = new Vector3(motor.Velocity.X, 0f, motor.Velocity.Z).Length() < 1f;
            idle = spare && still && me.Driver.GameObject.ActiveInHierarchy && !game.TimeOver ? idle + (t - prev) : 0f;
            longestIdle = MathF.Max(longestIdle, idle);
            prev = t;
            if (game.TimeOver && !float.IsPositiveInfinity(quota)) break;
        }
        var through = bots.Where(c => c.finish && c.rank is > 0 and <= 20 && c.rank <= q).Select(c => c.index).ToList();
        string outcome = pilotThrough ? $"through #{rank.playerFinishRank}" : me.isShot ? "shot" : game.TimeOver ? "out" : "running";
        return new Result(seed, bots.Count, quota, manager.BotsShot, bots.Count(c => c.finish), through, pilotThrough, outcome, longestIdle);
    }

    /// <summary>Loads the statues scene with its field as round 1 and steps it to "GO!".</summary>
    public static GameManager Load(GameFixture fx, bool autoplay)
    {
        var map = MapCatalogue.Get(Map.StatuesGame);
        return RoundStart.Run(fx, map.Scene!, map.BuildIndex, 1, autoplay: autoplay);
    }

    public static string Format(Result r) =>
        $"seed {r.Seed,3}: bots {r.Bots}, 20 finishers {(float.IsPositiveInfinity(r.QuotaSeconds) ? "never" : r.QuotaSeconds.ToString("0.0") + " s")}, " +
        $"finished {r.Finished}, shot {r.Shot}, pilot {r.PilotOutcome}, longest idle {r.LongestIdle:0.0} s";
}
