using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.Planet;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Planet;

/// <summary>Plays one seeded planet round headless in game time with the autoplay pilot, and measures how fast the field
/// thins and how well everyone keeps to the surface.</summary>
public static class PlanetRoundProbe
{
    const float Frame = GameFixture.Frame;

    /// <param name="OutAt">Game seconds from "GO!" at which the round's quota was out (30 of 50 in round 1, one left standing
    /// in round 3); infinity when it never was.</param>
    /// <param name="PilotOutAt">When the pilot was hit; infinity when it never was.</param>
    /// <param name="WorstGroundedOff">Largest distance from the surface of a character standing on the planet (units).</param>
    /// <param name="LongestAir">Longest time a character spent off the planet in one go (s): a jump, maybe via a head.</param>
    /// <param name="Highest">Highest a character rose over the surface (units).</param>
    /// <param name="IdleSeconds">Longest the pilot went without moving a unit (s).</param>
    public sealed record Result(int Seed, int Round, int Field, float OutAt, float PilotOutAt, int OutWhenPilotHit,
        float WorstGroundedOff, float LongestAir, float Highest, float IdleSeconds)
    {
        /// <summary>The pilot outlasted the quota (round 1: was among the last twenty).</summary>
        public bool PilotThrough => PilotOutAt > OutAt;
        public string Note { get; init; } = "";
    }

    public static Result Run(int seed, int round, float seconds)
    {
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        var map = MapCatalogue.Get(Map.Planet);
        int buildIndex = map.BuildIndex;
        var list = Enumerable.Range(0, 20).Select(i => i == buildIndex ? map.Scene! : new SceneDefinition($"Scene{i}", _ => { })).ToList();
        fx.Runtime.Scenes.SetBuildList(list);
        fx.Runtime.Scenes.PersistentScene.GetService(_ => new GameOptions { Autoplay = true, Headless = true });
        ScenesManager? sequencer = null;
        if (round > 1)
        {
            var roster = fx.Runtime.Scenes.PersistentScene.CreateGameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
            int keep = round == 2 ? 20 : 10;
            for (int i = 0; i < PlayerDataManager.PlayerIndex - (keep - 1); i++) roster.DinoList[i].Kill();
            sequencer = fx.Runtime.Scenes.PersistentScene.CreateGameObject("ScenesManager").AddComponent<ScenesManager>();
            sequencer.currentRound = round;
        }
        fx.Runtime.Scenes.LoadSceneImmediate(buildIndex);
        var game = GameManager.Of(fx.Runtime);
        bool released = false;
        game.RoundReleased += () => released = true;
        for (int i = 0; i < 60 * 20 && !released; i++) fx.Runtime.Tick(Frame);
        // The round's own end (standings, results) would load other scenes; the probe watches the planet on.
        if (sequencer != null) GameObject.DestroyImmediate(sequencer.GameObject);

        var pool = Pooler.Find(fx.Runtime)!.allDinoPool;
        var motors = pool.Select(g => g.GetComponentInChildren<HornRush.Engine.Physics.CharacterMotor>(includeInactive: true)!).ToList();
        var orbit = fx.Runtime.FindObjectOfType<Orbit>()!;
        var player = RankManager.Of(fx.Runtime).player!;
        int field = pool.Count, quota = round == 1 ? field - 20 : field - 1;
        var air = new float[field];
        float t0 = fx.Runtime.Time.Now, outAt = float.PositiveInfinity, pilotOut = float.PositiveInfinity;
        float worstGrounded = 0f, longestAir = 0f, highest = 0f, idle = 0f, idleSince = 0f;
        int outWhenHit = -1;
        string note = "";
        var mark = player.Character.Motor.TransientPosition;
        for (int f = 0; f < (int)(seconds * 60); f++)
        {
            fx.Runtime.Tick(Frame);
            float t = fx.Runtime.Time.Now - t0;
            int gone = 0;
            for (int i = 0; i < field; i++)
            {
                if (!pool[i].ActiveInHierarchy) { gone++; continue; }
                var m = motors[i];
                float off = (m.TransientPosition - orbit.Centre).Length() - orbit.Radius;
                highest = MathF.Max(highest, off);
                if (m.GroundingStatus.FoundAnyGround && m.GroundingStatus.GroundCollider?.GameObject == orbit.GameObject)
                {
                    air[i] = 0f;
                    if (MathF.Abs(off) > worstGrounded) note = $"{pool[i].Name} {off:0.00} off the ground at t={t:0.0}";
                    worstGrounded = MathF.Max(worstGrounded, MathF.Abs(off));
                }
                else longestAir = MathF.Max(longestAir, air[i] += Frame);
            }
            if (float.IsPositiveInfinity(pilotOut) && !player.GameObject.ActiveInHierarchy) { pilotOut = t; outWhenHit = gone - 1; }
            if (float.IsPositiveInfinity(pilotOut))
            {
                var p = player.Character.Motor.TransientPosition;
                if ((p - mark).LengthSquared() > 1f) { mark = p; idleSince = t; }
                idle = MathF.Max(idle, t - idleSince);
            }
            if (gone >= quota && float.IsPositiveInfinity(outAt)) outAt = t;
            if (!float.IsPositiveInfinity(outAt) && (!float.IsPositiveInfinity(pilotOut) || round > 1 || t > outAt + 1f)) break;
        }
        return new Result(seed, round, field, outAt, pilotOut, outWhenHit, worstGrounded, longestAir, highest, idle) { Note = note };
    }

    public static string Format(Result r) =>
        $"round {r.Round} seed {r.Seed,3}: field {r.Field}, quota out {Time(r.OutAt)}, pilot hit {Time(r.PilotOutAt)}" +
        $"{(r.OutWhenPilotHit >= 0 ? $" ({r.OutWhenPilotHit} out before)" : "")}{(r.PilotThrough ? " through" : "")}, " +
        $"grounded off {r.WorstGroundedOff:0.00}, longest air {r.LongestAir:0.0} s, highest {r.Highest:0.0}, pilot idle {r.IdleSeconds:0.0} s" +
        (r.Note.Length > 0 ? $" ({r.Note})" : "");

    static string Time(float t) => float.IsPositiveInfinity(t) ? "never" : $"{t:0.0} s";
}
