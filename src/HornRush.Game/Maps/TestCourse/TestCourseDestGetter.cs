using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.TestCourse;

/// <summary>The test course's destination policy: the next point along the course, at a random x inside its lane.
/// A wall across part of a lane is a gate: whoever is still before it is sent through its open span first.</summary>
public sealed class TestCourseDestGetter : Behaviour, IDestinationGetter
{
    /// <summary>A lane piece narrowed by a wall: the way through is x from <paramref name="MinX"/> to <paramref name="MaxX"/>,
    /// aimed at <paramref name="Z"/> just past the wall, whose far face lies at <paramref name="GateZ"/> (world units).</summary>
    public readonly record struct OpenSpan(GameObject Piece, float MinX, float MaxX, float Z, float GateZ);

    /// <summary>Pieces with a narrowed way through.</summary>
    public readonly List<OpenSpan> OpenSpans = new();

    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount)
    {
        if (destinations.Count == 0) return startPos;
        index = Math.Clamp(index + 1, 0, destinations.Count - 1);
        var surface = destinations[index].MeshSurface;
        var p = surface.Transform.Position;
        for (int i = 0; i < OpenSpans.Count; i++)
        {
            var span = OpenSpans[i];
            bool gated = startPos.Z < span.GateZ && p.Z > span.GateZ;
            if (span.Piece != surface.GameObject && !gated) continue;
            int gate = IndexOf(destinations, span.Piece);
            if (gate < 0) continue;
            index = gate;
            return new Vector3(HelperFunction.Random.Range(span.MinX, span.MaxX), span.Piece.Transform.Position.Y, span.Z);
        }
        var box = surface.Bounds;
        float half = box.IsEmpty ? 0f : box.Extents.X * (1f - shrinkAmount);
        return new Vector3(p.X + HelperFunction.Random.Range(-half, half), p.Y, p.Z);
    }

    static int IndexOf(List<Destination> destinations, GameObject piece)
    {
        for (int i = 0; i < destinations.Count; i++)
            if (destinations[i].MeshSurface.GameObject == piece) return i;
        return -1;
    }

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw new NotImplementedException("the test course has no blocks");

    public List<GameObject> GetDestination(GameObject curCell) => throw new NotImplementedException("the test course has no cells");

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotImplementedException("the test course has no doors");
}
