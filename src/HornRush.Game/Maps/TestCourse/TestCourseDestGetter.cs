using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.TestCourse;

/// <summary>The test course's destination policy: the next point along the course, at a random x inside its lane
/// (or inside the open span of a lane that a wall narrows).</summary>
public sealed class TestCourseDestGetter : Behaviour, IDestinationGetter
{
    /// <summary>A course piece whose way through is only the x span from <paramref name="MinX"/> to <paramref name="MaxX"/> (world units).</summary>
    public readonly record struct OpenSpan(GameObject Piece, float MinX, float MaxX);

    /// <summary>Pieces with a narrowed way through (a wall across half the lane).</summary>
    public readonly List<OpenSpan> OpenSpans = new();

    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount)
    {
        if (destinations.Count == 0) return startPos;
        index = Math.Clamp(index + 1, 0, destinations.Count - 1);
        var surface = destinations[index].MeshSurface;
        var p = surface.Transform.Position;
        for (int i = 0; i < OpenSpans.Count; i++)
            if (OpenSpans[i].Piece == surface.GameObject)
                return new Vector3(HelperFunction.Random.Range(OpenSpans[i].MinX, OpenSpans[i].MaxX), p.Y, p.Z);
        var box = surface.Bounds;
        float half = box.IsEmpty ? 0f : box.Extents.X * (1f - shrinkAmount);
        return new Vector3(p.X + HelperFunction.Random.Range(-half, half), p.Y, p.Z);
    }

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw new NotImplementedException("the test course has no blocks");

    public List<GameObject> GetDestination(GameObject curCell) => throw new NotImplementedException("the test course has no cells");

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotImplementedException("the test course has no doors");
}
