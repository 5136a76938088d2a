using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race1;

/// <summary>"Candy Meadow": a sunny pastel course of spinners, sliding bumpers, a high and a low path, swinging hammers,
/// a helping conveyor, tipping see-saws over a pool, a hill of rolling cylinders and twin spinners before the arch.</summary>
/// <remarks>Bots never jump on landing on obstacles; 50% on running into one or into another bot; they stand on see-saws.</remarks>
public static class Race1Course
{
    /// <summary>Boards per row of the see-saw crossing: three narrow ones, then one wide one the crowd has to share.</summary>
    static ReadOnlySpan<int> SeeSawRows => [3, 3];

    public static readonly RaceCourse Course = new()
    {
        Id = Match.Map.Race1,
        Palette = new()
        {
            Start = Color.FromHex("#5CC8F5"), Lane = Color.FromHex("#FFD166"), LaneAlt = Color.FromHex("#FFC2DA"),
            Raised = Color.FromHex("#B69CFF"), Edge = Color.FromHex("#FF7AA8"), Hazard = Color.FromHex("#FF4D6D"),
            HazardStripe = Color.FromHex("#FFF4E0"), Moving = Color.FromHex("#FF8C42"), Pad = Color.FromHex("#5FD37A"),
            PadStripe = Color.FromHex("#EFFFF2"), Finish = Color.FromHex("#E9F7FF"), Island = Color.FromHex("#C99A6B"),
            IslandTop = Color.FromHex("#8EDDA8"), Trunk = Color.FromHex("#FFF8F0"),
            Leaves = [Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC97"), Color.FromHex("#A66BFF")],
            Sea = Color.FromHex("#5CC8FF"), SkyTop = new Color(0.33f, 0.6f, 0.97f), SkyHorizon = new Color(0.85f, 0.93f, 1f),
            Fog = new Color(0.84f, 0.92f, 1f), Key = new Color(0.8f, 0.74f, 0.64f), Ambient = new Color(0.5f, 0.55f, 0.68f),
            Candy = [Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC97"), Color.FromHex("#3FA7FF"), Color.FromHex("#A66BFF"), Color.FromHex("#FF8C42")],
        },
        Rules = new(0, false, 50, 50, false, true, true),
        Layout = Layout,
        Trees = CourseBuilder.TreeStyle.Lollipop,
        ScenerySeed = 11,
    };

    /// <summary>The course from the start area to the finish line; returns the finish z.</summary>
    static float Layout(CourseBuilder b)
    {
        b.StartArea(Vector3.Zero, new Vector2(24f, 18f), new Vector2(19f, 13f));
        float z = 9f;
        z = b.Lane(z, 14f, 12f, 0f);
        z = b.SpinnerDeck(z, 16f, 0f, 60f);
        b.CheckPoint("CheckPoint1", new Vector3(0, 0, z + 4f), new Vector3(14f, 1f, 8f));
        z += 8f;
        z = b.SliderLane(z, 18f, 12f, 0f, 3);
        b.CheckPoint("CheckPoint2", new Vector3(0, 0, z + 4f), new Vector3(14f, 1f, 8f));
        z += 8f;
        z = b.RampPiece(z, 12f, 12f, 0f, 3f);
        z = b.Lane(z, 8f, 12f, 3f);
        z = b.SpinnerDeck(z, 16f, 3f, 50f);
        z = b.RampPiece(z, 10f, 12f, 3f, 0f);
        z = b.HammerLane(z, 22f, 12f, 0f, 2, 2.2f);
        z = b.ConveyorLane(z, 16f, 10f, 0f, 4f, reverse: false);
        z = b.SeeSawSection("CheckPoint3", z, 0f, SeeSawRows, 4.4f, 10f, 18f);
        z = b.Lane(z, 12f, 14f, 0f);
        z = b.RollingHill(z, 18f, 12f, 0f, 3f, 0f);
        z = b.Lane(z, 8f, 14f, 3f);
        z = b.SpinnerDeck(z, 16f, 3f, 70f);
        z = b.SteppingStones(z, 4, 3f, 7f, 1.5f);
        z = b.Lane(z, 10f, 14f, 3f);
        b.CheckPoint("CheckPoint4", new Vector3(0, 3f, z + 5f), new Vector3(14f, 1f, 10f));
        z += 10f;
        z = b.SliderLane(z, 20f, 12f, 3f, 3);
        z = b.RampPiece(z, 10f, 12f, 3f, 0f);
        z = b.HammerLane(z, 16f, 12f, 0f, 1, 1.8f);
        z = b.Lane(z, 8f, 14f, 0f);
        float finishZ = z + 2f;
        b.Finish(new Vector3(0, 0, finishZ), 14f);
        return finishZ;
    }
}
