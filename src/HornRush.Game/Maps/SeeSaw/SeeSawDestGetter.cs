using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>The see-saw map's destination policy: the nearest point ahead within a window of 12 (raised platforms preferred),
/// aimed at the centre line of the chosen board so bots keep it balanced; anywhere across the finish.</summary>
public sealed class SeeSawDestGetter : Behaviour, IDestinationGetter
{
    public const int Window = 12;
    public const float AheadZ = 1.5f;

    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount)
    {
        if (destinations.Count == 0) return startPos;
        index = Math.Clamp(index, 0, destinations.Count - 1);
        var chosen = destinations[index].MeshSurface;
        int chosenIndex = 0;
        bool found = false;
        float best = float.PositiveInfinity;
        int end = Math.Min(index + Window, destinations.Count);
        for (int i = index; i < end; i++)
        {
            var p = destinations[i].MeshSurface.Transform.Position;
            if (p.Z <= startPos.Z + AheadZ) continue;
            float d = Vector3.DistanceSquared(p, startPos);
            if (d >= best) continue;
            best = d;
            chosen = destinations[i].MeshSurface;
            chosenIndex = i;
            found = true;
        }
        if (found)
        {
            // A raised platform over the chosen one (same group) is preferred.
            for (int i = index; i < end; i++)
            {
                var s = destinations[i].MeshSurface;
                if (s == chosen) continue;
                var p = s.Transform.Position;
                var c = chosen.Transform.Position;
                if (MathF.Abs(p.Z - c.Z) < 0.5f && p.Y > c.Y + 2f && s.Transform.Parent == chosen.Transform.Parent) chosen = s;
            }
        }
        bool last = chosenIndex == destinations.Count - 1;
        index = chosenIndex;
        return TargetOn(chosen.Bounds, last ? 1f : shrinkAmount);
    }

    /// <summary>A point on the box: x kept <paramref name="shrink"/> × width from the edges, y its centre, any z over it.</summary>
    internal static Vector3 TargetOn(in Engine.Rendering.Bounds box, float shrink)
    {
        var rng = HelperFunction.Random;
        float m = shrink * (box.Max.X - box.Min.X);
        float lo = box.Min.X + m, hi = box.Max.X - m;
        if (lo > hi) (lo, hi) = (hi, lo);
        return new Vector3(rng.Range(lo, hi), box.Center.Y, rng.Range(box.Min.Z, box.Max.Z));
    }

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw new NotImplementedException("the see-saw map has no blocks");

    public List<GameObject> GetDestination(GameObject curCell) => throw new NotImplementedException("the see-saw map has no cells");

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotImplementedException("the see-saw map has no doors");
}
