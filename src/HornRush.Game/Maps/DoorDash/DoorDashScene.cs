using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>The door dash map: a walled castle lane crossed by ten rows of doors; in each row three doors burst open and the
/// rest are solid. Four longer lanes hold yards of spinners, bumpers and hammers between rows. Runs along +Z from a wide
/// start yard to a finish arch.</summary>
public static partial class DoorDashScene
{
    public const float LaneWidth = 50f;
    public const float FirstRowZ = 32f;
    public const float RowSpacing = 30f;
    public static readonly int[] DoorsPerRow = [8, 8, 9, 9, 10, 10, 11, 11, 12, 12];
    /// <summary>Breakable doors per row: three by default, more in the widest rows.</summary>
    public static readonly int[] BreakablePerRow = [3, 3, 3, 3, 4, 4, 5, 5, 5, 5];
    public static float FinishZ => RowZ(DoorsPerRow.Length - 1) + 22f;

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    /// <summary>Builds the course, its navigation, the round machinery, the player and (optionally) the 49 bots.</summary>
    public static DoorDashCourse Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SetUpLayers(scene);
        var material = new Material("doordash") { RimStrength = 0.35f };
        var fxGo = scene.CreateGameObject("DoorBurstFx");
        var fx = DoorBurstFx.Create(fxGo, [DoorDashPalette.Trim, Color.FromHex("#C98B5B"), Color.White, DoorDashPalette.Roof]);

        var start = CourseKit.Piece(scene, material, "StartingGround", new Vector3(0, -0.5f, 6f), new Vector3(50f, 1f, 12f),
            DoorDashPalette.Start, DestinationManager.StartingGroundTag);
        var hazards = new CourseBuilder(scene, DoorDashPalette.Hazards);
        var rows = new List<RandomDoorType>();
        var pads = new List<GameObject>();
        float z = 12f;
        for (int r = 0; r < DoorsPerRow.Length; r++)
        {
            float rowZ = RowZ(r);
            var color = (r % 2 == 0) ? DoorDashPalette.Floor : DoorDashPalette.FloorAlt;
            if (r == 3 || r == 6 || r == 8)
            {
                var (cp, _) = CourseKit.CheckPoint(scene, material, "CheckPoint" + r, new Vector3(0, -0.5f, z + 4f),
                    new Vector3(LaneWidth, 1f, 8f), DoorDashPalette.Pad, DoorDashPalette.PadStripe);
                pads.Add(cp);
                z += 8f;
            }
            if (r > 0 && YardAfter(r - 1, out int kind)) YardLane(scene, material, hazards, "Lane" + r, z, rowZ - 2.4f, kind);
            else Floor(scene, material, "Lane" + r, z, rowZ - 2.4f, color, DestinationManager.DestinationTag);
            Floor(scene, material, "Threshold" + r, rowZ - 2.4f, rowZ + 0.2f, DoorDashPalette.FloorAlt, null);
            rows.Add(DoorRowBuilder.Build(scene, material, "DoorRow" + r, rowZ, LaneWidth, DoorsPerRow[r],
                DoorDashPalette.Doors[r % DoorDashPalette.Doors.Length], fx));
            rows[r].maxLooseDoors = BreakablePerRow[r];
            z = rowZ + 0.2f;
        }
        Floor(scene, material, "LastLane", z, FinishZ - 4f, DoorDashPalette.Floor, DestinationManager.DestinationTag);
        Floor(scene, material, "FinishYard", FinishZ - 4f, FinishZ + 14f, DoorDashPalette.Finish, null);
        CourseKit.FinishLine(scene, material, new Vector3(0, 0, FinishZ), 14f, DoorDashPalette.Roof, Color.White,
            DoorDashPalette.Trim, DoorDashPalette.Flags);
        Walls(scene, material);
        Decor(scene, material);

        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.DoorDash), new RoundScene.Setup(new Vector3(0, 0, FinishZ))
        {
            WithBots = withBots, StartRound = startRound, Advisor = player => Assist(player, rows),
        });
        return new DoorDashCourse(parts, start, rows, pads);
    }

    /// <summary>The door dash bot: the course tuning on a door dash driver and controller.</summary>
    public static Template Bots() => BotTemplate.Create<DoorDashAI, DoorDashAIController>(BotTemplate.DefaultName, BotTemplate.TuneForCourse);

    /// <summary>Doors that were run into go to layer 8, which still meets everything: a solid door must bounce every runner.</summary>
    static void SetUpLayers(Scene scene)
    {
        var layers = Engine.Physics.PhysicsSceneExtensions.Physics(scene).Layers;
        for (int l = 0; l < Engine.Physics.LayerCollisionMatrix.LayerCount; l++)
            layers.SetCollision(Player.PlayerCharacterController.HitDoorLayer, l, true);
    }

    static void Floor(Scene scene, Material material, string name, float z0, float z1, Color color, string? tag, float width = LaneWidth)
    {
        if (z1 - z0 < 0.05f) return;
        CourseKit.Piece(scene, material, name, new Vector3(0, -0.5f, (z0 + z1) * 0.5f), new Vector3(width, 1f, z1 - z0), color, tag);
    }

    /// <summary>A warm late afternoon over the castle; the fog's end is where drawing stops, near enough to spare doors and towers.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(0.45f, -1f, 0.5f), KeyColor = new Color(0.84f, 0.72f, 0.6f), AmbientSky = new Color(0.55f, 0.5f, 0.66f),
        AmbientGround = new Color(0.42f, 0.34f, 0.32f), SkyTop = Color.FromHex("#6E8CF0"), SkyHorizon = Color.FromHex("#FFD3B5"),
        Fog = Color.FromHex("#FFE1CC"), FogStart = 45f, FogEnd = 165f, Clouds = 9, GroundHeight = -12f,
    };

    static IPilotAdvisor Assist(PlayerInputDriver player, List<RandomDoorType> rows)
    {
        var assist = player.GameObject.AddComponent<DoorDashPilotAssist>();
        assist.Rows = rows;
        return assist;
    }
}
