using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race3;

/// <summary>"Jungle Jumps": a leafy green course of jump pads and stepping stones, spinning floors, spinners, sliding
/// bumpers, hammers and a rolling hill.</summary>
/// <remarks>Bots 50% on landing on an obstacle, always on a jump pad, 60% on running into an obstacle, 50% into another bot; a jump when stuck for 2 s.</remarks>
public static class Race3Course
{
    public static readonly RaceCourse Course = new()
    {
        Id = Match.Map.Race3,
        Palette = new()
        {
            Start = Color.FromHex("#2EC4B6"), Lane = Color.FromHex("#B5E48C"), LaneAlt = Color.FromHex("#99D98C"),
            Raised = Color.FromHex("#FFD23F"), Edge = Color.FromHex("#3A7D44"), Hazard = Color.FromHex("#EE4266"),
            HazardStripe = Color.FromHex("#FFF3B0"), Moving = Color.FromHex("#F3722C"), Pad = Color.FromHex("#43AA8B"),
            PadStripe = Color.FromHex("#E9FFF5"), Finish = Color.FromHex("#F1FAEE"), Island = Color.FromHex("#8D6E63"),
            IslandTop = Color.FromHex("#52B788"), Trunk = Color.FromHex("#7F5539"),
            Leaves = [Color.FromHex("#2D6A4F"), Color.FromHex("#40916C"), Color.FromHex("#74C69D"), Color.FromHex("#95D5B2")],
            Sea = Color.FromHex("#48CAE4"), SkyTop = new Color(0.25f, 0.62f, 0.85f), SkyHorizon = new Color(0.85f, 0.97f, 0.9f),
            Fog = new Color(0.82f, 0.95f, 0.9f), Key = new Color(0.82f, 0.78f, 0.62f), Ambient = new Color(0.48f, 0.58f, 0.58f),
            Candy = [Color.FromHex("#EE4266"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#0EAD69"), Color.FromHex("#540D6E"), Color.FromHex("#F3722C")],
        },
        Rules = new(50, true, 60, 50, true, false, false),
        Layout = Layout,
        Trees = CourseBuilder.TreeStyle.Lollipop,
        ScenerySeed = 31,
    };

    /// <summary>The course from the start area to the finish line; returns the finish z.</summary>
    static float Layout(CourseBuilder b)
    {
        b.StartArea(Vector3.Zero, new Vector2(24f, 18f), new Vector2(19f, 13f));
        float z = 9f;
        z = b.Lane(z, 12f, 12f, 0f);
        z = b.SpinnerDeck(z, 16f, 0f, 60f);
        b.CheckPoint("CheckPoint1", new Vector3(0, 0, z + 4f), new Vector3(14f, 1f, 8f));
        z += 8f;
        z = b.SteppingStones(z, 3, 0f, 7f, 1.5f);
        z = b.Lane(z, 6f, 12f, 0f);
        z = b.SpinDiscSection(z, 7f, 0f, 40f, ObstacleTags.GroundJump);
        z = b.Lane(z, 6f, 12f, 0f);
        z = b.SliderLane(z, 18f, 12f, 0f, 3);
        z = b.RampPiece(z, 12f, 12f, 0f, 3f);
        b.CheckPoint("CheckPoint2", new Vector3(0, 3f, z + 4f), new Vector3(14f, 1f, 8f));
        z += 8f;
        z = b.SteppingStones(z, 3, 3f, 7f, 1.5f);
        z = b.Lane(z, 6f, 12f, 3f);
        z = b.HammerLane(z, 20f, 12f, 3f, 2, 2f);
        z = b.SpinnerDeck(z, 16f, 3f, 70f);
        b.CheckPoint("CheckPoint3", new Vector3(0, 3f, z + 5f), new Vector3(14f, 1f, 10f));
        z += 10f;
        z = b.RollingHill(z, 16f, 12f, 3f, 6f, 0f);
        z = b.Lane(z, 6f, 12f, 6f);
        z = b.SpinDiscSection(z, 7f, 6f, -45f, ObstacleTags.GroundJump);
        z = b.Lane(z, 6f, 12f, 6f);
        z = b.SteppingStones(z, 3, 6f, 7f, 1.5f);
        z = b.Lane(z, 6f, 12f, 6f);
        z = b.RampPiece(z, 14f, 12f, 6f, 0f);
        z = b.Lane(z, 8f, 14f, 0f);
        float finishZ = z + 2f;
        b.Finish(new Vector3(0, 0, finishZ), 14f);
        return finishZ;
    }
}
