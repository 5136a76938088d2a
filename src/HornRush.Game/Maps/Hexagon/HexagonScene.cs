using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>The hexagon map: a start area of big cells over three floors of small ones, each its own colour, stacked
/// 16 units apart high over the sea. Every cell drops 1.2 s after it is first stood on; the sea is out.</summary>
public static partial class HexagonScene
{
    /// <summary>World height of the start area's top and of each floor below it.</summary>
    public const float StartY = 0f;
    public static readonly float[] FloorHeights = [-16f, -32f, -48f, -64f, -80f, -96f];
    /// <summary>Radius in cells of each floor and of the start area.</summary>
    public const int FloorSize = 12, StartSize = 4;
    public const float WaterY = -118f;

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    public static HexagonArena Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cellMaterial = new Material("hex cells") { RimStrength = 0.45f };
        scene.CreateGameObject("GridsManager").AddComponent<GridsManager>();
        var floors = new List<HexGrid>();
        for (int f = 0; f < FloorHeights.Length; f++)
        {
            var colour = HexagonPalette.Floors[f % HexagonPalette.Floors.Length];
            floors.Add(Grid(scene, "Floor" + (f + 1), FloorHeights[f], FloorSize, false, colour, cellMaterial));
        }
        var start = Grid(scene, "StartingGround", StartY, StartSize, true, HexagonPalette.StartFloor, cellMaterial);
        var splashes = scene.CreateGameObject("WaterSplashes").AddComponent<WaterSplashes>();
        splashes.WaterY = WaterY;
        scene.CreateGameObject("CrackSounds").AddComponent<HexCrackSounds>();
        Decor(scene);

        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.Hexagon), new RoundScene.Setup(new Vector3(0f, StartY, 0f))
        {
            WithBots = withBots, StartRound = startRound, Advisor = Assist,
        });
        // The camera follows the player all the way down to the sea.
        parts.Camera.LowestY = WaterY + 4f;
        return new HexagonArena(parts, start, floors);
    }

    /// <summary>The hexagon bot: a hexagon driver and controller, a little slower than on the courses so floors last.</summary>
    public static Template Bots() => BotTemplate.Create<HexAI, HexagonAIController>(BotTemplate.DefaultName, Tune);

    /// <remarks>A hop, not a leap: a bot cannot turn in the air, so a long jump over a hole carries it past its cell, often
    /// over the floor's edge. This one clears a cell or two and lands where the line goes on.</remarks>
    static void Tune(HexagonAIController c)
    {
        BotTemplate.TuneForCourse(c);
        c.MaxStableMoveSpeed = Core.HelperFunction.Random.Range(5.5f, 6.5f);
        c.MaxAirMoveSpeed = c.MaxStableMoveSpeed;
        c.JumpUpSpeed = 9f;
        c.JumpScalableForwardSpeed = 0f;
    }

    static HexGrid Grid(Scene scene, string name, float y, int size, bool startArea, Color colour, Material cellMaterial)
    {
        var go = scene.CreateGameObject(name, active: false);
        go.Transform.Position = new Vector3(0f, y, 0f);
        if (startArea) go.Tag = DestinationManager.StartingGroundTag;
        var grid = go.AddComponent<HexGrid>();
        grid.mapSize = size;
        grid.StartingGround = startArea;
        grid.ColorM = new Material(name, colour);
        grid.hexagonCellTemplate = HexCellTemplate.Create(startArea ? "StartCell" : "HexCell",
            startArea ? HexMetric.startingGround : HexMetric.outerRadius, cellMaterial);
        go.SetActive(true);
        return grid;
    }

    /// <summary>A bright sky over a calm sea; the fog starts well past the floors.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(-0.4f, -1f, 0.5f), KeyColor = new Color(0.85f, 0.8f, 0.7f), AmbientSky = new Color(0.5f, 0.58f, 0.72f),
        AmbientGround = new Color(0.32f, 0.42f, 0.48f), SkyTop = Color.FromHex("#3C8CFF"), SkyHorizon = Color.FromHex("#D8F3FF"),
        Fog = Color.FromHex("#D8F3FF"), FogStart = 80f, FogEnd = 230f, Clouds = 12, GroundHeight = WaterY,
    };

    static IPilotAdvisor Assist(PlayerInputDriver player) => player.GameObject.AddComponent<HexagonPilotAssist>();
}

/// <summary>The working parts of a hexagon scene, for tests and tools.</summary>
public sealed record HexagonArena(RoundScene.Parts Round, HexGrid Start, IReadOnlyList<HexGrid> Floors);
