using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.Planet;

/// <summary>The meteor planet: a small spinning toy planet in a starry sky that shrinks while meteors rain down in waves,
/// each announced by a pulsing marker. Everyone starts on a cap round the top of the planet and runs round it under its
/// own gravity.</summary>
public static partial class PlanetScene
{
    /// <summary>Start points on the surface (more than the fifty of a first round).</summary>
    public const int StartPointCount = 60;
    /// <summary>Angle from the top of the planet that the start cap reaches (degrees).</summary>
    public const float StartCapDegrees = 62f;
    /// <summary>Height of the start points over the surface (units).</summary>
    public const float StartLift = 0.05f;

    /// <summary>The working parts a test or tool reaches for beside the round's.</summary>
    public sealed record PlanetRound(RoundScene.Parts Parts, Orbit Orbit, PlanetManager Manager);

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    public static PlanetRound Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        bool headless = scene.Runtime.Scenes.PersistentScene.TryGetService<GameOptions>()?.Headless ?? false;
        var orbit = BuildPlanet(scene);
        var firstPoint = StartPoints(scene);
        // The start area the spawner looks for, buried at the centre where nothing ever reaches.
        var start = scene.CreateGameObject("StartingGround");
        start.Tag = DestinationManager.StartingGroundTag;
        var area = start.AddComponent<SphereCollider>();
        area.Radius = 1f;
        area.IsTrigger = true;
        Decor(scene);

        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.Planet), new RoundScene.Setup(Vector3.Zero)
        {
            WithBots = withBots, StartRound = startRound, Advisor = player => Assist(player),
        });
        var player = parts.Player.Character;
        player.OrientTowardsGravity = true;
        player.MaxStableMoveSpeed = RunSpeed;
        player.MaxAirMoveSpeed = AirSpeed;
        player.JumpScalableForwardSpeed = 1f;
        player.Gravity = new Vector3(0f, -orbit.GravityStrength, 0f);
        // The planet wraps all round: the camera never looks down from world up, it keeps to the player's own up.
        parts.Camera.LowestY = float.NegativeInfinity;
        if (parts.Pilot != null) parts.Pilot.JumpRule = static (_, _) => false;
        // Without the spawner (a player alone) the player takes the top start point.
        if (parts.Pooler == null) player.SetStartPosition(firstPoint);
        orbit.playerController = player;
        orbit.pooler = parts.Pooler;

        var managerGo = scene.CreateGameObject("PlanetManager", active: false);
        var manager = managerGo.AddComponent<PlanetManager>();
        manager.orbit = orbit;
        manager.pooler = parts.Pooler;
        manager.playerControllerTransform = player.Transform;
        manager.meteorTemplate = MeteorTemplate(headless);
        manager.goMeteorTargetTemplate = TargetTemplate();
        manager.psPlayerDeadTemplate = MeteorFx.Create(scene.CreateGameObject("MeteorFx"));
        orbit.planetManager = manager;
        managerGo.SetActive(true);
        if (parts.Pilot?.Advisor is PlanetPilotAssist assist) assist.Manager = manager;
        return new PlanetRound(parts, orbit, manager);
    }

    /// <summary>The planet bot: the course runner's tuning, upright on the planet's surface.</summary>
    public static Template Bots() => BotTemplate.Create<PlanetAI, PlanetAIController>(BotTemplate.DefaultName, static c =>
    {
        BotTemplate.TuneForCourse(c);
        TuneForPlanet(c);
        c.MaxStableMoveSpeed = HelperFunction.Random.Range(RunSpeed - 1f, RunSpeed);
    });

    /// <summary>Running speed on the planet (units/s): a little under what would carry a runner into orbit round the smallest
    /// planet (the square root of pull × radius, 8.7), so every jump comes back down.</summary>
    public const float RunSpeed = 8.5f;
    /// <summary>Top speed of air steering (units/s), kept well under that too.</summary>
    public const float AirSpeed = 6f;

    static void TuneForPlanet(BaseAIController c)
    {
        c.OrientTowardsGravity = true;
        c.Gravity = new Vector3(0f, -10f, 0f);
        c.MaxAirMoveSpeed = AirSpeed;
        c.JumpScalableForwardSpeed = 1f;
    }

    /// <summary>A starlit night: a soft key light and a strong violet ambient, so the side turned away from the light keeps its
    /// colours (the planet is seen from every side); no clouds.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(-0.45f, -0.8f, 0.4f), KeyColor = new Color(0.56f, 0.53f, 0.5f), AmbientSky = new Color(0.74f, 0.72f, 0.84f),
        AmbientGround = new Color(0.66f, 0.62f, 0.76f), SkyTop = PlanetPalette.SkyTop, SkyHorizon = PlanetPalette.SkyHorizon,
        Fog = PlanetPalette.SkyHorizon, FogStart = 230f, FogEnd = 420f, Clouds = 0, GroundHeight = -1000f,
    };

    static Orbit BuildPlanet(Scene scene)
    {
        var go = scene.CreateGameObject("Planet", active: false);
        go.Tag = Meteor.GroundTag;
        go.Transform.LocalScale = new Vector3(Orbit.StartScale);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        go.AddComponent<PhysicsMover>();
        var orbit = go.AddComponent<Orbit>();
        go.AddComponent<MeshRenderer>().Set(PlanetMesh(), new Material("planet") { RimStrength = 0.25f });
        go.SetActive(true);
        return orbit;
    }

    /// <summary>Start points on a cap round the top, spread evenly on a spiral from the top down.</summary>
    static Vector3 StartPoints(Scene scene)
    {
        var parent = scene.CreateGameObject("StartPoints");
        float cosCap = MathF.Cos(StartCapDegrees * MathF.PI / 180f);
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < StartPointCount; i++)
        {
            float y = 1f - (1f - cosCap) * (i + 0.5f) / StartPointCount;
            float r = MathF.Sqrt(1f - y * y);
            float a = i * golden;
            var dir = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            var p = parent.CreateChild("StartPoint" + i);
            p.Tag = Pooler.StartingPointTag;
            p.Transform.Position = dir * (Orbit.StartScale * 0.5f + StartLift);
        }
        return Vector3.UnitY * (Orbit.StartScale * 0.5f + StartLift);
    }

    static IPilotAdvisor Assist(PlayerInputDriver player) => player.GameObject.AddComponent<PlanetPilotAssist>();

    /// <summary>A meteor: a glowing rock with a trigger sphere, a fiery trail (not in headless runs) and the molten splash it
    /// leaves on landing.</summary>
    static Template MeteorTemplate(bool headless)
    {
        var rock = RockMesh();
        var splat = SplatMesh();
        var rockMaterial = new Material("meteor") { RimStrength = 0.9f };
        var splatMaterial = new Material("meteor splat") { Unlit = true };
        return new Template("Meteor", root =>
        {
            var meteor = root.AddComponent<Meteor>();
            var trigger = root.AddComponent<SphereCollider>();
            trigger.Radius = Meteor.Radius;
            trigger.IsTrigger = true;
            meteor.trigger = trigger;
            var model = root.CreateChild("Model");
            model.AddComponent<MeshRenderer>().Set(rock, rockMaterial);
            meteor.model = model;
            var burst = root.CreateChild("Explosion");
            burst.AddComponent<MeshRenderer>().Set(splat, splatMaterial);
            burst.SetActive(false);
            meteor.exploreObj = burst;
            if (headless) return;
            var trail = root.CreateChild("Trail").AddComponent<ParticleSystem>();
            ParticlePresets.Puff(trail);
            trail.Looping = true;
            trail.Duration = 1f;
            trail.PlayOnAwake = false;
            trail.SetBursts();
            trail.RateOverTime = 42f;
            trail.MaxParticles = 48;
            trail.ShapeRadius = 0.9f;
            trail.StartSpeed = new(0.2f, 0.8f);
            trail.StartLifetime = new(0.3f, 0.55f);
            trail.StartSize = new(1.1f, 1.7f);
            trail.SizeOverLifeEnd = 0.15f;
            trail.Drag = 0f;
            trail.Palette = PlanetPalette.Fire;
            trail.Additive = true;
            meteor.trail = trail;
        });
    }

    /// <summary>A marker: two rings and a dot, red and yellow, with a material of its own for its pulse and fade.</summary>
    static Template TargetTemplate()
    {
        var mesh = TargetMesh();
        return new Template("MeteorTarget", root =>
        {
            var target = root.AddComponent<MeteorTarget>();
            var child = root.CreateChild("Mesh");
            target.targetMesh = child.AddComponent<MeshRenderer>().Set(mesh, new Material("meteor target", PlanetPalette.Target)
            {
                Unlit = true, Transparent = true, RimStrength = 0f,
            });
        });
    }
}
