using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.JumpClub;

/// <summary>The jump club: a round candy floor on a pillar over a lagoon, one striped stick sweeping from the centre to past
/// the rim, ever faster. Sixty start points on three rings face the centre; walkable spots cover the floor on their own layer.</summary>
public static partial class JumpClubScene
{
    public const float PlatformRadius = 15f;
    /// <summary>The stick reaches a little past the rim, so standing on the edge is no escape.</summary>
    public const float StickLength = 16.5f;
    /// <summary>Height of the stick's middle above the floor, and its height and thickness (units).</summary>
    public const float StickHeight = 0.3f, StickThickness = 0.4f, StickWidth = 0.45f;
    /// <summary>A bar through the hub (an arm each way) instead of one arm: twice the passes, for a harder club.</summary>
    public static readonly bool BothArms = false;
    /// <summary>Degrees per second at difficulty 1.</summary>
    public const float StickSpeed = 25f;
    /// <summary>Physics layer of the walkable spots (they meet nothing; only the bots' query finds them).</summary>
    public const int SpotLayer = 12;
    /// <summary>Trailing hit shells for the player: enough for a stick turning 48 degrees in one physics step (bots ask the
    /// stick for the ground it swept instead).</summary>
    public const int TrailShells = 16;
    public const float TrailSpacing = 3f;
    /// <summary>Depth of the hit shells' origin under the stick's pivot (units): sets how steeply a throw rises.</summary>
    const float ThrowDepth = 3f;
    /// <summary>Length of one hit box along the stick (units).</summary>
    const float ShellPiece = 2f;
    /// <summary>Start rings: radius and count.</summary>
    static readonly (float Radius, int Count)[] StartRings = [(7.5f, 16), (10f, 20), (12.5f, 24)];

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    public static JumpClubArena Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var layers = scene.Physics().Layers;
        for (int l = 0; l < LayerCollisionMatrix.LayerCount; l++) layers.SetCollision(SpotLayer, l, false);
        var material = new Material("jumpclub") { RimStrength = 0.35f };
        var moving = new Material("jumpclub-moving") { RimStrength = 0.45f };

