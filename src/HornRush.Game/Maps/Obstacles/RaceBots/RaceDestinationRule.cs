using System.Numerics;
using HornRush.Game.Bots.Navigation;
using HornRush.Engine.Core;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>Where a race bot heads next: the nearest point of the next 12 that lies more than 1.5 units ahead, a raised
/// platform (more than 2 units higher, same z within 0.5, same parent) preferred, at a random spot on its surface.</summary>
/// <remarks>Allocation-free; world space; main thread.</remarks>
public static class RaceDestinationRule
{
    public const int Window = 12;
    public const float MinAhead = 1.5f;

    /// <summary>Picks the point from <paramref name="index"/> on and writes its index back (0 when nothing qualifies, the
    /// target then lying on the point at the old index).</summary>
    public static Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, GameRandom random)
    {
        if (destinations.Count == 0) return startPos;
        int from = Math.Clamp(index, 0, destinations.Count - 1);
        var chosen = destinations[from];
        int chosenIndex = 0;
        bool found = false;
        float best = float.PositiveInfinity;
        int end = Math.Min(from + Window, destinations.Count);
        for (int i = from; i < end; i++)
        {
            var p = destinations[i].MeshSurface.Transform.Position;
            if (p.Z - startPos.Z <= MinAhead) continue;
            float d = Vector3.DistanceSquared(p, startPos);
            if (d >= best) continue;
            best = d;
            chosen = destinations[i];
            chosenIndex = i;
            found = true;
        }
        if (found)
        {
            for (int i = from; i < end; i++)
            {
                var other = destinations[i];
                if (other == chosen) continue;
                var o = other.MeshSurface.Transform;
                var c = chosen.MeshSurface.Transform;
                if (MathF.Abs(o.Position.Z - c.Position.Z) < 0.5f && o.Position.Y - c.Position.Y > 2f && o.Parent == c.Parent)
                    chosen = other;
            }
        }
        var box = chosen.MeshSurface.Bounds;
        index = chosenIndex;
        if (box.IsEmpty) return chosen.MeshSurface.Transform.Position;
        return new Vector3(random.Range(box.Min.X, box.Max.X), box.Center.Y, random.Range(box.Min.Z, box.Max.Z));
    }
}
