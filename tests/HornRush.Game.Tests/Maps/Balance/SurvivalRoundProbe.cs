using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Balance;

/// <summary>Plays one seeded round of a survival map headless, in game time from "GO!", with the autoplay pilot at the
/// player's controls, and measures when the field falls to the round's quota and how the pilot fares.</summary>
/// <remarks>The round sequencer only names the round: it is taken away once the round has read it, so the world keeps running
/// after the quota (or the pilot's fall) and the probe can watch it to the end.</remarks>
public static class SurvivalRoundProbe
{
    const float Frame = GameFixture.Frame;

    public sealed record Result(int Seed, int Round, int Field, float QuotaSeconds, float PilotOutSeconds, float PilotLongestIdle,
        int BotsThroughAtQuota, float LastTwoSeconds)
    {
        public string Note { get; init; } = "";
        /// <summary>The pilot was still in when the field fell to the quota.</summary>
        public bool PilotThrough => !float.IsPositiveInfinity(QuotaSeconds) && PilotOutSeconds > QuotaSeconds;
    }

    /// <summary>Seen every frame after "GO!" with the game time since it and the bots' controllers.</summary>
    public delegate void Watch(GameRuntime runtime, float t, IReadOnlyList<BaseAIController> bots);

    /// <param name="seconds">Longest round played (game time from "GO!").</param>
    public static Result Run(SceneDefinition map, int buildIndex, int seed, int round = 1, float seconds = 240f, Watch? watch = null)
    {
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        var game = RoundStart.Run(fx, map, buildIndex, round, dropSequencer: true);

        var bots = Pooler.Find(fx.Runtime)!.allDinoPool.Select(g => g.GetComponentInChildren<BaseAIController>(includeInactive: true))
            .Where(c => c != null).Select(c => c!).ToList();
        var rank = RankManager.Of(fx.Runtime);
        var player = rank.player!;
        int field = bots.Count + 1;
        int keep = round switch { 1 => 20, 2 => 10, _ => 1 };
        float quota = float.PositiveInfinity, pilotOut = float.PositiveInfinity, lastTwo = float.PositiveInfinity, idle = 0f;
        int botsThrough = 0;
        var mark = player.Character.Motor.TransientPosition;
        float markTime = 0f;
        float t0 = fx.Runtime.Time.Now;
        for (int f = 1; f <= (int)(seconds * 60) * 2; f++)
        {
            fx.Runtime.Tick(Frame);
            float t = fx.Runtime.Time.Now - t0;
            if (t > seconds) break;
            watch?.Invoke(fx.Runtime, t, bots);
            bool pilotIn = !player.Character.dead;
            if (!pilotIn && float.IsPositiveInfinity(pilotOut)) pilotOut = t;
            int botsIn = 0;
            foreach (var c in bots) if (c.GameObject.ActiveInHierarchy) botsIn++;
            int standing = botsIn + (pilotIn ? 1 : 0);
            if (standing <= keep && float.IsPositiveInfinity(quota))
            {
                quota = t;
                botsThrough = botsIn;
            }
            if (standing <= 2 && float.IsPositiveInfinity(lastTwo)) lastTwo = t;
            if (pilotIn)
            {
                var p = player.Character.Motor.TransientPosition;
                if (BaseAI.HorizontalDistanceSquared(p, mark) > 4f) { mark = p; markTime = t; }
                idle = MathF.Max(idle, t - markTime);
            }
            if (!float.IsPositiveInfinity(quota) && (round < 3 || standing <= 1)) break;
        }
        return new Result(seed, round, field, quota, pilotOut, idle, botsThrough, lastTwo)
        {
            Note = float.IsPositiveInfinity(quota) ? $"{CountIn(bots)} bots in at the end" : "",
        };
    }

    static int CountIn(List<BaseAIController> bots) => bots.Count(c => c.GameObject.ActiveInHierarchy);

    public static string Format(Result r) =>
        $"seed {r.Seed,3} round {r.Round}: field {r.Field}, quota {Seconds(r.QuotaSeconds)}, pilot out {Seconds(r.PilotOutSeconds)}" +
        $"{(r.PilotThrough ? " (through)" : "")}, bots through {r.BotsThroughAtQuota}, pilot idle max {r.PilotLongestIdle:0.0} s" +
        (r.Note.Length > 0 ? $" ({r.Note})" : "");

    static string Seconds(float s) => float.IsPositiveInfinity(s) ? "never" : s.ToString("0.0") + " s";
}
