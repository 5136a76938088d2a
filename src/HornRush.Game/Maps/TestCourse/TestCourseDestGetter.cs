using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.TestCourse;

/// <summary>The test course's destination policy: the next point along the course, at a random x inside its lane.</summary>
public sealed class TestCourseDestGetter : Behaviour, IDestinationGetter
{
    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount)
    {
        if (destinations.Count == 0) return startPos;
        index = Math.Clamp(index + 1, 0, destinations.Count - 1);
        var surface = destinations[index].MeshSurface;
        var box = surface.Bounds;
        var p = surface.Transform.Position;
        float half = box.IsEmpty ? 0f : box.Extents.X * (1f - shrinkAmount);
        return new Vector3(p.X + HelperFunction.Random.Range(-half, half), p.Y, p.Z);
    }

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw new NotImplementedException("the test course has no blocks");

    public List<GameObject> GetDestination(GameObject curCell) => throw new NotImplementedException("the test course has no cells");

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotImplementedException("the test course has no doors");
}
