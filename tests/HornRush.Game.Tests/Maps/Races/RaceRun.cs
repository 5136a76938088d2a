using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Races;

/// <summary>What one seeded round-1 race measured, in game time from "GO!".</summary>
public sealed record RaceRunResult(string Course, int Seed, int Finishers, float QuotaTime, int RunningAt60, int Bots,
    float WorstOutOfBounds, float WorstSpeedOverClamp, float FirstFinish, float PlayerFinish = float.PositiveInfinity)
{
    public bool QuotaReached => Finishers >= 20 && QuotaTime <= 90f;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Course} seed {Seed}: finishers {Finishers}, quota at {(QuotaReached ? QuotaTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s" : "never")}, first at {FirstFinish:0.0} s, autoplayed player {(PlayerFinish < 999f ? PlayerFinish.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s" : "not finished")}, running at 60 s {RunningAt60}/{Bots}, worst out of bounds {WorstOutOfBounds:0.0} s, worst over clamp {WorstSpeedOverClamp:0.00}");
}

/// <summary>Plays one course headless for a whole round-1 race with a fixed seed and measures the field.</summary>
public static class RaceRun
{
    const float Frame = 1f / 60f;

    /// <summary>When set, receives a line of every bot's z every 10 s (for tuning a course).</summary>
    public static Action<string>? Trace;

    /// <summary>Builds the course with <paramref name="build"/>, runs the countdown and up to 90 s of race, and measures.</summary>
    /// <param name="halfWidth">Half the course's width plus margin: beyond |x| of this a bot is out of bounds.</param>
    public static RaceRunResult Play(string course, Func<Scene, CourseSetup> build, int seed, bool autoplay = false, float halfWidth = 26f, float stopAfter = 90f)
    {
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        fx.CreateRoster();
        var setup = build(fx.Scene);
        if (autoplay) HornRush.Game.Match.Autoplay.AutoplayPilot.Attach(setup.Player);
        float playerFinish = float.PositiveInfinity;
        var bots = new List<BaseAIController>();
        foreach (var go in setup.Pooler.allDinoPool)
        {
            var c = go.GetComponentInChildren<BaseAIController>(includeInactive: true);
            if (c != null) bots.Add(c);
        }
        // Intro and countdown.
        int guard = 0;
        while (setup.Game.waitingForStart && guard++ < 60 * 20) fx.Runtime.Tick(Frame);

        var outTime = new float[bots.Count];
        // Each bot's position at every whole second, the last six kept: "running" means it moved over the last five.
        var history = new Vector3[bots.Count, 6];
        float worstOut = 0f, worstOver = 0f, quotaTime = float.PositiveInfinity, firstFinish = float.PositiveInfinity;
        int runningAt60 = -1;
        float finishZ = setup.FinishZ;
        float t = 0f;
        for (int frame = 0; t < stopAfter; frame++)
        {
            // The round is over once the quota is full: the field is judged up to then.
            if (setup.Game.TimeOver) break;
            fx.Runtime.Tick(Frame);
            t += Frame;
            int finished = setup.Rank.qualifiedCount;
            if (finished >= 1 && firstFinish == float.PositiveInfinity) firstFinish = t;
            if (finished >= 20 && quotaTime == float.PositiveInfinity)
                quotaTime = t;
            if (playerFinish == float.PositiveInfinity && setup.Rank.playerFinishRank != HornRush.Game.Match.Properties.NoRank) playerFinish = t;
            for (int i = 0; i < bots.Count; i++)
            {
                var c = bots[i];
                if (c.finish || !c.GameObject.ActiveInHierarchy) { outTime[i] = 0f; continue; }
                var m = c.Motor;
                var p = m.TransientPosition;
                bool outside = MathF.Abs(p.X) > halfWidth || p.Y < -15f || p.Z < -15f || p.Z > finishZ + 30f;
                outTime[i] = outside ? outTime[i] + Frame : 0f;
                worstOut = MathF.Max(worstOut, outTime[i]);
                worstOver = MathF.Max(worstOver, m.Velocity.Length() - m.MaxSpeed);
            }
            if (frame % 60 == 0)
                for (int i = 0; i < bots.Count; i++) history[i, (frame / 60) % 6] = bots[i].Motor.TransientPosition;
            // At 60 s, or when the quota fills earlier (the round then ends).
            if (runningAt60 < 0 && (MathF.Abs(t - 60f) < Frame * 0.5f || quotaTime == t))
            {
                runningAt60 = 0;
                int back = ((frame / 60) + 1) % 6;
                for (int i = 0; i < bots.Count; i++)
                {
                    var c = bots[i];
                    var d = c.Motor.TransientPosition - history[i, back];
                    d.Y = 0f;
                    if (c.finish || d.Length() > 2f) runningAt60++;
                }
            }
            if (Trace != null && autoplay && frame % 120 == 0)
                Trace($"    player t={t:0} at {setup.Player.Character.Motor.TransientPosition:0.0} v {setup.Player.Character.Motor.Velocity:0.0}");
            if (Trace != null && frame % 600 == 0)
            {
                var sb = new System.Text.StringBuilder($"t={t:0} ");
                foreach (var c in bots) sb.Append(c.finish ? "F " : $"{c.Motor.TransientPosition.Z:0}/{c.Motor.TransientPosition.Y:0}/{c.currentIndex} ");
                Trace(sb.ToString());
            }
            if (t > 60f && quotaTime < float.PositiveInfinity) break;
        }
        return new RaceRunResult(course, seed, setup.Rank.qualifiedCount, quotaTime, runningAt60, bots.Count, worstOut, MathF.Max(0f, worstOver), firstFinish, playerFinish);
    }
}
