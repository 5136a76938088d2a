using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.DoorDash;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.TileFall;

/// <summary>The tile fall course: a start deck, three sections of look-alike tiles with a checkpoint pad after the first
/// two, a strip of solid finish tiles and the arch. Runs along +Z; every walking surface's top is at y 1.</summary>
public static partial class TileFallScene
{
    public const float Top = 1f;
    public const float Pitch = 3.2f, TileSize = 2.9f, TileThickness = 0.6f;
    // With the half seam of a tile row either side, decks and tiles meet at the same 0.3 seam as tile to tile.
    public const float Gap = 0.15f;
    public const float StartDepth = 14f, PadDepth = 9f;
    /// <summary>How far below the tiles a pad lies, and the length of its ramp back up (units).</summary>
    public const float PadDrop = 0.8f, RampLength = 2.6f;
    public const int FinishRows = 3;

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    public static TileFallCourse Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var material = new Material("tile fall") { RimStrength = 0.35f };
        var tileMaterial = new Material("tiles") { RimStrength = 0.5f };
        var tileMesh = TileMesh();

        CourseKit.Piece(scene, material, "StartDeck", new Vector3(0f, Top - 0.5f, StartDepth * 0.5f), new Vector3(26f, 1f, StartDepth),
            TileFallPalette.Start);
        var startArea = scene.CreateGameObject("StartingGround");
        startArea.Tag = DestinationManager.StartingGroundTag;
        startArea.Transform.Position = new Vector3(0f, Top - 0.5f, StartDepth * 0.5f - 1f);
        startArea.AddComponent<BoxCollider>().Size = new Vector3(21f, 1f, StartDepth - 4f);

        var managerGo = scene.CreateGameObject("TileFallManager", active: false);
        var manager = managerGo.AddComponent<TileFallManager>();
        manager.startingPoint = new Vector3(0f, Top, StartDepth * 0.5f);
        manager.tileIdleMat = TileFallPalette.TileIdle;
        manager.tileRightMat = TileFallPalette.TileRight;
        manager.tileWrongMat = TileFallPalette.TileWrong;
        manager.listTileFallData.AddRange(TileFallLayouts.All);

        float z = StartDepth + Gap;
        var pads = new List<GameObject>();
        var phases = new[] { manager.listTileFallPhase1, manager.listTileFallPhase2, manager.listTileFallPhase3 };
        for (int s = 0; s < 3; s++)
        {
            z = Section(scene, tileMesh, tileMaterial, "Section" + (s + 1), z, TileFallLayouts.Rows, phases[s]);
            if (s == 2) break;
            pads.Add(Pad(scene, material, "CheckPoint" + (s + 1), z));
            z += PadDepth + Gap;
        }
        z = Section(scene, tileMesh, tileMaterial, "FinishTiles", z, FinishRows, manager.listTileFinish);
        // The line crosses the finish strip short of its last row: bots head for the last tiles ahead and stop there.
        float finishZ = z - Gap - Pitch * 0.5f - 2f;
        CourseKit.Piece(scene, material, "FinishIsland", new Vector3(0f, Top - 0.5f, z + 8f), new Vector3(26f, 1f, 16f), TileFallPalette.Finish);
        var line = CourseKit.FinishLine(scene, material, new Vector3(0f, Top, finishZ), 10.5f, TileFallPalette.Arch, Color.White,
            TileFallPalette.Arch, TileFallPalette.Flags);
        manager.finishPoint = line.Transform.Position;
        managerGo.SetActive(true);
        scene.CreateGameObject("TileSounds").AddComponent<TileFallSounds>();
        Decor(scene, material, finishZ);

