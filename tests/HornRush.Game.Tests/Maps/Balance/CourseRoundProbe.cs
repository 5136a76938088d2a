using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Balance;

/// <summary>Plays one seeded round-1 course headless, in game time from "GO!", with the autoplay pilot at the player's
/// controls, and measures the field and the pilot.</summary>
public static class CourseRoundProbe
{
    const float Frame = GameFixture.Frame;

    public sealed record Result(int Seed, int Bots, float QuotaSeconds, int FinishedBy90, int RunningAt60, float PlayerSeconds,
        int PlayerRank, float WorstOutsideSeconds, float TopSpeed, float SpeedClamp)
    {
        public string Note { get; init; } = "";
        public bool PlayerQualified => PlayerRank is > 0 and <= 20;
    }

    /// <summary>When set, receives the pilot's position every <see cref="TraceEvery"/> seconds (for tuning a course or the pilot).</summary>
    public static Action<string>? Trace;
    public static float TraceEvery = 2f;

    /// <summary>Loads <paramref name="map"/> at <paramref name="buildIndex"/>, runs the intro and countdown, then up to
    /// <paramref name="seconds"/> of round.</summary>
    /// <param name="bounds">The course's box: a bot outside it is "outside the course". By default the race box: 26 to
    /// each side, down to −15 and from −15 to 30 past the finish line.</param>
    /// <remarks>The world keeps running after the quota fills (the scenes after the round are empty here), so the pilot's
    /// own run is timed to the line even when the field filled the quota first.</remarks>
    public static Result Run(SceneDefinition map, int buildIndex, int seed, Bounds? bounds = null, float seconds = 92f)
    {
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        var list = Enumerable.Range(0, 20).Select(i => i == buildIndex ? map : new SceneDefinition($"Scene{i}", _ => { })).ToList();
        fx.Runtime.Scenes.SetBuildList(list);
        fx.Runtime.Scenes.PersistentScene.GetService(_ => new GameOptions { Autoplay = true });
        fx.Runtime.Scenes.LoadSceneImmediate(buildIndex);
        var game = GameManager.Of(fx.Runtime);
        bool released = false;
        game.RoundReleased += () => released = true;
        for (int i = 0; i < 60 * 20 && !released; i++) fx.Runtime.Tick(Frame);

        var bots = Pooler.Find(fx.Runtime)!.allDinoPool.Select(g => g.GetComponentInChildren<BaseAIController>(includeInactive: true))
            .Where(c => c != null).Select(c => c!).ToList();
        var rank = RankManager.Of(fx.Runtime);
        var player = rank.player!;
        float finishZ = DestinationManager.Of(fx.Runtime).GetFinishPos().Z;
        var box = bounds ?? new Bounds(new Vector3(-26f, -15f, -15f), new Vector3(26f, 60f, finishZ + 30f));
        var outside = new float[bots.Count];
        var lastMoved = new Vector3[bots.Count];
        var lastMoveTime = new float[bots.Count];
        for (int b = 0; b < bots.Count; b++) lastMoved[b] = bots[b].Transform.Position;
        float quota = float.PositiveInfinity, playerTime = float.PositiveInfinity, worst = 0f, top = 0f;
        int runningAt60 = -1, finishedBy90 = -1, playerRank = 0;
        string note = "";
        float clamp = bots.Count > 0 ? bots[0].Motor.MaxSpeed : 0f;
        // Game time from "GO!": a revive offer after the quota stops it for a while.
        float t0 = fx.Runtime.Time.Now, prevT = 0f;
        for (int f = 1; f <= (int)(seconds * 60) * 3; f++)
        {
            fx.Runtime.Tick(Frame);
            float t = fx.Runtime.Time.Now - t0;
            if (t > seconds) break;
            float dt = t - prevT;
            if (rank.qualifiedCount >= 20 && float.IsPositiveInfinity(quota)) quota = t;
            if (playerRank == 0 && rank.playerFinishRank != Properties.NoRank) playerRank = rank.playerFinishRank;
            var pp = player.Character.Motor.TransientPosition;
            if (float.IsPositiveInfinity(playerTime) && pp.Z > finishZ) playerTime = t;
            if (Trace != null && (int)(t / TraceEvery) != (int)(prevT / TraceEvery) && float.IsPositiveInfinity(playerTime))
                Trace($"    t={t:0} pilot at {pp:0.0} v {player.Character.Motor.Velocity:0.0}{PilotNote(player)}");
            for (int b = 0; b < bots.Count; b++)
            {
                var c = bots[b];
                if (c.finish || !c.GameObject.ActiveInHierarchy) { lastMoveTime[b] = t; outside[b] = 0f; continue; }
                var p = c.Transform.Position;
                top = MathF.Max(top, c.Motor.Velocity.Length());
                outside[b] = box.Contains(p) ? 0f : outside[b] + dt;
                if (outside[b] > worst) { worst = outside[b]; note = $"outside at {p}"; }
                if (Vector3.DistanceSquared(p, lastMoved[b]) > 4f) { lastMoved[b] = p; lastMoveTime[b] = t; }
            }
            // "Running" at 60 s, or when the quota fills earlier and the round ends: moved two units in the last five seconds.
            if (runningAt60 < 0 && (t >= 60f || !float.IsPositiveInfinity(quota)))
            {
                runningAt60 = 0;
                for (int b = 0; b < bots.Count; b++) if (bots[b].finish || t - lastMoveTime[b] < 5f) runningAt60++;
            }
            if (finishedBy90 < 0 && t >= 90f) finishedBy90 = FinishedCount(bots, playerTime);
            if (!float.IsPositiveInfinity(quota) && t >= 60f && !float.IsPositiveInfinity(playerTime)) break;
            prevT = t;
        }
        if (finishedBy90 < 0) finishedBy90 = FinishedCount(bots, playerTime);
        if (float.IsPositiveInfinity(playerTime)) note = $"pilot left at {player.Character.Motor.TransientPosition:0.0}";
        return new Result(seed, bots.Count, quota, finishedBy90, runningAt60, playerTime, playerRank, worst, top, clamp) { Note = note };
    }

    static string PilotNote(HornRush.Game.Player.PlayerInputDriver player)
    {
        var pilot = player.GameObject.GetComponent<HornRush.Game.Match.Autoplay.AutoplayPilot>();
        return pilot == null ? "" : $" → #{pilot.currentIndex} {pilot.currentDestination:0.0}";
    }

    static int FinishedCount(List<BaseAIController> bots, float playerTime)
    {
        int n = float.IsPositiveInfinity(playerTime) ? 0 : 1;
        foreach (var c in bots) if (c.finish) n++;
        return n;
    }

    public static string Format(Result r) =>
        $"seed {r.Seed,3}: bots {r.Bots}, quota {(float.IsPositiveInfinity(r.QuotaSeconds) ? "never" : r.QuotaSeconds.ToString("0.0") + " s")}, " +
        $"finished {r.FinishedBy90}, running@60 {r.RunningAt60}, pilot {(float.IsPositiveInfinity(r.PlayerSeconds) ? "-" : r.PlayerSeconds.ToString("0.0") + " s")}" +
        $"{(r.PlayerQualified ? $" (#{r.PlayerRank})" : "")}, outside max {r.WorstOutsideSeconds:0.0} s, top speed {r.TopSpeed:0.0}/{r.SpeedClamp:0}" +
        (r.Note.Length > 0 ? $" ({r.Note})" : "");
}
