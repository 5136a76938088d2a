using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The statues map's destination policy: the nearest lane piece more than 3 units ahead within a window of 12 (a
/// raised piece of the same group over it is preferred), aimed within 2 units across of where the bot runs.</summary>
public sealed class StatuesGameDestGetter : Behaviour, IDestinationGetter
{
    public const int Window = 12;
    public const float AheadZ = 3f;
    /// <summary>How far across from its own line a bot aims (units).</summary>
    public const float Sideways = 2f;

    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount)
    {
        if (destinations.Count == 0) return startPos;
        index = Math.Clamp(index, 0, destinations.Count - 1);
        var chosen = destinations[index].MeshSurface;
        int found = 0;
        float best = float.PositiveInfinity;
        int end = Math.Min(index + Window, destinations.Count);
        for (int i = index; i < end; i++)
        {
            var s = destinations[i].MeshSurface;
            var p = s.Transform.Position;
            if (p.Z - startPos.Z <= AheadZ) continue;
            float d = Vector3.DistanceSquared(p, startPos);
            if (d >= best) continue;
            best = d;
            chosen = s;
            found = i;
        }
        for (int i = index; i < end; i++)
        {
            var s = destinations[i].MeshSurface;
            if (s == chosen) continue;
            var p = s.Transform.Position;
            var c = chosen.Transform.Position;
            if (MathF.Abs(p.Z - c.Z) <= 0.5f && s.Transform.Parent == chosen.Transform.Parent && p.Y > c.Y + 2f) chosen = s;
        }
        index = found;
        return Target(chosen.Bounds, startPos, HelperFunction.Random);
    }

    /// <summary>Any z over the piece, x over it but within <see cref="Sideways"/> of the runner's own x, at the piece's centre height.</summary>
    public static Vector3 Target(in Bounds box, Vector3 startPos, GameRandom rng)
    {
        float x = Math.Clamp(rng.Range(box.Min.X, box.Max.X), startPos.X - Sideways, startPos.X + Sideways);
        return new Vector3(x, box.Center.Y, rng.Range(box.Min.Z, box.Max.Z));
    }

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw new NotImplementedException("the statues map has no blocks");

    public List<GameObject> GetDestination(GameObject curCell) => throw new NotImplementedException("the statues map has no cells");

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotImplementedException("the statues map has no doors");
}
