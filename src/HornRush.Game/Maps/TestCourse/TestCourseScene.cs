using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Particles;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Customisation;
using HornRush.Game.Match.Startup;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.TestCourse;

/// <summary>A small bright course for trying the controls: start area, slope, ledge, checkpoint pad, wall, spinner,
/// sliding bumper and a finish arch. Every piece is a static coloured mesh with a collider; the course runs along +Z.</summary>
public static partial class TestCourseScene
{
    public const string SceneName = "TestCourse";
    public const float FinishZ = 74f;

    /// <summary>Participants of a full round: 49 bots and the player.</summary>
    public const int FullField = PlayerDataManager.RosterSize;

    /// <summary>The scene builder for the build list: a full round of 49 bots and the player, started at once.</summary>
    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    /// <summary>Builds the course, the player on the start area, the follow camera, the round managers and the interface.</summary>
    /// <param name="startRound">Runs the intro and countdown at once (else the caller releases the round).</param>
    /// <param name="withBots">The spawner fills the start area with a bot per live roster entry and places the player among them.</param>
    public static TestCourse Create(Scene scene, bool startRound, bool withBots = false)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var mats = new CourseMaterials();
        var start = Piece(scene, mats.Start, "StartingGround", new Vector3(0, -0.5f, 0), new Vector3(14, 1, 14), tag: DestinationManager.StartingGroundTag);
        Piece(scene, mats.Lane, "Runway", new Vector3(0, -0.5f, 10), new Vector3(8, 1, 6), tag: DestinationManager.DestinationTag);
        // The slope climbs 2 units over 8 (14°); its top meets the ledge block.
        float pitch = -MathF.Atan2(2f, 8f) * 180f / MathF.PI;
        Piece(scene, mats.Slope, "Slope", new Vector3(0, 1f - 0.3f, 17), new Vector3(8, 0.6f, 8.3f), MathX.Euler(pitch, 0, 0), DestinationManager.DestinationTag);
        Piece(scene, mats.Ledge, "Ledge", new Vector3(0, 1f, 25), new Vector3(8, 2, 8), tag: DestinationManager.DestinationTag);
        var pad = CheckPoint(scene, mats, new Vector3(0, -0.5f, 33), new Vector3(8, 1, 8));
        var corridor = Piece(scene, mats.Lane, "Corridor", new Vector3(0, -0.5f, 43), new Vector3(10, 1, 12), tag: DestinationManager.DestinationTag);
        var wall = Piece(scene, mats.Wall, "Wall", new Vector3(-2.5f, 1.5f, 43), new Vector3(5, 3, 1.2f));
        Piece(scene, mats.Spin, "SpinnerFloor", new Vector3(0, -0.5f, 55), new Vector3(12, 1, 12), tag: DestinationManager.DestinationTag);
        Piece(scene, mats.Lane, "BumperFloor", new Vector3(0, -0.5f, 66), new Vector3(10, 1, 10), tag: DestinationManager.DestinationTag);
        Piece(scene, mats.Finish, "FinishFloor", new Vector3(0, -0.5f, 78.5f), new Vector3(14, 1, 15));
        var finishLine = FinishLine(scene, mats, new Vector3(0, 0f, FinishZ));
        finishLine.Tag = DestinationManager.DestinationTag;
        Decor(scene, mats);
        var spinner = Spinner(scene, mats, new Vector3(0, 0, 55));
        var bumper = Bumper(scene, mats, new Vector3(0, 0.8f, 66));

        // Opened on its own, the course makes the looks keepers first so the roster draws every bot a look.
        var persistent = scene.Runtime.Scenes.PersistentScene;
        if (withBots && (SkinManager.Instance == null || SkinManager.Instance.IsDestroyed))
        {
            ManagerTemplates.SkinTextureMapper.Instantiate(persistent);
            ManagerTemplates.SkinManager.Instantiate(persistent);
        }
        // The wall covers x -5..0 of the corridor (z 42.4..43.6): runners go through the open half.
        var map = MapCatalogue.Get(Map.Race1) with
        {
            Title = "TEST COURSE", Hint = "Run, jump and reach the arch!", Light = Lighting, Bots = () => BotTemplate.Race(),
            AddPolicy = go => go.AddComponent<TestCourseDestGetter>().OpenSpans.Add(new TestCourseDestGetter.OpenSpan(corridor.GameObject, 1.2f, 4f, 44.8f, 43.6f)),
            Camera = new CameraSetup(new Vector3(0, 4, -8), Distance: 7.5f, VerticalAngle: 16f),
            PlayerSpot = new Vector3(0, 0.05f, -2f), Confetti = new Vector2(6.2f, 8f),
        };
        // The director starts the countdown once the first frame has drawn everyone on the start area.
        var round = RoundScene.Wire(scene, map, new RoundScene.Setup(new Vector3(0, 0, FinishZ))
        {
            WithBots = withBots, StartRound = startRound, HoldStart = true,
        });
        if (startRound) scene.CreateGameObject("Director").AddComponent<TestCourseDirector>();

        return new TestCourse
        {
            Navigation = round.Navigation, Game = round.Game, Rank = round.Rank, Hud = round.Hud, Player = round.Player,
            Camera = round.Camera, StartingGround = start, CheckPointPad = pad, Wall = wall, Spinner = spinner, Bumper = bumper,
            FinishZ = FinishZ, Pooler = round.Pooler,
        };
    }

    /// <summary>The courses' warm key light over the renderer's default sky.</summary>
    static readonly RoundLight Lighting = new()
    {
        KeyDirection = new Vector3(-0.4f, -1f, 0.55f), KeyColor = new Color(0.8f, 0.74f, 0.64f), AmbientSky = new Color(0.5f, 0.55f, 0.68f),
        FogStart = 45f, FogEnd = 170f, Clouds = 8, GroundHeight = -70f,
    };

    /// <summary>A static coloured box with a matching collider.</summary>
    static BoxCollider Piece(Scene scene, CourseMaterials.Look look, string name, Vector3 position, Vector3 size,
        Quaternion? rotation = null, string? tag = null)
    {
        var go = scene.CreateGameObject(name);
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        if (tag != null) go.Tag = tag;
        go.AddComponent<MeshRenderer>().Set(CourseMaterials.Block(name, size, look.Color), look.Material, isStatic: true);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>The pad is tagged "CheckPoint" and sits at its parent's position, so both key the checkpoint table alike.</summary>
    static BoxCollider CheckPoint(Scene scene, CourseMaterials mats, Vector3 position, Vector3 size)
    {
        var parent = scene.CreateGameObject("CheckPoint1");
        parent.Transform.Position = position;
        parent.Tag = DestinationManager.CheckPointTag;
        var pad = parent.CreateChild("Pad");
        pad.Tag = DestinationManager.CheckPointTag;
        pad.AddComponent<MeshRenderer>().Set(CourseMaterials.StripedPad(size), mats.Pad.Material, isStatic: true);
        var box = pad.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
