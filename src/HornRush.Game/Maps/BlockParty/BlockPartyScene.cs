using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.DoorDash;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.BlockParty;

/// <summary>The block party: a mint dance floor in the sky; walls of candy blocks rise from below its far end, swing upright
/// and slide across it toward −z, each wave a little faster. A lit gap in every wall lets you through; elsewhere jump onto
/// the blocks or be pushed off the near edge.</summary>
public static class BlockPartyScene
{
    /// <summary>Half the floor's width (x) and depth (z), units.</summary>
    public const float HalfWidth = 12f, HalfDepth = 10f;
    public const int BlocksPerWall = 8;
    public const float BlockWidth = 3f, BlockHeight = 0.8f, BlockDepth = 1f;
    /// <summary>Waves of one wall each before the two-wall finale.</summary>
    public const int Waves = 10;
    /// <summary>Seconds from "GO!" to the first wave.</summary>
    public const float FirstWaveDelay = 2f;
    /// <summary>Units per second of the first wave.</summary>
    public const float StartSpeed = 4f;

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    public static RoundScene.Parts Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var material = new Material("blockparty") { RimStrength = 0.35f };
        var floor = CourseKit.Piece(scene, material, "StartingGround", new Vector3(0f, -0.5f, 0f), new Vector3(2f * HalfWidth, 1f, 2f * HalfDepth),
            BlockPartyPalette.Floor, DestinationManager.StartingGroundTag);
        Decor(scene, material);
        SideRails(scene);