        var all = new List<TileFall>();
        foreach (var phase in phases) all.AddRange(phase);
        all.AddRange(manager.listTileFinish);
        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.TileFall), new RoundScene.Setup(new Vector3(0f, Top, finishZ))
        {
            WithBots = withBots, StartRound = startRound, Advisor = player => Assist(player, all),
        });
        return new TileFallCourse(parts, manager, pads, finishZ);
    }

    /// <summary>A checkpoint pad a step below the tiles, with a ramp back up at its far end: runners drop onto it, leaving the
    /// ground for a moment as a pad must be landed on to count, and walk up to the next tiles.</summary>
    static GameObject Pad(Scene scene, Material material, string name, float z)
    {
        float flat = PadDepth - RampLength;
        float top = Top - PadDrop;
        var (parent, _) = CourseKit.CheckPoint(scene, material, name, new Vector3(0f, top - 0.5f, z + flat * 0.5f),
            new Vector3(22f, 1f, flat), TileFallPalette.Pad, TileFallPalette.PadStripe);
        float angle = MathF.Atan2(PadDrop, RampLength);
        var normal = new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var middle = new Vector3(0f, top + PadDrop * 0.5f, z + flat + RampLength * 0.5f);
        float length = MathF.Sqrt(RampLength * RampLength + PadDrop * PadDrop);
        CourseKit.Piece(scene, material, name + "Ramp", middle - normal * 0.5f, new Vector3(22f, 1f, length), TileFallPalette.Pad,
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle));
        return parent;
    }

    /// <summary>The tile fall bot: the course tuning on a tile fall driver and controller, tagged as a bot so others know
    /// when they bump into it.</summary>
    /// <remarks>Their hops are low: a course jump carries a runner two rows on, blind, into whatever lies there.</remarks>
    public static Template Bots() => BotTemplate.Create<TileFallAI, TileFallAIController>(BotTemplate.DefaultName, c =>
    {
        BotTemplate.TuneForCourse(c);
        c.JumpUpSpeed = 7f;
        c.GameObject.Tag = Pooler.BotTag;
    });

    /// <summary><paramref name="rows"/> rows of five tiles from <paramref name="z"/>, front row first, into <paramref name="into"/>
    /// in that order (the order the layout texts list them); returns the z after them and a gap.</summary>
    static float Section(Scene scene, Mesh mesh, Material material, string name, float z, int rows, List<TileFall> into)
    {
        var parent = scene.CreateGameObject(name);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < TileFallLayouts.Columns; c++)
            {
                var go = parent.CreateChild($"Tile{r}_{c}");
                go.Tag = PlayerCharacterController.TileFallTag;
                go.Transform.Position = new Vector3((c - (TileFallLayouts.Columns - 1) * 0.5f) * Pitch, Top - TileThickness * 0.5f,
                    z + Pitch * 0.5f + r * Pitch);
                go.AddComponent<BoxCollider>().Size = new Vector3(TileSize, TileThickness, TileSize);
                var surface = go.CreateChild("Surface").AddComponent<MeshRenderer>().Set(mesh, material);
                var tile = go.AddComponent<TileFall>();
                tile.meshTile = surface;
                into.Add(tile);
            }
        return z + rows * Pitch + Gap;
    }

    /// <summary>A tile with a lighter raised top, in greys that the look's tint colours; a few dozen triangles, as a hundred
    /// of them stand in view.</summary>
    static Mesh TileMesh()
    {
        var b = new MeshBuilder { Color = new Color(0.78f, 0.78f, 0.8f) };
        b.At(Matrix4x4.CreateTranslation(0f, -0.06f, 0f), b.Color);
        b.AddBox(new Vector3(TileSize, TileThickness - 0.12f, TileSize));
        b.At(Matrix4x4.CreateTranslation(0f, TileThickness * 0.5f - 0.06f, 0f), Color.White);
        b.AddBox(new Vector3(TileSize - 0.2f, 0.12f, TileSize - 0.2f));
        return b.Build("tile");
    }

    /// <summary>A clear afternoon over a teal valley.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(-0.45f, -1f, 0.4f), KeyColor = new Color(0.84f, 0.79f, 0.68f), AmbientSky = new Color(0.5f, 0.56f, 0.72f),
        AmbientGround = new Color(0.32f, 0.4f, 0.46f), SkyTop = Color.FromHex("#4A86FF"), SkyHorizon = Color.FromHex("#E2E9FF"),
        Fog = Color.FromHex("#E2E9FF"), FogStart = 60f, FogEnd = 200f, Clouds = 10, GroundHeight = -60f,
    };

    static IPilotAdvisor Assist(PlayerInputDriver player, IReadOnlyList<TileFall> tiles)
    {
        // Every step is onto a neighbouring tile: the course rule's hops at the seams would skip rows blind.
        var pilot = player.GameObject.GetComponent<AutoplayPilot>();
        if (pilot != null) pilot.JumpRule = static (_, _) => false;
        var assist = player.GameObject.AddComponent<TileFallPilotAssist>();
        assist.Tiles = tiles;
        assist.Pitch = Pitch;
        return assist;
    }
}

/// <summary>The working parts of a tile fall scene, for tests and tools.</summary>
public sealed record TileFallCourse(RoundScene.Parts Round, TileFallManager Manager, IReadOnlyList<GameObject> Pads, float FinishZ);
