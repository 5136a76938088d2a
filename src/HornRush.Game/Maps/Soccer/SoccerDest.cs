using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.Soccer;

/// <summary>The soccer map's destination policy. Soccer bots steer by the balls themselves, so the course questions answer
/// the zero vector; the block question is answered by the block picker of the wall maps.</summary>
public sealed class SoccerDest : Behaviour, IDestinationGetter
{
    /// <summary>The x of the last block picked.</summary>
    public float previous;

    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) => Vector3.Zero;

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) => Vector3.Zero;

    public List<GameObject> GetDestination(GameObject curCell) => throw new NotImplementedException("the soccer map has no cells");

    /// <summary>The nearest block ahead within a short window (a later block of the same row may take over), aimed across
    /// its middle half; <paramref name="destinationX"/>.z comes in from the navigation manager.</summary>
    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations)
    {
        if (destinations.Count == 0) return null;
        int last = destinations.Count - 1;
        int end = index == 0 ? 3 : index <= 5 ? index + 3 : index + 8;
        int chosenIndex = index == 0 ? 0 : index + 1;
        var chosen = destinations[Math.Min(index + 1, last)];
        float best = float.PositiveInfinity;
        for (int i = index; i < end && i <= last; i++)
        {
            float dz = destinations[i].MeshSurface.Transform.Position.Z - startPos.Z;
            if (dz <= 0f || dz >= best) continue;
            best = dz;
            chosen = destinations[i];
            chosenIndex = i;
        }
        var rng = HelperFunction.Random;
        if (index != 0)
        {
            float rowZ = chosen.MeshSurface.Transform.Position.Z;
            for (int i = index; i < end && i <= last; i++)
            {
                var p = chosen.MeshSurface.Transform.Position;
                if (destinations[i].MeshSurface.Transform.Position.Z == rowZ && p.Y > -40f && rng.Percent() >= 41) chosen = destinations[i];
            }
        }
        var box = chosen.MeshSurface.Bounds;
        float m = chosen.isBlankBlock ? 0f : 0.25f * (box.Max.X - box.Min.X);
        destinationX.X = rng.Range(box.Min.X + m, box.Max.X - m);
        index = chosenIndex > last ? 0 : chosenIndex;
        previous = chosen.MeshSurface.Transform.Position.X;
        return chosen.MeshSurface.GameObject;
    }
}
