/*
 * Assembles the playable crown steal scene from code: floor, wall, obstacles and start points
 * first, then the crown game's objects, then the shared round machinery. Create runs these steps
 * in order and afterwards links the results of RoundScene.Wire (player, pooler, HUD, navigation)
 * to the crown manager, game manager and HUD line. The geometry helpers share one material and
 * derive the court from CourtRadius, with the lawn surface at world height zero. Meshes and
 * colliders are built separately, so a change to one shape usually needs the matching change in
 * the other.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.DoorDash;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>The crown steal map: a round castle court of chequered lawn inside a rose stone wall, with candy pillars to dodge
/// round and bouncy pads to hop off. Everybody starts on a ring facing the gold rose in the middle.</summary>
public static partial class CrownStealScene
{
    /// <summary>Radius of the court inside its wall (units).</summary>
    public const float CourtRadius = 33f;
    /// <summary>Start points: two rings of this many.</summary>
    public const int StartPointsPerRing = 24;

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    /// <summary>Builds the court, the crown game, the round machinery, the player and (optionally) the bots.</summary>
    public static CrownStealArena Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var material = new Material("crownsteal") { RimStrength = 0.35f };
        Court(scene, material);
        Obstacles(scene, material);
        StartPoints(scene);
        Decor(scene, material);

        var fx = CrownStealFx.Create(scene.CreateGameObject("CrownFx"));
        var manager = scene.CreateGameObject("CrownStealManager").AddComponent<CrownStealManager>();
        var game = scene.CreateGameObject("CrownStealGameManager").AddComponent<CrownStealGameManager>();
        // The manager and the game manager refer to each other, so both components are created
        // before either link is set.
        manager.fx = fx;
        manager.crownStealGameManager = game;
        game.crownStealManager = manager;

        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.CrownSteal), new RoundScene.Setup(Vector3.Zero)
        {
            WithBots = withBots, StartRound = startRound, Advisor = Assist,
        });
        var player = parts.Player.GameObject.AddComponent<CrownStealPlayer>();
        player.Driver = parts.Player;
        // The pooler and player exist only after Wire. Setting them this late works because the
        // manager waits half a second after its Start before CollectCharacters reads them.
        manager.pooler = parts.Pooler;
        manager.player = player;
        game.player = player;
        game.txtRank = parts.Hud.Rank;
        var hud = CrownStealHud.Build(parts.Hud.Canvas.GameObject);
        hud.Player = player;
        game.txtTimeHoldCrown = hud.HoldTime;
        parts.Navigation.maxVector = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        return new CrownStealArena(parts, manager, game, player);
    }

    /// <summary>The crown steal bot: a crown driver on a crown controller, both tagged as bots so they notice bumping into each other.</summary>
    public static Template Bots() => BotTemplate.Create<CrownStealAI, CrownStealAIController>(BotTemplate.DefaultName, c =>
    {
        BotTemplate.TuneForCourse(c);
        // CollectCharacters recognises bots by this tag. A pooled bot without it would not enter
        // listAI, so it would receive no crown and be missing from Participants.
        c.GameObject.Tag = Pooler.BotTag;
    });

    /// <summary>
    /// The advisor looks up its manager and CrownStealPlayer on first use, so it can be added
    /// before Create puts CrownStealPlayer on the same object.
    /// </summary>
    static IPilotAdvisor Assist(PlayerInputDriver player) => player.GameObject.AddComponent<CrownStealPilotAssist>();

    /// <summary>The lawn (the start area), its centre rose and the wall round it.</summary>
    static void Court(Scene scene, Material material)
    {
        var floor = scene.CreateGameObject("StartingGround");
        floor.Tag = DestinationManager.StartingGroundTag;
        // The floor box is 1 unit high, so lowering its centre by half puts the walking surface at
        // y = 0. In the lawn mesh that surface is local height 0.5.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var lawn = new MeshBuilder();
        const int rings = 6, slices = 24;
        for (int r = 0; r < rings; r++)
        {
            float r0 = (CourtRadius + 1f) * r / rings, r1 = (CourtRadius + 1f) * (r + 1) / rings;
            for (int s = 0; s < slices; s++)
            {
                // Neighbouring sectors differ in parity. The slice count must stay even, or slice
                // 23's successor, slice 0, would repeat its colour at the seam. Sector reads this
                // colour from the builder, so it is set before the call.
                lawn.Color = (r + s) % 2 == 0 ? CrownStealPalette.Lawn : CrownStealPalette.LawnAlt;
                Sector(lawn, r0, r1, s * MathF.Tau / slices, (s + 1) * MathF.Tau / slices, 0.5f);
            }
        }
        // The rose's two discs are stepped slightly above the lawn and each other (tops at 0.54
        // and 0.57) so that their faces do not flicker against one another. They have no collider;
        // feet rest on the floor box.
        lawn.At(Matrix4x4.CreateTranslation(0f, 0.52f, 0f), CrownStealPalette.CentreRing);
        lawn.AddCylinder(4.2f, 0.04f, 24);
        lawn.At(Matrix4x4.CreateTranslation(0f, 0.55f, 0f), CrownStealPalette.Centre);
        lawn.AddCylinder(3.4f, 0.04f, 24);
        lawn.At(Matrix4x4.CreateTranslation(0f, 0f, 0f), CrownStealPalette.WallTop);
        lawn.AddFrustum(CourtRadius + 1f, CourtRadius + 1f, 1f, 48, caps: false);
        floor.AddComponent<MeshRenderer>().Set(lawn.Build("court"), material, isStatic: true);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f * CourtRadius + 6f, 1f, 2f * CourtRadius + 6f);

        // The wall: a ring of blocks, tall enough that nobody hops over, its top a lighter stone.
        var wall = scene.CreateGameObject("Wall");
        var w = new MeshBuilder();
        const int blocks = 32;
        // Each block covers its share of the circle through the wall's middle, plus 0.25 of
        // overlap to close the joints between straight blocks: 2π × 33.8 / 32 + 0.25 is about 6.89
        // units.
        float len = 2f * MathF.PI * (CourtRadius + 0.8f) / blocks + 0.25f;
        for (int i = 0; i < blocks; i++)
        {
            float a = i * MathF.Tau / blocks;
            var at = new Vector3(MathF.Cos(a) * (CourtRadius + 0.8f), 1.2f, MathF.Sin(a) * (CourtRadius + 0.8f));
            // Turns the block's long X side along the wall. At a = 0 the block stands on the +X
            // side and turns 90 degrees, so its length runs along Z.
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + MathF.PI / 2f);
            // Rotation comes before translation; the other order would swing the block round the
            // court's centre instead of turning it in place.
            w.At(Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(at), CrownStealPalette.Wall);
            w.AddRoundedBox(new Vector3(len, 2.4f, 1.6f), 0.2f, 1);
            w.At(Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 1.35f, 0f)), CrownStealPalette.WallTop);
            w.AddRoundedBox(new Vector3(len * 0.45f, 0.5f, 1.7f), 0.12f, 1);
            var block = wall.CreateChild("WallBlock" + i);
            // The collider is centred at 2.5 and 5 high, so it blocks from the lawn up to y = 5,
            // although the visible stone ends at 2.8.
            block.Transform.SetPositionAndRotation(at + new Vector3(0f, 1.3f, 0f), rot);
            block.AddComponent<BoxCollider>().Size = new Vector3(len, 5f, 1.6f);
        }
        wall.AddComponent<MeshRenderer>().Set(w.Build("wall"), material, isStatic: true);
    }

    /// <summary>A flat ring sector of the lawn, its top at <paramref name="top"/>.</summary>
    static void Sector(MeshBuilder b, float r0, float r1, float a0, float a1, float top)
    {
        // Clears any transform left by an earlier shape while keeping the colour the caller chose,
        // because At sets both.
        b.At(Matrix4x4.Identity, b.Color);
        var up = Vector3.UnitY;
        int p0 = b.AddVertex(new Vector3(MathF.Cos(a0) * r0, top, MathF.Sin(a0) * r0), up);
        int p1 = b.AddVertex(new Vector3(MathF.Cos(a1) * r0, top, MathF.Sin(a1) * r0), up);
        int p2 = b.AddVertex(new Vector3(MathF.Cos(a1) * r1, top, MathF.Sin(a1) * r1), up);
        int p3 = b.AddVertex(new Vector3(MathF.Cos(a0) * r1, top, MathF.Sin(a0) * r1), up);
        // Corners go round the sector in order, which the quad's facing depends on. In the
        // innermost ring r0 is 0, so p0 and p1 coincide and the quad shrinks to a triangle.
        b.AddQuad(p0, p1, p2, p3);
    }

    /// <summary>Candy pillars (bots hop when they run into them) and bouncy pads (tagged "GroundJump"), spread round the court.</summary>
    static void Obstacles(Scene scene, Material material)
    {
        // Each kind repeats every 60 degrees. The offsets of about 15, 45 and 75 degrees, with
        // radii 12, 24 and 18, stagger them; the outer pillars stand between the start rings at 20
        // and 27.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.26f;
            Pillar(scene, material, "Pillar" + i, new Vector3(MathF.Cos(a) * 12f, 0f, MathF.Sin(a) * 12f));
            float b = i * MathF.Tau / 6f + 0.78f;
            Pillar(scene, material, "OuterPillar" + i, new Vector3(MathF.Cos(b) * 24f, 0f, MathF.Sin(b) * 24f));
            float c = i * MathF.Tau / 6f + 1.31f;
            Pad(scene, material, "JumpPad" + i, new Vector3(MathF.Cos(c) * 18f, 0f, MathF.Sin(c) * 18f));
        }
    }

    static void Pillar(Scene scene, Material material, string name, Vector3 at)
    {
        var go = scene.CreateGameObject(name);
        go.Tag = ObstacleTags.Obstacle;
        go.Transform.Position = at;
        var b = new MeshBuilder();
        for (int s = 0; s < 4; s++)
        {
            b.At(Matrix4x4.CreateTranslation(0f, 0.5f + s, 0f), s % 2 == 0 ? CrownStealPalette.Pillar : CrownStealPalette.PillarStripe);
            // Four unit-high drums stack from 0 to 4, matching the collider below. Only the top
            // one needs caps, since the other joints are hidden; the gold ball above is not solid.
            b.AddCylinder(1.2f, 1f, 14, caps: s == 3);
        }
        b.At(Matrix4x4.CreateTranslation(0f, 4.45f, 0f), CrownStealPalette.Gold);
        b.AddIcoSphere(0.7f, 1);
        go.AddComponent<MeshRenderer>().Set(b.Build(name), material, isStatic: true);
        var col = go.AddComponent<CylinderCollider>();
        col.Radius = 1.2f;
        col.Height = 4f;
        col.Center = new Vector3(0f, 2f, 0f);
    }

    static void Pad(Scene scene, Material material, string name, Vector3 at)
    {
        var go = scene.CreateGameObject(name);
        go.Tag = ObstacleTags.GroundJump;
        // Raised by half the pad's 0.3 height so it rests on the lawn. The object's origin is thus
        // the pad's middle, and the collider needs no Center offset as the pillar's does.
        go.Transform.Position = at + new Vector3(0f, 0.15f, 0f);
        var b = new MeshBuilder();
        b.At(Matrix4x4.Identity, CrownStealPalette.PadRing);
        b.AddCylinder(2.2f, 0.3f, 20);
        b.At(Matrix4x4.CreateTranslation(0f, 0.16f, 0f), CrownStealPalette.Pad);
        b.AddCylinder(1.7f, 0.04f, 20);
        go.AddComponent<MeshRenderer>().Set(b.Build(name), material, isStatic: true);
        var col = go.AddComponent<CylinderCollider>();
        col.Radius = 2.2f;
        col.Height = 0.3f;
    }

    /// <summary>Two rings of start points round the rose, 48 in all (a round takes 40 at most).</summary>
    static void StartPoints(Scene scene)
    {
        var parent = scene.CreateGameObject("StartPoints");
        for (int ring = 0; ring < 2; ring++)
        {
            float r = ring == 0 ? 20f : 27f;
            for (int i = 0; i < StartPointsPerRing; i++)
            {
                // Points are 15 degrees apart, and the outer ring is shifted by half a step, 7.5
                // degrees, so nobody starts directly behind someone in the inner ring.
                float a = (i + ring * 0.5f) * MathF.Tau / StartPointsPerRing;
                var p = parent.CreateChild("StartPoint" + (ring * StartPointsPerRing + i));
                p.Tag = Pooler.StartingPointTag;
                p.Transform.Position = new Vector3(MathF.Cos(a) * r, 1.5f, MathF.Sin(a) * r);
            }
        }
    }

    /// <summary>A clear noon over the castle court.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(-0.35f, -1f, 0.45f), KeyColor = new Color(0.84f, 0.79f, 0.68f), AmbientSky = new Color(0.5f, 0.56f, 0.72f),
        AmbientGround = new Color(0.36f, 0.42f, 0.34f), SkyTop = Color.FromHex("#4A8DFF"), SkyHorizon = Color.FromHex("#D8F0FF"),
        Fog = Color.FromHex("#DDF1FF"), FogStart = 60f, FogEnd = 170f, Clouds = 10, GroundHeight = -1.2f,
    };
}
