/*
 * Simulates one race at a fixed 60 ticks per second and condenses it into a RaceRunResult. Play
 * seeds the random sources, builds the course through the caller's function, ticks through the
 * countdown, then samples every bot after each tick. Times count from the end of the countdown.
 * Trace is shared static state: while it is set, each run also writes progress lines to it.
 */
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
    float WorstOutOfBounds, float WorstSpeedOverClamp, float FirstFinish)
{
    /// <summary>
    /// QuotaTime stays infinite until twenty have finished, so a race that falls short fails both
    /// halves.
    /// </summary>
    public bool QuotaReached => Finishers >= 20 && QuotaTime <= 90f;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Course} seed {Seed}: finishers {Finishers}, quota at {(QuotaReached ? QuotaTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s" : "never")}, first at {FirstFinish:0.0} s, running at 60 s {RunningAt60}/{Bots}, worst out of bounds {WorstOutOfBounds:0.0} s, worst over clamp {WorstSpeedOverClamp:0.00}");
}

/// <summary>Plays one course headless for a whole round-1 race with a fixed seed and measures the field.</summary>
public static class RaceRun
{
    const float Frame = 1f / 60f;

    /// <summary>When set, receives a line of every bot's z every 10 s (for tuning a course).</summary>
    public static Action<string>? Trace;

    /// <summary>Builds the course with <paramref name="build"/>, runs the countdown and up to 90 s of race, and measures.</summary>
    /// <param name="halfWidth">Half the course's width plus margin: beyond |x| of this a bot is out of bounds.</param>
    public static RaceRunResult Play(string course, Func<Scene, CourseSetup> build, int seed, float halfWidth = 26f, float stopAfter = 90f)
    {
        // Both random sources are reset before the fixture, roster and course are made, so draws
        // during the build follow the seed as well as those in the race.
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        fx.CreateRoster();
        var setup = build(fx.Scene);
        var bots = new List<BaseAIController>();
        // Inactive children are searched too, since a pooled runner may not be switched on yet.
        // Entries without an AI controller are left out, so the indices below are those of this
        // list, not of the pool.
        foreach (var go in setup.Pooler.allDinoPool)
        {
            var c = go.GetComponentInChildren<BaseAIController>(includeInactive: true);
            if (c != null) bots.Add(c);
        }
        // Intro and countdown.
        int guard = 0;
        while (setup.Game.waitingForStart && guard++ < 60 * 20) fx.Runtime.Tick(Frame);

        var outTime = new float[bots.Count];
        var at55 = new Vector3[bots.Count];
        // Infinity marks an event that has not happened yet; it lets each time be recorded once,
        // on the first frame that qualifies.
        float worstOut = 0f, worstOver = 0f, quotaTime = float.PositiveInfinity, firstFinish = float.PositiveInfinity;
        int runningAt60 = 0;
        float finishZ = setup.FinishZ;
        float t = 0f;
        for (int frame = 0; t < stopAfter; frame++)
        {
            fx.Runtime.Tick(Frame);
            t += Frame;
            int finished = setup.Rank.qualifiedCount;
            if (finished >= 1 && firstFinish == float.PositiveInfinity) firstFinish = t;
            if (finished >= 20 && quotaTime == float.PositiveInfinity) quotaTime = t;
            for (int i = 0; i < bots.Count; i++)
            {
                var c = bots[i];
                // A finished or switched-off bot has its clock cleared, so time spent outside
                // before that can't add to a later spell.
                if (c.finish || !c.GameObject.ActiveInHierarchy) { outTime[i] = 0f; continue; }
                var m = c.Motor;
                var p = m.TransientPosition;
                bool outside = MathF.Abs(p.X) > halfWidth || p.Y < -15f || p.Z < -15f || p.Z > finishZ + 30f;
                // Counts one unbroken spell: a single frame back inside starts it from zero. Two
                // spells of 3 s therefore give a worst of 3 s, not 6 s.
                outTime[i] = outside ? outTime[i] + Frame : 0f;
                worstOut = MathF.Max(worstOut, outTime[i]);
                worstOver = MathF.Max(worstOver, m.Velocity.Length() - m.MaxSpeed);
            }
            // Summed float steps rarely hit 55 exactly. A window of half a frame either side picks
            // out the nearest frame.
            if (MathF.Abs(t - 55f) < Frame * 0.5f)
                for (int i = 0; i < bots.Count; i++) at55[i] = bots[i].Motor.TransientPosition;
            if (MathF.Abs(t - 60f) < Frame * 0.5f)
                for (int i = 0; i < bots.Count; i++)
                {
                    var c = bots[i];
                    // Running means more than 2 units of horizontal travel between the 55 s and 60
                    // s samples; height is dropped so that falling or bobbing in place doesn't
                    // count. Finished bots count as running.
                    var d = c.Motor.TransientPosition - at55[i];
                    d.Y = 0f;
                    if (c.finish || d.Length() > 2f) runningAt60++;
                }
            if (Trace != null && frame % 15 == 0 && t < 25f)
            {
                var c = bots[3];
                var m = c.Motor;
                Trace($"    t={t:0.00} b3 at {m.TransientPosition:0.0} to {c.currentDestination:0.0} idx {c.currentIndex} {(m.GroundingStatus.IsStableOnGround ? "stable" : "air")} {m.GroundingStatus.GroundCollider?.GameObject.Name} v {m.Velocity:0.0} fwd {m.CharacterForward:0.0} bounce {c.isBouncing}");
            }
            // 600 frames are 10 s; every sixth of these reports, once a minute, adds a detailed
            // line for each unfinished bot. Frame 0 meets both conditions.
            if (Trace != null && frame % 600 == 0)
            {
                var sb = new System.Text.StringBuilder($"t={t:0} ");
                foreach (var c in bots) sb.Append(c.finish ? "F " : $"{c.Motor.TransientPosition.Z:0}/{c.Motor.TransientPosition.Y:0}/{c.currentIndex} ");
                Trace(sb.ToString());
                if (frame % 3600 == 0)
                    foreach (var c in bots)
                    {
                        if (c.finish) continue;
                        var m = c.Motor;
                        Trace($"  bot {c.index}: at {m.TransientPosition} to {c.currentDestination} idx {c.currentIndex} ground {(m.GroundingStatus.IsStableOnGround ? "stable" : m.GroundingStatus.FoundAnyGround ? "any" : "air")} {m.GroundingStatus.GroundCollider?.GameObject.Name} v {m.Velocity} bz {(c as RaceCourseController)?.boundZmax}");
                    }
            }
            // Even when the quota is reached early, the race goes on past 60 s, because the
            // running count above is taken there.
            if (t > 60f && quotaTime < float.PositiveInfinity) break;
        }
        return new RaceRunResult(course, seed, setup.Rank.qualifiedCount, quotaTime, runningAt60, bots.Count, worstOut, MathF.Max(0f, worstOver), firstFinish);
    }
}
