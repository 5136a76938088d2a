using System.Numerics;
using HornRush.Engine.Mathematics;

namespace HornRush.Game.Maps.Planet;

public sealed partial class PlanetManager
{
    /// <summary>How far from the centre a fleeing bot aims (units): out past the surface, so it keeps running away.</summary>
    public const float FleeDistance = 30f;

    /// <summary>The next destination of the bot at <paramref name="position"/>: away from the one or two nearest markers
    /// within <see cref="distanceDetectMeteor"/>, else a random point of the surface.</summary>
    public Vector3 GetNewDestination(Vector3 position)
    {
        if (FindDanger(position, distanceDetectMeteor, out var n1, out var n2, out bool hasSecond))
        {
            var v = n1 - position;
            if (hasSecond) v += n2 - position;
            var away = MathX.NormalizeSafe(position - Centre - v);
            if (away != Vector3.Zero) return Centre + away * FleeDistance;
        }
        return GetRandomSpawnPositionInSphere((orbit?.Scale ?? Orbit.StartScale) * 0.5f);
    }

    /// <summary>The nearest and second nearest markers out of the pool closer than <paramref name="reach"/>, in one pass.</summary>
    public bool FindDanger(Vector3 position, float reach, out Vector3 nearest, out Vector3 second, out bool hasSecond)
    {
        nearest = second = Vector3.Zero;
        hasSecond = false;
        bool hasNearest = false;
        float d1 = reach, d2 = reach;
        for (int i = 0; i < activeTargets.Count; i++)
        {
            var p = activeTargets[i].Transform.Position;
            float d = Vector3.Distance(p, position);
            if (d < d1)
            {
                if (hasNearest) (second, d2, hasSecond) = (nearest, d1, true);
                (nearest, d1, hasNearest) = (p, d, true);
            }
            else if (d < d2) (second, d2, hasSecond) = (p, d, true);
        }
        return hasNearest;
    }
}
