/*
 * Measures how the bots and the player get through a course map. Run seeds the random sources,
 * loads the map at its build index, ticks until the round is released and then samples each bot
 * once per frame. Time is counted from the release in frames, 60 to the second. The samples end up
 * in a Result, which BalanceTable checks against its limits and Format prints as one line.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.DoorDash;

/// <summary>Plays one seeded round of a course map headless, in game time, and reports the balance figures.</summary>
public static class CourseRoundProbe
{
    /// <summary>
    /// Times that never came stay at positive infinity, so a test such as "below 90" fails for them
    /// without a special case. RunningAt60 stays -1 when the run is shorter than 60 s. FinishedBy90
    /// counts the player as well as the bots.
    /// </summary>
    public sealed record Result(int Seed, int Bots, float QuotaSeconds, int FinishedBy90, int RunningAt60, float PlayerSeconds,
        float WorstOutsideSeconds, float TopSpeed, float SpeedClamp)
    {
        public string Note { get; init; } = "";
    }

    /// <param name="bounds">The course's box: a bot outside it is "outside the course".</param>
    public static Result Run(SceneDefinition map, int buildIndex, int seed, bool autoplay, Engine.Rendering.Bounds bounds, float seconds = 92f)
    {
        // Seeding comes before anything is built, so that random draws made while the map loads
        // follow the seed too.
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        // Fills a list of 20 scenes with empty ones and puts the map at its own index. The index
        // must lie between 0 and 19, or the map is not in the list at all.
        var list = Enumerable.Range(0, 20).Select(i => i == buildIndex ? map : new SceneDefinition($"Scene{i}", _ => { })).ToList();
        fx.Runtime.Scenes.SetBuildList(list);
        // The option has to be in the persistent scene before the map loads, so that the map's
        // objects find it when they start.
        if (autoplay) fx.Runtime.Scenes.PersistentScene.GetService(_ => new GameOptions { Autoplay = true });
        fx.Runtime.Scenes.LoadSceneImmediate(buildIndex);
        var game = GameManager.Of(fx.Runtime);
        bool released = false;
        game.RoundReleased += () => released = true;
        // Waits at most 1200 frames, 20 s of game time, so a round that is never released cannot
        // hang the test.
        for (int i = 0; i < 60 * 20 && !released; i++) fx.Runtime.Tick(GameFixture.Frame);

        var pool = Pooler.Instance!.allDinoPool;
        // Inactive children are searched too, so a bot that is switched off at this moment still
        // counts.
        var bots = pool.Select(g => g.GetComponentInChildren<BaseAIController>(includeInactive: true)).Where(c => c != null).Select(c => c!).ToList();
        var rank = RankManager.Of(fx.Runtime);
        var player = rank.player!;
        var outside = new float[bots.Count];
        var lastMoved = new Vector3[bots.Count];
        var lastMoveTime = new float[bots.Count];
        for (int b = 0; b < bots.Count; b++) lastMoved[b] = bots[b].Transform.Position;
        float quota = float.PositiveInfinity, playerTime = float.PositiveInfinity, worst = 0f, top = 0f;
        int runningAt60 = -1, finishedBy90 = 0;
        string note = "", firstFast = "", firstOut = "";
        float clamp = bots.Count > 0 ? bots[0].Motor.MaxSpeed : 0f;
        for (int f = 1; f <= (int)(seconds * 60); f++)
        {
            fx.Runtime.Tick(GameFixture.Frame);
            float t = f * GameFixture.Frame;
            if (rank.qualifiedCount >= 20 && float.IsPositiveInfinity(quota)) quota = t;
            if (float.IsPositiveInfinity(playerTime) && rank.playerFinishRank != HornRush.Game.Match.Properties.NoRank) playerTime = t;
            for (int b = 0; b < bots.Count; b++)
            {
                var c = bots[b];
                // A bot that is done or switched off is not measured, but its move time is kept
                // fresh so that it does not look stuck at 60 s.
                if (c.finish || !c.GameObject.ActiveInHierarchy) { lastMoveTime[b] = t; continue; }
                var p = c.Transform.Position;
                // These fixed limits are separate from the bounds parameter and feed only the
                // note.
                if (firstOut == "" && p.Z > 12.5f && MathF.Abs(p.X) > 16.3f && p.Y > -1f && p.Z < 40f) firstOut = $" out {p} t {t:0.00} v {c.Motor.Velocity} g {c.Motor.GroundingStatus.IsStableOnGround}";
                float sp = c.Motor.Velocity.Length();
                if (sp > 30f && firstFast == "") firstFast = $" fast {sp:0} at {p} t {t:0.0} v {c.Motor.Velocity}";
                top = MathF.Max(top, sp);
                // Counts unbroken time outside: a single frame back in the box starts it again
                // from zero.
                outside[b] = bounds.Contains(p) ? 0f : outside[b] + GameFixture.Frame;
                if (outside[b] > worst) { worst = outside[b]; note = $"outside at {p}"; }
                // The limit is a squared distance, so 4 means 2 units. The reference point moves
                // only once that is passed, so slow progress adds up while jitter on the spot does
                // not.
                if (Vector3.DistanceSquared(p, lastMoved[b]) > 4f) { lastMoved[b] = p; lastMoveTime[b] = t; }
            }
            if (f == 60 * 60)
            {
                runningAt60 = 0;
                // Running means finished, or moved more than 2 units within the last 5 s.
                for (int b = 0; b < bots.Count; b++) if (bots[b].finish || t - lastMoveTime[b] < 5f) runningAt60++;
            }
            if (f == 90 * 60) finishedBy90 = bots.Count(c => c.finish) + (float.IsPositiveInfinity(playerTime) ? 0 : 1);
            // Stops early once the outcome is known, but not before frame 3600, because
            // RunningAt60 is taken there.
            if (!float.IsPositiveInfinity(quota) && f >= 60 * 60 && (!autoplay || !float.IsPositiveInfinity(playerTime))) break;
        }
        // A run that stopped before 90 s has no count yet, so the state at the stop is used.
        if (finishedBy90 == 0) finishedBy90 = bots.Count(c => c.finish) + (float.IsPositiveInfinity(playerTime) ? 0 : 1);
        return new Result(seed, bots.Count, quota, finishedBy90, runningAt60, playerTime, worst, top, clamp)
        { Note = note + firstOut + firstFast + $"; player at {player.Character.Motor.TransientPosition}" };
    }

    public static string Format(Result r) =>
        $"seed {r.Seed,3}: bots {r.Bots}, quota {(float.IsPositiveInfinity(r.QuotaSeconds) ? "never" : r.QuotaSeconds.ToString("0.0") + " s")}, " +
        $"finished {r.FinishedBy90}, running@60 {r.RunningAt60}, player {(float.IsPositiveInfinity(r.PlayerSeconds) ? "-" : r.PlayerSeconds.ToString("0.0") + " s")}, " +
        $"outside max {r.WorstOutsideSeconds:0.0} s, top speed {r.TopSpeed:0.0}/{r.SpeedClamp:0} ({r.Note})";
}