        Platform(scene, material);
        var starts = StartPoints(scene);
        var spots = Spots(scene);
        var managerGo = scene.CreateGameObject("JumpClubManager", active: false);
        var manager = managerGo.AddComponent<JumpClubManager>();
        manager.destinationMask = 1 << SpotLayer;
        var stick = Stick(scene, moving, out var checker, out var otherArm);
        manager.rotateSticks.Add(stick);
        manager.rotateStickCheckerTransform = checker;
        if (otherArm != null) manager.moreCheckerTransforms.Add(otherArm);
        managerGo.AddComponent<JumpClubSounds>().Manager = manager;
        managerGo.SetActive(true);
        Decor(scene, material);

        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.JumpClub), new RoundScene.Setup(new Vector3(0f, 0f, 0f))
        {
            WithBots = withBots, StartRound = startRound, Advisor = player => Assist(player, manager, stick),
        });
        return new JumpClubArena(parts, manager, stick, spots, starts);
    }

    /// <summary>The jump club bot: a walking pace that keeps it on the floor, the player's jump, its own body tag for bumps.</summary>
    public static Template Bots() => BotTemplate.Create<JumpClubAI, JumpClubAIController>(BotTemplate.DefaultName, Tune);

    static void Tune(JumpClubAIController c)
    {
        BotTemplate.TuneForCourse(c);
        c.MaxStableMoveSpeed = Core.HelperFunction.Random.Range(4f, 5.5f);
        // A bot keeps walking forward in the air; at the course's air speed one jump near the rim carried it off.
        c.MaxAirMoveSpeed = c.MaxStableMoveSpeed;
        // Bots turn right round here often; a half-turn eased through the vertical could leave one standing on its head.
        c.OrientTowardsGravity = true;
        c.GameObject.Tag = Pooler.BotTag;
    }

    /// <summary>The floor: a static cylinder whose top is y 0, drawn as candy rings with a striped rim below the top.</summary>
    static void Platform(Scene scene, Material material)
    {
        var go = scene.CreateGameObject("Platform");
        // The floor is the start area the spawner measures.
        go.Tag = DestinationManager.StartingGroundTag;
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var collider = go.AddComponent<CylinderCollider>();
        collider.Radius = PlatformRadius;
        collider.Height = 1f;
        var b = new MeshBuilder();
        b.At(Matrix4x4.Identity, JumpClubPalette.Floor);
        b.AddCylinder(PlatformRadius, 1f, 48);
        // Rings a hair above each other, so their tops never fight.
        float[] rings = [12.5f, 10f, 7.5f, 5f, 2.5f];
        for (int i = 0; i < rings.Length; i++)
        {
            b.At(Matrix4x4.CreateTranslation(0f, 0.5f + 0.004f * (i + 1) - 0.02f, 0f), i == rings.Length - 1 ? JumpClubPalette.FloorCentre
                : i % 2 == 0 ? JumpClubPalette.FloorAlt : JumpClubPalette.Floor);
            b.AddCylinder(rings[i], 0.04f, 40);
        }
        for (int s = 0; s < 24; s++)
        {
            float t = s * MathF.Tau / 24f;
            b.At(new Vector3(MathF.Cos(t) * (PlatformRadius + 0.05f), -0.05f, MathF.Sin(t) * (PlatformRadius + 0.05f)),
                new Vector3(0f, -t * 180f / MathF.PI, 0f), Vector3.One, s % 2 == 0 ? JumpClubPalette.Rim : JumpClubPalette.RimStripe);
            b.AddBox(new Vector3(0.2f, 0.7f, PlatformRadius * MathF.Tau / 24f + 0.05f));
        }
        b.At(Matrix4x4.CreateTranslation(0f, -3.5f, 0f), JumpClubPalette.Rim);
        b.AddFrustum(PlatformRadius * 0.35f, PlatformRadius - 0.2f, 6f, 32, caps: false);
        go.AddComponent<MeshRenderer>().Set(b.Build("jump club floor"), material, isStatic: true);
    }

    /// <summary>Start points (tagged "StartingPoint") on three rings, each ring turned a little against the last.</summary>
    static List<GameObject> StartPoints(Scene scene)
    {
        var list = new List<GameObject>();
        for (int r = 0; r < StartRings.Length; r++)
        {
            var (radius, count) = StartRings[r];
            for (int i = 0; i < count; i++)
            {
                // Half a step round, so no start point lies on the resting stick (along +X).
                float t = (i + 0.5f) * MathF.Tau / count;
                var p = scene.CreateGameObject("StartPoint" + list.Count);
                p.Tag = Pooler.StartingPointTag;
                p.Transform.Position = new Vector3(MathF.Cos(t) * radius, 1.5f, MathF.Sin(t) * radius);
                list.Add(p);
            }
        }
        return list;
    }

    /// <summary>Walkable spots: 2.4-unit squares every 3 units across the floor, from 5 to 10 out (nearer the hub the stick passes too slowly to jump), on <see cref="SpotLayer"/>.</summary>
    static List<Collider> Spots(Scene scene)
    {
        var parent = scene.CreateGameObject("Spots");
        var list = new List<Collider>();
        for (float x = -12f; x <= 12.01f; x += 3f)
            for (float z = -12f; z <= 12.01f; z += 3f)
            {
                float r = MathF.Sqrt(x * x + z * z);
                if (r < 5f || r > 10f) continue;
                var go = parent.CreateChild("Spot" + list.Count);
                go.Layer = SpotLayer;
                go.Transform.Position = new Vector3(x, 0.1f, z);
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(2.4f, 0.2f, 2.4f);
                box.IsTrigger = true;
                list.Add(box);
            }
        return list;
    }

    /// <summary>The stick: a striped arm (or a bar through the hub, <see cref="BothArms"/>) past the rim on a mover at the centre, with hit shells for bots
    /// ("ObstacleBouncing") and for the player ("Spinner"), the player's trailing shells for fast turns, and a checker 10 out on each arm.</summary>
    static RotateStick Stick(Scene scene, Material material, out Transform checker, out Transform? otherArm)
    {
        var go = scene.CreateGameObject("Stick");
        // The pivot sits under the floor, so whoever is thrown goes up as well as out.
        go.Transform.Position = new Vector3(0f, -0.2f, 0f);
        float y = StickHeight + 0.2f;
        var b = new MeshBuilder();
        int segments = 11;
        float start = 1.1f, seg = (StickLength - start) / segments;
        for (int arm = BothArms ? -1 : 1; arm <= 1; arm += 2)
        {
            for (int i = 0; i < segments; i++)
            {
                b.At(Matrix4x4.CreateTranslation(arm * (start + (i + 0.5f) * seg), y, 0f), i % 2 == 0 ? JumpClubPalette.Stick : JumpClubPalette.StickStripe);
                b.AddRoundedBox(new Vector3(seg + 0.01f, StickThickness, StickWidth), 0.12f, 1);
            }
            b.At(Matrix4x4.CreateTranslation(arm * (StickLength + 0.1f), y, 0f), JumpClubPalette.Stick);
            b.AddSphere(0.45f, 5, 8);
        }
        b.At(Matrix4x4.CreateTranslation(0f, 0.9f, 0f), JumpClubPalette.Hub);
        b.AddCylinder(1.2f, 1.8f, 20);
        b.At(Matrix4x4.CreateTranslation(0f, 1.9f, 0f), JumpClubPalette.HubCap);
        b.AddFrustum(1.25f, 0.5f, 0.4f, 20);
        go.AddComponent<MeshRenderer>().Set(b.Build("jump club stick"), material);
        go.AddComponent<BlobShadow>().Radius = 1.6f;

        var stickCentre = new Vector3(BothArms ? 0f : (StickLength + 0.4f) * 0.5f, y, 0f);
        var shellSize = new Vector3((BothArms ? 2f : 1f) * (StickLength + 0.4f), StickThickness + 0.1f, StickWidth + 0.1f);
        var mover = go.AddComponent<PhysicsMover>();
        var stick = go.AddComponent<RotateStick>();
        stick.mover = mover;
        stick.angleRotateSpeed = StickSpeed;
        stick.TrailSpacing = TrailSpacing;
        stick.bothArms = BothArms;
        stick.HitReach = StickLength + 0.4f;
        stick.HitHalfWidth = shellSize.Z * 0.5f;
        stick.HitBottom = y - shellSize.Y * 0.5f;
        stick.HitTop = y + shellSize.Y * 0.5f;
        stick.hitShell = Shell(go, "StickHit", ObstacleTags.ObstacleBouncing, stickCentre, shellSize, 0f)[0];
        Shell(go, "StickKnock", ObstacleTags.Spinner, stickCentre, shellSize, 0f);
        for (int k = 1; k <= TrailShells; k++)
        {
            stick.trail.AddRange(Shell(go, "StickTrailKnock" + k, ObstacleTags.Spinner, stickCentre, shellSize, -k * TrailSpacing));
        }
        stick.TrailPieces = stick.trail.Count / TrailShells;
        var check = go.CreateChild("Checker");
        check.Transform.LocalPosition = new Vector3(10f, y, 0f);
        checker = check.Transform;
        otherArm = null;
        if (!BothArms) return stick;
        var back = go.CreateChild("CheckerBack");
        back.Transform.LocalPosition = new Vector3(-10f, y, 0f);
        otherArm = back.Transform;
        return stick;
    }

    /// <summary>Trigger boxes tagged <paramref name="tag"/> along the stick on a child turned <paramref name="degrees"/> about
    /// the pivot; returns its boxes. Short boxes: the overlap test misreads long thin ones.</summary>
    static List<Collider> Shell(GameObject stick, string name, string tag, Vector3 centre, Vector3 size, float degrees)
    {
        var shell = stick.CreateChild(name);
        shell.Tag = tag;
        // A throw points away from the shell's origin: deep under the hub, so whoever is hit flies up and out instead of
        // skidding along the floor.
        shell.Transform.LocalPosition = new Vector3(0f, -ThrowDepth, 0f);
        shell.Transform.LocalRotation = MathX.AngleAxis(degrees, Vector3.UnitY);
        int pieces = (int)MathF.Ceiling(size.X / ShellPiece);
        float piece = size.X / pieces, x0 = centre.X - size.X * 0.5f;
        var boxes = new List<Collider>(pieces);
        for (int i = 0; i < pieces; i++)
        {
            var box = shell.AddComponent<BoxCollider>();
            box.Size = new Vector3(piece, size.Y, size.Z);
            box.Center = new Vector3(x0 + (i + 0.5f) * piece, centre.Y + ThrowDepth, centre.Z);
            box.IsTrigger = true;
            boxes.Add(box);
        }
        return boxes;
    }

    /// <summary>A bright, warm afternoon over the lagoon.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(-0.4f, -1f, 0.45f), KeyColor = new Color(0.85f, 0.78f, 0.7f), AmbientSky = new Color(0.55f, 0.55f, 0.72f),
        AmbientGround = new Color(0.4f, 0.42f, 0.45f), SkyTop = Color.FromHex("#4E8DFF"), SkyHorizon = Color.FromHex("#FFE0F0"),
        Fog = Color.FromHex("#FFE6F2"), FogStart = 50f, FogEnd = 150f, Clouds = 10, GroundHeight = -24f,
    };

    static IPilotAdvisor Assist(PlayerInputDriver player, JumpClubManager manager, RotateStick stick)
    {
        var assist = player.GameObject.AddComponent<JumpClubPilotAssist>();
        assist.Manager = manager;
        assist.Stick = stick;
        var pilot = player.GameObject.GetComponent<AutoplayPilot>();
        if (pilot != null) pilot.JumpRule = assist.ShouldJump;
        return assist;
    }
}
