using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.DoorDash;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>The memory map: a 4 × 4 grid of animal tiles high in the sky over a violet safety floor, and behind it a wall
/// whose three pictures show the animal to find. Everybody starts spread over the grid.</summary>
public static partial class MemoryMatchingScene
{
    /// <summary>Side of one tile (units); tiles are 5 apart, so 0.4 gaps run between them.</summary>
    public const float TileSide = 4.6f;
    /// <summary>Half the side of the safety floor: the grid and a rim of three, so a push in the crowd does not end a
    /// round while the floor is still there (units).</summary>
    public const float FloorHalf = 13f;

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    public static MemoryMatchingArena Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var material = new Material("memory") { RimStrength = 0.35f };
        var faces = new Material("memory faces") { RimStrength = 0.15f };
        var pictures = MemoryPictures.BuildAll();
        var floor = Floor(scene, material);
        var grid = scene.CreateGameObject("GridHolder");
        var plate = CourseKit.Block("tile", new Vector3(TileSide, 0.5f, TileSide), MemoryMatchingPalette.Tile, 0.25f);
        var manager = scene.CreateGameObject("MemoryMatchingManager").AddComponent<MemoryMatchingManager>();
        manager.goFloor = floor;
        manager.SafeHalfSize = FloorHalf - 0.5f;
        manager.trfGridHolder = grid;
        manager.listMemoryTypeTex = pictures;
        manager.memoryTileTemplate = parent => Tile(parent, material, faces, plate, pictures[0]);
        Wall(scene, material, faces, manager, pictures[0]);
        var puff = scene.CreateGameObject("TileDisappear").AddComponent<ParticleSystem>();
        ParticlePresets.Puff(puff);
        puff.PlayOnAwake = false;
        puff.MaxParticles = 200;
        puff.ShapeRadius = 1.8f;
        puff.StartSize = new(0.7f, 1.3f);
        manager.psTileDisappear = puff;
        for (int i = 0; i < 2; i++)
        {
            var go = scene.CreateGameObject("TurnConfetti" + i);
            go.Transform.Position = new Vector3(i == 0 ? -9f : 9f, 9f, 14f);
            var ps = ParticlePresets.Confetti(go.AddComponent<ParticleSystem>());
            ps.PlayOnAwake = false;
            manager.listFXConfetti.Add(ps);
        }
        Decor(scene, material);

        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.MemoryMatching), new RoundScene.Setup(new Vector3(0f, 0f, 12f))
        {
            WithBots = withBots, StartRound = startRound, Advisor = Assist,
        });
        parts.Player.memoryMatchingManager = () => (int)manager.CurrentState;
        Hud(parts.Hud.Canvas.GameObject, manager);
        return new MemoryMatchingArena(parts, manager);
    }

    /// <summary>The memory bot: a memory driver on a memory controller, both tagged as bots.</summary>
    public static Template Bots() => BotTemplate.Create<MemoryMatchingAI, MemoryMatchingAIController>(BotTemplate.DefaultName, c =>
    {
        BotTemplate.TuneForCourse(c);
        c.GameObject.Tag = Pooler.BotTag;
    });

    static IPilotAdvisor Assist(PlayerInputDriver player) => player.GameObject.AddComponent<MemoryPilotAssist>();

    /// <summary>The safety floor under the grid (top at 0, as the tiles' tops); the start area is a slab inside it, so it
    /// goes with the floor and spawns everybody over the grid's middle.</summary>
    static GameObject Floor(Scene scene, Material material)
    {
        var floor = scene.CreateGameObject("SafetyFloor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var b = new MeshBuilder();
        b.At(Matrix4x4.CreateTranslation(0f, -0.1f, 0f), MemoryMatchingPalette.Floor);
        b.AddRoundedBox(new Vector3(2f * FloorHalf, 0.8f, 2f * FloorHalf), 0.2f, 1);
        for (int i = 0; i < 12; i++)
        {
            b.At(Matrix4x4.CreateTranslation(-11f + i * 2f, 0.31f, 0f), MemoryMatchingPalette.FloorStripe);
            b.AddPlane(0.7f, 2f * FloorHalf - 0.4f);
        }
        floor.AddComponent<MeshRenderer>().Set(b.Build("safety floor"), material);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2f * FloorHalf, 1f, 2f * FloorHalf);
        var start = floor.CreateChild("StartingGround");
        start.Tag = DestinationManager.StartingGroundTag;
        start.AddComponent<BoxCollider>().Size = new Vector3(16f, 0.2f, 16f);
        return floor;
    }

    static MemoryTile Tile(GameObject parent, Material material, Material faces, Mesh plate, Mesh picture)
    {
        var go = parent.CreateChild("Tile");
        var tile = go.AddComponent<MemoryTile>();
        var body = go.CreateChild("Plate");
        body.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        tile.meshTile = body.AddComponent<MeshRenderer>().Set(plate, material);
        var face = go.CreateChild("Face");
        face.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        tile.meshFaceTile = face.AddComponent<MeshRenderer>().Set(picture, faces);
        var col = go.AddComponent<BoxCollider>();
        col.Size = new Vector3(TileSide, 0.5f, TileSide);
        col.Center = new Vector3(0f, -0.25f, 0f);
        tile.colliderTile = col;
        return tile;
    }

    /// <summary>The wall beyond the grid: a framed board with three bobbing picture tiles facing the grid.</summary>
    static void Wall(Scene scene, Material material, Material faces, MemoryMatchingManager manager, Mesh picture)
    {
        var board = new MeshBuilder();
        board.At(Matrix4x4.CreateTranslation(0f, 4f, 16.5f), MemoryMatchingPalette.Wall);
        board.AddRoundedBox(new Vector3(22f, 9f, 1f), 0.4f, 2);
        board.At(Matrix4x4.CreateTranslation(0f, 8.7f, 16.3f), MemoryMatchingPalette.WallFrame);
        board.AddRoundedBox(new Vector3(23f, 0.9f, 1.4f), 0.3f, 1);
        foreach (float x in (ReadOnlySpan<float>)[-11.5f, 11.5f])
        {
            board.At(Matrix4x4.CreateTranslation(x, -8f, 16.5f), MemoryMatchingPalette.Post);
            board.AddCylinder(0.8f, 34f, 12);
        }
        CourseKit.Scenery(scene, material, "PictureWall", Vector3.Zero, board);
        var frame = CourseKit.Block("wall tile", new Vector3(5f, 0.4f, 5f), MemoryMatchingPalette.WallFrame, 0.3f);
        for (int i = 0; i < 3; i++)
        {
            var go = scene.CreateGameObject("WallTile" + i);
            go.Transform.SetPositionAndRotation(new Vector3(-7f + i * 7f, 3.2f, 15.6f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
            var tile = go.AddComponent<MemoryTile>();
            tile.memoryMatchingManager = manager;
            var body = go.CreateChild("Frame");
            body.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
            tile.meshTile = body.AddComponent<MeshRenderer>().Set(frame, material);
            var face = go.CreateChild("Face");
            face.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
            tile.meshFaceTile = face.AddComponent<MeshRenderer>().Set(picture, faces);
            manager.listMemoryTileWall.Add(tile);
        }
    }

    /// <summary>Under the clock the memorising countdown; at the bottom, between the stick and the jump button, the question
    /// with its answer countdown (the wall's pictures stay in view above).</summary>
    static void Hud(GameObject root, MemoryMatchingManager manager)
    {
        var remember = UiBuilder.Label(root, "Remember", "", UiAnchor.Top, new Vector2(0, -130), new Vector2(800, 80), UiTheme.HeadingSize,
            TextAnchor.MiddleCenter, UiTheme.Yellow);
        manager.listTxtCountTime.Add(remember);
        var holder = UiBuilder.Panel(root, "QuestionHolder", UiAnchor.Bottom, new Vector2(0, 40), new Vector2(760, 190), UiTheme.PanelShade);
        holder.RaycastTarget = false;
        manager.txtQuestion = UiBuilder.Label(holder.GameObject, "Question", "", UiAnchor.Top, new Vector2(0, -10), new Vector2(720, 80),
            UiTheme.HeadingSize, TextAnchor.MiddleCenter, UiTheme.Yellow);
        manager.txtCountTimeCanvas = UiBuilder.Label(holder.GameObject, "AnswerCount", "", UiAnchor.Bottom, new Vector2(0, 6), new Vector2(300, 100),
            UiTheme.TitleSize, TextAnchor.MiddleCenter);
        manager.goQuestionHolder = holder.GameObject;
    }

    /// <summary>A bright sky over a sea of clouds.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(0.3f, -1f, 0.5f), KeyColor = new Color(0.84f, 0.8f, 0.7f), AmbientSky = new Color(0.52f, 0.56f, 0.74f),
        AmbientGround = new Color(0.42f, 0.4f, 0.5f), SkyTop = Color.FromHex("#5E8BFF"), SkyHorizon = Color.FromHex("#FFE2F0"),
        Fog = Color.FromHex("#F4E6FF"), FogStart = 50f, FogEnd = 160f, Clouds = 12, GroundHeight = -70f,
    };
}
