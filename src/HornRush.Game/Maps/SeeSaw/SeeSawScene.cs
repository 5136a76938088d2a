using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.DoorDash;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>The see-saw map: sand islands high over a lagoon joined by striped boards that tip under the runners' weight.
/// Every stage has a board on the centre line, so a runner landing straight ahead never drops into a gap. Runs along +Z; five checkpoint sections group the points that follow their pads. Rows of one, three or five boards keep
/// the stages varied.</summary>
public static partial class SeeSawScene
{
    /// <summary>Gap jumped between consecutive pieces (units); every piece is at least 10 long, longer than a running jump.</summary>
    public const float Gap = 1.6f;

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    public static SeeSawCourse Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var material = new Material("seesaw") { RimStrength = 0.35f };
        var builder = new SeeSawBoardBuilder(scene, material);
        var pads = new List<GameObject>();

        var start = CourseKit.Piece(scene, material, "StartingGround", new Vector3(0, -0.5f, 7f), new Vector3(44f, 1f, 14f),
            SeeSawPalette.Start, DestinationManager.StartingGroundTag);
        float z = 14f + Gap;
        z = Island(scene, material, null, "Runway", z, 24f, 10f, builder);
        z = Lanes(builder, null, z, 3, 7f, 2f, 12f, 20f);
        var c1 = Pad(scene, material, builder, pads, "CheckPoint1", z, 26f, 10f);
        z += 10f + Gap;
        z = Lanes(builder, c1, z, 3, 6.5f, 1.6f, 14f, 24f);
        z = Island(scene, material, c1, "Island1", z, 20f, 10f, builder);
        z = Lanes(builder, c1, z, 5, 4.4f, 1.2f, 12f, 22f);
        z = Lanes(builder, c1, z, 1, 8f, 0f, 12f, 26f);
        z = Lanes(builder, c1, z, 1, 8f, 0f, 12f, 26f);
        var c2 = Pad(scene, material, builder, pads, "CheckPoint2", z, 26f, 10f);
        z += 10f + Gap;
        z = Lanes(builder, c2, z, 3, 6f, 1.2f, 14f, 26f);
        z = Island(scene, material, c2, "Island2", z, 22f, 10f, builder);
        z = Lanes(builder, c2, z, 3, 6f, 1.6f, 12f, 22f);
        z = Lanes(builder, c2, z, 1, 8f, 0f, 12f, 22f);
        z = Lanes(builder, c2, z, 5, 4.4f, 1.2f, 12f, 22f);
        var c3 = Pad(scene, material, builder, pads, "CheckPoint3", z, 26f, 10f);
        z += 10f + Gap;
        z = Lanes(builder, c3, z, 3, 6f, 1.6f, 16f, 28f);
        z = Island(scene, material, c3, "Island3", z, 22f, 10f, builder);
        z = Lanes(builder, c3, z, 1, 12f, 0f, 12f, 18f);
        z = Lanes(builder, c3, z, 5, 4.2f, 1.2f, 12f, 24f);
        z = Island(scene, material, c3, "Island6", z, 18f, 10f, builder);
        var c4 = Pad(scene, material, builder, pads, "CheckPoint4", z, 26f, 10f);
        z += 10f + Gap;
        z = Lanes(builder, c4, z, 3, 7f, 2f, 14f, 20f);
        z = Lanes(builder, c4, z, 1, 9f, 0f, 12f, 20f);
        z = Lanes(builder, c4, z, 1, 9f, 0f, 12f, 20f);
        z = Island(scene, material, c4, "Island4", z, 20f, 10f, builder);
        z = Lanes(builder, c4, z, 3, 5.5f, 2f, 14f, 24f);
        z = Island(scene, material, c4, "Island5", z, 22f, 10f, builder);
        z = Lanes(builder, c4, z, 1, 10f, 0f, 14f, 20f);
        var c5 = Pad(scene, material, builder, pads, "CheckPoint5", z, 26f, 10f);
        z += 10f + Gap;
        z = Lanes(builder, c5, z, 3, 6f, 1.6f, 16f, 26f);
        // A long single plank: slow and steady down its middle.
        z = Lanes(builder, c5, z, 1, 7f, 0f, 18f, 18f);
        z = Island(scene, material, c5, "Island7", z, 20f, 10f, builder);
        z = Lanes(builder, c5, z, 5, 4.4f, 1.2f, 14f, 22f);
        z = Lanes(builder, c5, z, 1, 10f, 0f, 14f, 22f);
        z = Lanes(builder, c5, z, 3, 6f, 1.4f, 14f, 24f);
        z = Lanes(builder, c5, z, 1, 9f, 0f, 12f, 20f);
        float finishZ = z + 8f;
        CourseKit.Piece(scene, material, "FinishIsland", new Vector3(0, -0.5f, z + 10f), new Vector3(30f, 1f, 20f), SeeSawPalette.Finish);
        CourseKit.FinishLine(scene, material, new Vector3(0, 0, finishZ), 12f, SeeSawPalette.Board, Color.White, SeeSawPalette.Pivot,
            SeeSawPalette.Flags);
        builder.Finish();
        scene.CreateGameObject("SeeSawManager").AddComponent<SeeSawManager>();
        Decor(scene, material, finishZ);

        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.SeeSaw), new RoundScene.Setup(new Vector3(0, 0, finishZ))
        {
            WithBots = withBots, StartRound = startRound, Advisor = player => Assist(player, builder.Boards),
        });
        return new SeeSawCourse(parts, start, builder.Boards, pads);
    }

    /// <summary>The see-saw bot: the course tuning on a see-saw driver and controller.</summary>
    public static Template Bots() => BotTemplate.Create<SeeSawAI, SeeSawAIController>(BotTemplate.DefaultName, BotTemplate.TuneForCourse);

    /// <summary><paramref name="count"/> parallel boards side by side, centred on the lane; returns the z after them and a gap.</summary>
    static float Lanes(SeeSawBoardBuilder builder, GameObject? section, float z, int count, float width, float spacing, float length, float angle)
    {
        float span = count * width + (count - 1) * spacing;
        for (int i = 0; i < count; i++)
            builder.Board(-span * 0.5f + width * 0.5f + i * (width + spacing), z, width, length, angle, section);
        return z + length + Gap;
    }

    static float Island(Scene scene, Material material, GameObject? section, string name, float z, float width, float length,
        SeeSawBoardBuilder builder)
    {
        var box = CourseKit.Piece(scene, material, name, new Vector3(0, -0.5f, z + length * 0.5f), new Vector3(width, 1f, length),
            SeeSawPalette.Sand, DestinationManager.DestinationTag, section);
        _ = box;
        _ = builder;
        return z + length + Gap;
    }

    /// <summary>A checkpoint section: the parent (tagged "CheckPoint") at the pad's centre, the pad, and the pad's own point first.</summary>
    static GameObject Pad(Scene scene, Material material, SeeSawBoardBuilder builder, List<GameObject> pads, string name, float z,
        float width, float length)
    {
        var centre = new Vector3(0, -0.5f, z + length * 0.5f);
        var (parent, _) = CourseKit.CheckPoint(scene, material, name, centre, new Vector3(width, 1f, length), SeeSawPalette.Pad,
            SeeSawPalette.PadStripe);
        builder.NavSurface(parent, centre + new Vector3(0, 0.5f, 0), width, length);
        pads.Add(parent);
        return parent;
    }

    /// <summary>A bright beach sky over the lagoon.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(-0.5f, -1f, 0.35f), KeyColor = new Color(0.82f, 0.78f, 0.66f), AmbientSky = new Color(0.48f, 0.58f, 0.7f),
        AmbientGround = new Color(0.3f, 0.4f, 0.42f), SkyTop = Color.FromHex("#3E9BFF"), SkyHorizon = Color.FromHex("#CFF6FF"),
        Fog = Color.FromHex("#D4F4FF"), FogStart = 55f, FogEnd = 185f, Clouds = 10, GroundHeight = -62f,
    };

    static IPilotAdvisor Assist(PlayerInputDriver player, IReadOnlyList<SeeSawMover> boards)
    {
        var assist = player.GameObject.AddComponent<SeeSawPilotAssist>();
        assist.Boards = boards;
        return assist;
    }
}
