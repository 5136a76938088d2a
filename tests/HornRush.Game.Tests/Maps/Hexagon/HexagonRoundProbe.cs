/*
 * Builds a game whose build list holds the hexagon scene among empty ones, loads it for the wanted
 * round and ticks it frame by frame once the round is released. Run polls the bots and the pilot
 * after each tick and stores the time of each one's first fall; the fall that fills the quota
 * fixes the quota time, and who went through is worked out from those times at the end. Format
 * turns the outcome into one printable line. Trace and TraceBot are static, so they must be set
 * before Run and hold for the runs that follow.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.Hexagon;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Round.Rules;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Hexagon;

/// <summary>Plays one seeded hexagon round headless with the autoplay pilot, in game time from "GO!", and times every fall
/// into the water. The field plays on after the pilot's own fall (no revive offer, no scene change), so the round's end
/// by its quota is timed whoever falls.</summary>
public static class HexagonRoundProbe
{
    const float Frame = GameFixture.Frame;

    /// <summary>
    /// Times count from the round's release, and positive infinity stands for an event that did not
    /// come before the run stopped.
    /// </summary>
    public sealed record Result(int Seed, int Round, int Participants, float QuotaSeconds, float PilotOutSeconds, int OutIn20,
        int Out, float PilotLongestStill, bool PilotThrough, int BotsThrough)
    {
        public int Bots => Participants - 1;
        /// <summary>
        /// The number of falls that ends the round, not the number who stay: 50 in round 1 give 30
        /// falls, 20 in round 2 give 10, and 10 in the final give 9. It must agree with quotaOut in
        /// Run.
        /// </summary>
        public int Quota => Round switch { 1 => Participants - 20, 2 => Participants - 10, _ => Participants - 1 };
    }

    /// <summary>When set, receives the first bots' state every half second (for tuning the map or the bots).</summary>
    public static Action<string>? Trace;
    /// <summary>
    /// An index into the bots of the run; -1 matches none. It has an effect only while Trace is
    /// set.
    /// </summary>
    public static int TraceBot = -1;

    public static Result Run(int round, int seed, float seconds)
    {
        // Seeded before the fixture and the scene exist, so that random draws made while loading
        // follow the seed too.
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        var map = MapCatalogue.Get(Map.Hexagon);
        // Scenes are loaded by build index, so the map has to sit at its own index; the other
        // slots are filled with scenes that build nothing.
        var list = Enumerable.Range(0, 20).Select(i => i == map.BuildIndex ? map.Scene! : new SceneDefinition($"Scene{i}", _ => { })).ToList();
        fx.Runtime.Scenes.SetBuildList(list);
        var persistent = fx.Runtime.Scenes.PersistentScene;
        persistent.GetService(_ => new GameOptions { Autoplay = true, Headless = true });
        var roster = persistent.CreateGameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        var sequencer = persistent.CreateGameObject("ScenesManager").AddComponent<ScenesManager>();
        sequencer.currentRound = round;
        // A later round starts with a reduced field, so the roster is cut before the scene loads
        // and spawns from it.
        if (round > 1) roster.KillAndKeepNumCharacterAlive(RoundLauncher.AliveAtStart(round));
        fx.Runtime.Scenes.LoadSceneImmediate(map.BuildIndex);
        // The round is known now; without the sequencer the round's end changes no scene.
        _ = RoundState.Of(fx.Runtime);
        GameObject.DestroyImmediate(sequencer.GameObject);
        var rank = RankManager.Of(fx.Runtime);
        rank.ReviveOffer = null;
        var game = GameManager.Of(fx.Runtime);
        bool released = false;
        game.RoundReleased += () => released = true;
        // Waits at most 1200 frames for the release, which the handler above reports through the
        // flag.
        for (int i = 0; i < 60 * 20 && !released; i++) fx.Runtime.Tick(Frame);

        // The pilot's entry carries no bot controller and drops out here, which is why the field
        // below is the bots plus one.
        var bots = Pooler.Find(fx.Runtime)!.allDinoPool.Select(g => g.GetComponentInChildren<HexagonAIController>(includeInactive: true))
            .Where(c => c != null).Select(c => c!).ToList();
        var player = rank.player!;
        float fallY = map.FallHeight;
        int n = bots.Count + 1;
        int quotaOut = round switch { 1 => n - 20, 2 => n - 10, _ => n - 1 };
        var outAt = new float[bots.Count];
        var lastFloor = new float[bots.Count];
        var history = new string[bots.Count];
        Array.Fill(history, "");
        Array.Fill(outAt, float.PositiveInfinity);
        float pilotOut = float.PositiveInfinity, quota = float.PositiveInfinity, still = 0f, longestStill = 0f;
        var mark = player.Character.Motor.TransientPosition;
        int outCount = 0, outIn20 = 0;
        float t0 = fx.Runtime.Time.Now;
        for (int f = 1; f <= (int)(seconds * 60); f++)
        {
            fx.Runtime.Tick(Frame);
            float t = fx.Runtime.Time.Now - t0;
            if (Trace != null)
                for (int b = 0; b < bots.Count; b++)
                {
                    var c = bots[b];
                    float cy = c.curCell?.Transform.Position.Y ?? 1f;
                    // The floor is told by the height of the bot's cell, with 1 for a bot that has
                    // none; a change adds the time and the new height to its history.
                    if (cy != lastFloor[b]) { lastFloor[b] = cy; history[b] += $" {t:0.0}s@{cy:0}"; }
                    // True only on the frame where t passes a quarter of a second: from 0.24 to
                    // 0.26 the whole part of t * 4 goes from 0 to 1.
                    if (b == TraceBot && (int)(t * 4f) != (int)((t - Frame) * 4f))
                        Trace($"t={t:0.00} bot{b} at {c.Motor.TransientPosition:0.0} v {c.Motor.Velocity:0.0} cell {c.curCell?.Transform.Position:0.0} path {(c.hasPath ? c.path.Count : -1)} #{c.currentIndex} -> {c.currentDestination:0.0} ground {c.Motor.GroundingStatus.FoundAnyGround}");
                    if (c.FellOut && float.IsPositiveInfinity(outAt[b])) Trace($"bot{b} out at {t:0.0} s from {c.Motor.TransientPosition:0} after{history[b]}");
                }
            for (int b = 0; b < bots.Count; b++)
            {
                // An infinite time means the bot is still in, so a fall is counted once however
                // long FellOut stays set.
                if (!float.IsPositiveInfinity(outAt[b]) || !bots[b].FellOut) continue;
                outAt[b] = t;
                Count(t);
            }
            var pp = player.Character.Motor.TransientPosition;
            if (float.IsPositiveInfinity(pilotOut))
            {
                // The pilot's fall is read from its height, and after it the idle clock no longer
                // runs.
                if (pp.Y < fallY) { pilotOut = t; Count(t); }
                else
                {
                    // Standing still on a floor (not falling) counts as idle.
                    bool grounded = player.Character.Motor.GroundingStatus.IsStableOnGround;
                    // Idle time grows while the pilot stays within one unit of the mark; moving
                    // further or leaving the ground puts the mark at its present place and starts
                    // again from zero.
                    if (BaseAI.HorizontalDistanceSquared(pp, mark) > 1f || !grounded) { mark = pp; still = 0f; }
                    else still += Frame;
                    longestStill = MathF.Max(longestStill, still);
                }
            }
            // Plays one more second after the quota, so Out can exceed Quota; callers cap it where
            // they need falls up to the quota.
            if (!float.IsPositiveInfinity(quota) && (t > quota + 1f)) break;
            if (outCount >= n) break;
        }
        // A fall on the very frame of the quota counts as out: with both at 80.0 s the pilot is
        // not through. If the quota never came, both sides can be infinite and nobody counts as
        // through.
        bool pilotThrough = !(pilotOut <= quota);
        int botsThrough = outAt.Count(o => !(o <= quota));
        return new Result(seed, round, n, quota, pilotOut, outIn20, outCount, longestStill, pilotThrough, botsThrough);

        void Count(float t)
        {
            // Called once per participant that falls. When several fall on one frame they share
            // the same t, and the one that brings the count to quotaOut sets the quota time, which
            // later falls leave alone.
            outCount++;
            if (t < 20f) outIn20++;
            if (outCount == quotaOut && float.IsPositiveInfinity(quota)) quota = t;
        }
    }

    public static string Format(Result r) =>
        $"seed {r.Seed,3}: round {r.Round}, {r.Participants} in, quota {(float.IsPositiveInfinity(r.QuotaSeconds) ? "never" : r.QuotaSeconds.ToString("0.0") + " s")}, " +
        $"out {r.Out} (in the first 20 s {r.OutIn20}), pilot {(float.IsPositiveInfinity(r.PilotOutSeconds) ? "stood" : "out at " + r.PilotOutSeconds.ToString("0.0") + " s")}" +
        $"{(r.PilotThrough ? " (through)" : "")}, bots through {r.BotsThrough}/{r.Bots}, pilot still at most {r.PilotLongestStill:0.0} s";
}
