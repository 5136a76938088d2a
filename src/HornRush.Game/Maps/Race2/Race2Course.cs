using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race2;

/// <summary>"Sunset Factory": an orange-and-violet works of conveyor belts (with and against you), pendulum hammers,
/// spinners, sliding bumpers, punching paddles, a turntable and a hill of rolling cylinders.</summary>
/// <remarks>Bots 80% on landing on an obstacle, 50% on running into one or into another bot; a jump when stuck for 2 s; they only ever leave see-saws.</remarks>
public static class Race2Course
{
    public static readonly RaceCourse Course = new()
    {
        Id = Match.Map.Race2,
        Palette = new()
        {
            Start = Color.FromHex("#7C5CFF"), Lane = Color.FromHex("#FFB86B"), LaneAlt = Color.FromHex("#FF9E7A"),
            Raised = Color.FromHex("#C792EA"), Edge = Color.FromHex("#5B3FA8"), Hazard = Color.FromHex("#FF3D5A"),
            HazardStripe = Color.FromHex("#FFE066"), Moving = Color.FromHex("#FF6B35"), Pad = Color.FromHex("#4ED69B"),
            PadStripe = Color.FromHex("#EFFFF6"), Finish = Color.FromHex("#FFF1E0"), Island = Color.FromHex("#A9746E"),
            IslandTop = Color.FromHex("#F6A96B"), Trunk = Color.FromHex("#6D4C41"),
            Leaves = [Color.FromHex("#FF7F50"), Color.FromHex("#FFC857"), Color.FromHex("#E84A5F"), Color.FromHex("#9B5DE5")],
            Sea = Color.FromHex("#7A6CFF"), SkyTop = new Color(0.42f, 0.36f, 0.78f), SkyHorizon = new Color(1f, 0.74f, 0.55f),
            Fog = new Color(1f, 0.8f, 0.66f), Key = new Color(0.86f, 0.68f, 0.52f), Ambient = new Color(0.55f, 0.48f, 0.62f),
            Candy = [Color.FromHex("#FF3D5A"), Color.FromHex("#FFE066"), Color.FromHex("#4ED69B"), Color.FromHex("#5BC0EB"), Color.FromHex("#9B5DE5"), Color.FromHex("#FF6B35")],
        },
        Rules = new(80, false, 50, 50, true, false, true),
        Layout = Layout,
        Trees = CourseBuilder.TreeStyle.Lollipop,
        ScenerySeed = 24,
    };

    /// <summary>The course from the start area to the finish line; returns the finish z.</summary>
    static float Layout(CourseBuilder b)
    {
        b.StartArea(Vector3.Zero, new Vector2(24f, 18f), new Vector2(19f, 13f));
        float z = 9f;
        z = b.Lane(z, 12f, 12f, 0f);
        z = b.ConveyorLane(z, 16f, 10f, 0f, 4f, reverse: false);
        z = b.HammerLane(z, 20f, 12f, 0f, 2, 2f);
        b.CheckPoint("CheckPoint1", new Vector3(0, 0, z + 4f), new Vector3(14f, 1f, 8f));
        z += 8f;
        z = b.ConveyorLane(z, 14f, 10f, 0f, 3f, reverse: true);
        z = b.SpinnerDeck(z, 16f, 0f, 65f);
        z = b.RampPiece(z, 12f, 12f, 0f, 3f);
        b.CheckPoint("CheckPoint2", new Vector3(0, 3f, z + 4f), new Vector3(14f, 1f, 8f));
        z += 8f;
        z = b.SliderLane(z, 20f, 12f, 3f, 3);
        z = b.SpinDiscSection(z, 7f, 3f, 35f, ObstacleTags.Obstacle);
        z = b.Lane(z, 8f, 12f, 3f);
        z = b.RollingHill(z, 16f, 12f, 3f, 6f, 0.5f);
        b.CheckPoint("CheckPoint3", new Vector3(0, 6f, z + 5f), new Vector3(14f, 1f, 10f));
        z += 10f;
        z = b.HammerLane(z, 24f, 12f, 6f, 3, 1.8f);
        z = b.ConveyorLane(z, 16f, 10f, 6f, 3f, reverse: true);
        z = b.SpinnerDeck(z, 16f, 6f, 75f);
        z = b.PusherLane(z, 22f, 12f, 6f, 3);
        b.CheckPoint("CheckPoint4", new Vector3(0, 6f, z + 4f), new Vector3(14f, 1f, 8f));
        z += 8f;
        z = b.BeltHammerLane(z, 24f, 12f, 6f, 3f, reverse: false, 2, 2f);
        z = b.SpinnerGauntlet(z, 24f, 12f, 6f, 3, 60f);
        z = b.RampPiece(z, 12f, 12f, 6f, 0f);
        z = b.SliderLane(z, 16f, 12f, 0f, 2);
        z = b.PusherLane(z, 18f, 12f, 0f, 2);
        z = b.Lane(z, 16f, 14f, 0f);
        float finishZ = z + 2f;
        b.Finish(new Vector3(0, 0, finishZ), 14f);
        return finishZ;
    }
}
