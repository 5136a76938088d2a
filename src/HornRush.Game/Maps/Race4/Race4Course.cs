using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race4;

/// <summary>"Frosty Peaks": a winter course on snow and ice among snowy pines: sliding bumpers, spinners, a hill of
/// rolling snow drums, an ice belt against you, hammers, jump pads, a spinning ice floor and a frozen lake of sliding ice
/// blocks and floes.</summary>
/// <remarks>Bots 50% on landing on an obstacle, always on a jump pad, 60% on running into an obstacle, 50% into another bot; a jump when stuck for 2 s.</remarks>
public static class Race4Course
{
    static readonly Color Ice = Color.FromHex("#BFE6FF");
    static readonly Color IceCrack = Color.FromHex("#F4FBFF");
    static readonly Color IceBlock = Color.FromHex("#7CC7F2");
    /// <summary>Open water between ice floes (units): wide enough that a runner sees it and jumps, short of a running jump.</summary>
    const float FloeGap = 2.6f;

    public static readonly RaceCourse Course = new()
    {
        Id = Match.Map.Race4,
        Palette = new()
        {
            Start = Color.FromHex("#8ECAE6"), Lane = Color.FromHex("#F4FAFF"), LaneAlt = Color.FromHex("#DDEFFF"),
            Raised = Color.FromHex("#A9D6F5"), Edge = Color.FromHex("#5FA8D3"), Hazard = Color.FromHex("#E63946"),
            HazardStripe = Color.FromHex("#FFFFFF"), Moving = Color.FromHex("#FF7B9C"), Pad = Color.FromHex("#52C79A"),
            PadStripe = Color.FromHex("#F0FFF8"), Finish = Color.FromHex("#FFFFFF"), Island = Color.FromHex("#B8C7D9"),
            IslandTop = Color.FromHex("#FBFDFF"), Trunk = Color.FromHex("#6B4F3A"),
            Leaves = [Color.FromHex("#1B6B50"), Color.FromHex("#23806A"), Color.FromHex("#2A9D8F"), Color.FromHex("#1F7A63")],
            Sea = Color.FromHex("#BFE3F7"), SkyTop = new Color(0.45f, 0.62f, 0.86f), SkyHorizon = new Color(0.9f, 0.95f, 1f),
            Fog = new Color(0.9f, 0.95f, 1f), Key = new Color(0.78f, 0.8f, 0.86f), Ambient = new Color(0.58f, 0.64f, 0.76f),
            Candy = [Color.FromHex("#E63946"), Color.FromHex("#2A9D8F"), Color.FromHex("#F4A261"), Color.FromHex("#457B9D"), Color.FromHex("#FFFFFF"), Color.FromHex("#E9C46A")],
        },
        Rules = new(50, true, 60, 50, true, false, false),
        Layout = Layout,
        Trees = CourseBuilder.TreeStyle.SnowPine,
        ScenerySeed = 38,
    };

    /// <summary>The course from the start area to the finish line; returns the finish z.</summary>
    static float Layout(CourseBuilder b)
    {
        b.StartArea(Vector3.Zero, new Vector2(24f, 18f), new Vector2(19f, 13f));
        float z = 9f;
        z = b.Lane(z, 12f, 12f, 0f);
        z = b.SliderLane(z, 16f, 12f, 0f, 3);
        z = b.SpinnerDeck(z, 16f, 0f, 60f);
        b.CheckPoint("CheckPoint1", new Vector3(0, 0, z + 4f), new Vector3(14f, 1f, 8f));
        z += 8f;
        z = b.RollingHill(z, 16f, 12f, 0f, 3f, 0f);
        z = b.Lane(z, 6f, 12f, 3f);
        z = b.ConveyorLane(z, 16f, 10f, 3f, 3f, reverse: true);
        z = b.HammerLane(z, 20f, 12f, 3f, 2, 2.2f);
        b.CheckPoint("CheckPoint2", new Vector3(0, 3f, z + 4f), new Vector3(14f, 1f, 8f));
        z += 8f;
        z = b.SteppingStones(z, 4, 3f, 7f, 1.5f);
        z = b.Lane(z, 6f, 12f, 3f);
        z = b.SpinDiscSection(z, 7f, 3f, 40f, ObstacleTags.GroundJump);
        z = b.Lane(z, 6f, 12f, 3f);
        z = b.SpinnerDeck(z, 16f, 3f, 70f);
        b.CheckPoint("CheckPoint3", new Vector3(0, 3f, z + 5f), new Vector3(14f, 1f, 10f));
        z += 10f;
        z = b.FrozenLake(z, 26f, 12f, 3f, 2, Ice, IceCrack, IceBlock);
        // A slip off the floes costs only the floes.
        b.CheckPoint("CheckPoint4", new Vector3(0, 3f, z + 4f), new Vector3(14f, 1f, 8f));
        z += 8f;
        z = b.IceFloes(z + FloeGap, 4, 3f, 7f, FloeGap, Course.Palette.LaneAlt, Ice);
        z = b.Lane(z + FloeGap, 6f, 12f, 3f);
        z = b.SliderLane(z, 18f, 12f, 3f, 3);
        z = b.RampPiece(z, 12f, 12f, 3f, 0f);
        z = b.HammerLane(z, 16f, 12f, 0f, 1, 1.8f);
        z = b.ConveyorLane(z, 14f, 10f, 0f, 4f, reverse: false);
        z = b.Lane(z, 8f, 14f, 0f);
        float finishZ = z + 2f;
        b.Finish(new Vector3(0, 0, finishZ), 14f);
        return finishZ;
    }
}
