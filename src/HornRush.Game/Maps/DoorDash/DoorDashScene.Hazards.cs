using System.Numerics;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.DoorDash;

public static partial class DoorDashScene
{
    /// <summary>Extra lane after a row that carries a yard of moving hazards before the next row (units).</summary>
    public const float HazardYard = 26f;
    /// <summary>Depth of the hazard yard's own floor, in the middle of the longer lane (units).</summary>
    const float YardDepth = 20f;
    /// <summary>The rows followed by a hazard yard.</summary>
    public static readonly int[] YardAfterRow = [1, 3, 5, 7];

    /// <summary>World z of door row <paramref name="row"/>.</summary>
    public static float RowZ(int row)
    {
        float z = FirstRowZ + row * RowSpacing;
        foreach (int r in YardAfterRow)
            if (r < row) z += HazardYard;
        return z;
    }

    /// <summary>Whether a hazard yard follows row <paramref name="row"/>; <paramref name="kind"/> says which one.</summary>
    static bool YardAfter(int row, out int kind)
    {
        kind = Array.IndexOf(YardAfterRow, row);
        return kind >= 0;
    }

    /// <summary>The lane from <paramref name="z0"/> to the next row's threshold at <paramref name="z1"/>, with a hazard yard of
    /// the given kind in its middle: its floor is a navigation point of its own, so runners aim across it.</summary>
    static void YardLane(Scene scene, Engine.Rendering.Material material, CourseBuilder hazards, string name, float z0, float z1, int kind)
    {
        float mid = (z0 + z1) * 0.5f, a = mid - YardDepth * 0.5f, b = mid + YardDepth * 0.5f;
        Floor(scene, material, name, z0, a, DoorDashPalette.Floor, DestinationManager.DestinationTag);
        Floor(scene, material, name + "Yard", a, b, DoorDashPalette.Yard, DestinationManager.DestinationTag);
        Floor(scene, material, name + "B", b, z1, DoorDashPalette.FloorAlt, DestinationManager.DestinationTag);
        // Everything sweeps at least 4 units clear of the walls and far from the door rows.
        switch (kind % 4)
        {
            case 0:
                for (int i = -1; i <= 1; i++) hazards.Spinner(new Vector3(i * 15f, 0f, mid), 10f, 55f + i * 5f);
                break;
            case 1:
                // A front line of three bumpers and a back line of two covering the gaps between them.
                for (int i = -1; i <= 1; i++) Bumper(hazards, i * 15f, mid - 4.5f, (i + 1) * 0.5f);
                foreach (float x in (ReadOnlySpan<float>)[-7.5f, 7.5f]) Bumper(hazards, x, mid + 4.5f, 0.9f + x * 0.05f);
                break;
            case 2:
                // Three hammers in a diagonal, each under its own gantry across the lane.
                for (int i = -1; i <= 1; i++)
                    hazards.Hammer(new Vector3(i * 14f, 7f, mid + i * 5f), 6f, 50f, 1.9f, (i + 1) * 0.6f, LaneWidth);
                break;
            default:
                hazards.Spinner(new Vector3(0f, 0f, mid), 12f, 60f);
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    hazards.Slider(new Vector3(side * 18f, 0.8f, mid - 5f * side), new Vector3(side * 10f, 0.8f, mid - 5f * side),
                        new Vector3(2.4f, 1.6f, 1.4f), side > 0 ? 0f : 0.8f, 1.4f, 1.4f);
                break;
        }
    }

    /// <summary>A bumper sliding 5 units either side of <paramref name="x"/>.</summary>
    static void Bumper(CourseBuilder hazards, float x, float z, float delay) =>
        hazards.Slider(new Vector3(x - 5f, 0.8f, z), new Vector3(x + 5f, 0.8f, z), new Vector3(2.4f, 1.6f, 1.4f), delay, 1.6f, 1.6f);
}
