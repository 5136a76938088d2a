using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.Soccer;

/// <summary>The soccer map: a walled candy pitch centred on the origin with a goal pit at each end, two big balls and two
/// teams of five. Team 0 (blue) starts on the −z half and attacks the pit at +z; team 1 (orange) the other way.</summary>
public static partial class SoccerScene
{
    /// <summary>Half the pitch's width (x) and length (z), units.</summary>
    public const float HalfWidth = 18f, HalfLength = 27f;
    /// <summary>Half the goal mouth's width, and the pit's depth behind the end line.</summary>
    public const float GoalHalfWidth = 7f, PitDepth = 6f;
    public const float BallRadius = 1.2f;
    /// <summary>Ball A starts at −x, ball B at +x.</summary>
    public const float BallStartX = 6f;

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    public static SoccerField Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var material = new Material("soccer") { RimStrength = 0.35f };
        var pitch = Pitch(scene, material);
        Walls(scene, material);
        Decor(scene, material);

        var managerGo = scene.CreateGameObject("SoccerGameManager");
        var manager = managerGo.AddComponent<SoccerGameManager>();
        manager.confettiGoalOrange = GoalConfetti(scene, HalfLength + PitDepth * 0.5f, "ConfettiOrangeGoal");
        manager.confettiGoalBlue = GoalConfetti(scene, -HalfLength - PitDepth * 0.5f, "ConfettiBlueGoal");
        var a = Ball(scene, material, "BallA", -BallStartX, SoccerPalette.BallA, manager);
        var b = Ball(scene, material, "BallB", BallStartX, SoccerPalette.BallB, manager);
        manager.balls.Add(a);
        manager.balls.Add(b);

        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.Soccer), new RoundScene.Setup(Vector3.Zero)
        {
            WithBots = withBots, StartRound = startRound, Advisor = player =>
            {
                var assist = player.GameObject.AddComponent<SoccerPilotAssist>();
                assist.Manager = manager;
                return assist;
            },
        });
        var nav = parts.Navigation;
        nav.Destinations.Clear();
        nav.Destinations.Add(new Destination(false, a.GetComponent<MeshRenderer>()!));
        nav.Destinations.Add(new Destination(false, b.GetComponent<MeshRenderer>()!));
        nav.StartZ = pitch.GetComponent<MeshRenderer>()!.Bounds;
        manager.player = parts.Player;
        SoccerHud.Build(parts.Hud, manager, parts.Rank);
        return new SoccerField(parts, manager, a, b);
    }

    /// <summary>The soccer bot: a soccer driver and controller at the player's pace.</summary>
    public static Template Bots() => BotTemplate.Create<SoccerAI, SoccerAIController>(BotTemplate.DefaultName, Tune);

    static void Tune(SoccerAIController c)
    {
        c.MaxStableMoveSpeed = Core.HelperFunction.Random.Range(8.5f, 9.5f);
        c.JumpUpSpeed = 10f;
        c.JumpScalableForwardSpeed = 2f;
        c.JumpPreGroundingGraceTime = 0.1f;
        c.JumpPostGroundingGraceTime = 0.1f;
        c.MaxAirMoveSpeed = 9f;
    }

    /// <summary>A ball under its parent: child 0 the ball, child 1 team 0's approach points (behind it toward −z), child 2
    /// team 1's (behind it toward +z); in each group child 0 is for a bot on the +x side.</summary>
    static BallController Ball(Scene scene, Material material, string name, float x, Color color, SoccerGameManager manager)
    {
        var parent = scene.CreateGameObject(name);
        parent.Transform.Position = new Vector3(x, BallRadius + 0.05f, 0f);
        var ball = parent.CreateChild("Ball");
        ball.Tag = PlayerCharacterController.BallTag;
        ball.Layer = BallLayer;
        var mb = new MeshBuilder { Color = color };
        mb.AddSphere(BallRadius, 12, 20);
        mb.At(Vector3.Zero, Vector3.Zero, Vector3.One, SoccerPalette.BallPatch);
        mb.AddTorus(BallRadius * 0.98f, 0.12f, 24, 6);
        mb.At(Vector3.Zero, new Vector3(90f, 0f, 0f), Vector3.One, SoccerPalette.BallPatch);
        mb.AddTorus(BallRadius * 0.98f, 0.12f, 24, 6);
        ball.AddComponent<MeshRenderer>().Set(mb.Build(name), material);
        ball.AddComponent<SphereCollider>().Radius = BallRadius;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 1.5f;
        body.Restitution = 0.45f;
        body.Friction = 0.4f;
        var groups = new Transform[2];
        for (int team = 0; team < 2; team++)
        {
            var g = parent.CreateChild(team == 0 ? "Team0Approach" : "Team1Approach");
            float behind = team == 0 ? -3f : 3f;
            for (int side = 0; side < 2; side++)
                g.CreateChild("Point" + side).Transform.LocalPosition = new Vector3(side == 0 ? 2.2f : -2.2f, 0f, behind);
            groups[team] = g.Transform;
        }
        var c = ball.AddComponent<BallController>();
        c.soccerGameManager = manager;
        c.rig = body;
        c.LeftTargets = groups[0];
        c.RightTargets = groups[1];
        c.respawnPoint = new Vector3(x * 0.5f, 5f, 0f);
        return c;
    }

    static ParticleSystem GoalConfetti(Scene scene, float z, string name)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.Position = new Vector3(0f, 3f, z);
        var ps = ParticlePresets.Confetti(go.AddComponent<ParticleSystem>(), 120);
        ps.PlayOnAwake = false;
        return ps;
    }

    /// <summary>A sunny stadium afternoon.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(-0.4f, -1f, 0.3f), KeyColor = new Color(0.86f, 0.82f, 0.7f), AmbientSky = new Color(0.5f, 0.58f, 0.72f),
        AmbientGround = new Color(0.34f, 0.44f, 0.36f), SkyTop = Color.FromHex("#3F9BFF"), SkyHorizon = Color.FromHex("#D6F1FF"),
        Fog = Color.FromHex("#DDF3FF"), FogStart = 60f, FogEnd = 180f, Clouds = 8, GroundHeight = -40f,
    };
}