        var materials = new List<Material> { new("gap", BlockPartyPalette.Gap) { Unlit = true } };
        foreach (var c in BlockPartyPalette.Walls) materials.Add(new Material("wall", c) { RimStrength = 0.4f });
        var wavesGo = scene.CreateGameObject("Waves", active: false);
        var manager = wavesGo.AddComponent<ObstacleManager>();
        manager.movingSpeed = StartSpeed;
        // Slow enough a turn that a wall reaches its cap, the floor's height, before it faces −z.
        manager.rotateSpeed = 0.12f;
        manager.height = -ObstacleMover.Overshoot;
        manager.materials = materials;
        var solid = CourseKit.Block("block", new Vector3(BlockWidth, BlockHeight, BlockDepth), Color.White, 0.2f);
        var gapMesh = GapMesh();
        var rng = HelperFunction.Random;
        GameObject? last = null;
        for (int w = 0; w < Waves; w++) last = Wall(wavesGo.CreateChild("Wave" + w), "Wall", solid, gapMesh, materials, rng.Range(0, BlocksPerWall));
        var finale = wavesGo.CreateChild("Finale");
        for (int g = 0; g < 2; g++)
            last = Wall(finale.CreateChild("Group" + g), "Wall", solid, gapMesh, materials, rng.Range(0, BlocksPerWall), g * 3f);
        manager.LastChild = last!.Transform;

        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.BlockParty), new RoundScene.Setup(Vector3.Zero)
        {
            WithBots = withBots, StartRound = startRound, Advisor = player => Assist(player, manager),
            BeforeNavigation = nav =>
            {
                nav.DestinationsParent = wavesGo;
                nav.BlockRowFilter = static go => go.GetComponent<ObstacleMover>() != null;
            },
        });
        // The waves start a breath after "GO!": nobody can be pushed off while the countdown holds them.
        if (startRound) parts.Game.RoundReleased += () => parts.Game.Invoke(() => wavesGo.SetActive(true), FirstWaveDelay);
        else wavesGo.SetActive(true);
        _ = floor;
        return parts;
    }

    /// <summary>A wall under <paramref name="parent"/>: <see cref="BlocksPerWall"/> blocks, the one at <paramref name="gap"/>
    /// and the one half a wall on blank (no collider, a lit frame), tipped under the floor's far end so that it first rises toward the floor.</summary>
    static GameObject Wall(GameObject parent, string name, Mesh solid, Mesh gapMesh, List<Material> materials, int gap, float later = 0f)
    {
        var wall = parent.CreateChild(name);
        wall.Transform.Position = new Vector3(0f, -5f, HalfDepth + 6f + later);
        wall.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(0f, 1f, -0.35f)), Vector3.UnitZ);
        wall.AddComponent<PhysicsMover>();
        wall.AddComponent<ObstacleMover>();
        for (int b = 0; b < BlocksPerWall; b++)
        {
            var block = wall.CreateChild("Block" + b);
            block.Transform.LocalPosition = new Vector3(-HalfWidth + BlockWidth * (b + 0.5f), BlockHeight * 0.5f, 0f);
            // Two gaps half a wall apart: one is always within a short dash.
            if (b == gap || b == (gap + BlocksPerWall / 2) % BlocksPerWall)
            {
                block.Tag = DestinationManager.BlankDestinationTag;
                block.AddComponent<MeshRenderer>().Set(gapMesh, materials[0]);
                // The marking frame, painted in entry 0.
                var mark = block.CreateChild("Mark");
                mark.Tag = DestinationManager.DestinationTag;
                mark.AddComponent<MeshRenderer>().Set(gapMesh, materials[0]);
                continue;
            }
            block.AddComponent<MeshRenderer>().Set(solid, materials[1]);
            block.AddComponent<BoxCollider>().Size = new Vector3(BlockWidth, BlockHeight, BlockDepth);
        }
        return wall;
    }

    /// <summary>Low bumpers along both sides of the floor (drawn with the decor): only the walls push anyone off, over the
    /// near end, not the jostle of a crowd lining up on a gap by the side.</summary>
    static void SideRails(Scene scene)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var rail = scene.CreateGameObject(side < 0 ? "RailLeft" : "RailRight");
            rail.Transform.Position = new Vector3(side * (HalfWidth + RailWidth * 0.5f), RailHeight * 0.5f, 0f);
            rail.AddComponent<BoxCollider>().Size = new Vector3(RailWidth, RailHeight, 2f * HalfDepth);
        }
    }

    /// <summary>Size of the side bumpers (units).</summary>
    public const float RailWidth = 0.4f, RailHeight = 0.6f;

    /// <summary>The gap's lit frame: two posts and a lintel the size of a block.</summary>
    static Mesh GapMesh()
    {
        var b = new MeshBuilder { Color = Color.White };
        float hx = BlockWidth * 0.5f, hy = BlockHeight * 0.5f;
        b.At(Matrix4x4.CreateTranslation(-hx + 0.08f, 0f, 0f), Color.White);
        b.AddBox(new Vector3(0.16f, BlockHeight, 0.3f));
        b.At(Matrix4x4.CreateTranslation(hx - 0.08f, 0f, 0f), Color.White);
        b.AddBox(new Vector3(0.16f, BlockHeight, 0.3f));
        b.At(Matrix4x4.CreateTranslation(0f, hy + 0.1f, 0f), Color.White);
        b.AddBox(new Vector3(BlockWidth, 0.2f, 0.3f));
        return b.Build("gap frame");
    }

    /// <summary>Floor tiles, a striped lip at the near end, striped bumpers along the sides, and puffy clouds far below.</summary>
    static void Decor(Scene scene, Material material)
    {
        var b = new MeshBuilder();
        for (int x = 0; x < 8; x++)
            for (int z = 0; z < 7; z++)
            {
                if ((x + z) % 2 != 0) continue;
                b.At(Matrix4x4.CreateTranslation(-HalfWidth + 1.5f + x * 3f, 0.005f, -HalfDepth + 1.43f + z * 2.86f), BlockPartyPalette.FloorTile);
                b.AddBox(new Vector3(2.9f, 0.01f, 2.76f));
            }
        for (int s = 0; s < 20; s++)
        {
            b.At(Matrix4x4.CreateTranslation(-HalfWidth + 0.6f + s * 1.2f, -0.55f, -HalfDepth - 0.05f), s % 2 == 0 ? BlockPartyPalette.Edge : Color.White);
            b.AddBox(new Vector3(1.2f, 1.1f, 0.1f));
        }
        // The side bumpers, candy-striped like the lip.
        for (int side = -1; side <= 1; side += 2)
            for (int s = 0; s < 10; s++)
            {
                b.At(Matrix4x4.CreateTranslation(side * (HalfWidth + RailWidth * 0.5f), RailHeight * 0.5f, -HalfDepth + 1f + s * 2f),
                    s % 2 == 0 ? BlockPartyPalette.Edge : Color.White);
                b.AddBox(new Vector3(RailWidth, RailHeight, 2f));
            }
        for (int i = 0; i < 12; i++)
        {
            float t = i * MathF.Tau / 12f;
            b.At(Matrix4x4.CreateScale(6f, 2f, 4f) * Matrix4x4.CreateTranslation(MathF.Cos(t) * 40f, -26f + (i % 3) * 3f, MathF.Sin(t) * 40f), Color.White);
            b.AddIcoSphere(1f, 1);
        }
        CourseKit.Scenery(scene, material, "Decor", Vector3.Zero, b);
    }

    /// <summary>The block party bot: the player's jump, a running speed of 9 to 10.</summary>
    public static Template Bots() => BotTemplate.Create<BPAI, BlockPartyAIController>(BotTemplate.DefaultName, BotTemplate.TuneForCourse);

    /// <summary>A soft lilac noon.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(0.35f, -1f, 0.5f), KeyColor = new Color(0.86f, 0.8f, 0.74f), AmbientSky = new Color(0.56f, 0.52f, 0.7f),
        AmbientGround = new Color(0.42f, 0.44f, 0.46f), SkyTop = Color.FromHex("#7A8CFF"), SkyHorizon = Color.FromHex("#FFE4F4"),
        Fog = Color.FromHex("#F4E6FF"), FogStart = 50f, FogEnd = 150f, Clouds = 8, GroundHeight = -40f,
    };

    static IPilotAdvisor Assist(PlayerInputDriver player, ObstacleManager manager)
    {
        var assist = player.GameObject.AddComponent<BlockPartyPilotAssist>();
        assist.Manager = manager;
        var pilot = player.GameObject.GetComponent<AutoplayPilot>();
        if (pilot != null) pilot.JumpRule = static (_, _) => false;
        return assist;
    }
}
