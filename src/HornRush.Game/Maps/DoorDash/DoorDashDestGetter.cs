/*
 * Picks where a runner heads next from an ordered list of points, using what earlier runners' hits
 * revealed about the doors. The forward query scans a window past the current index; the backward
 * one, used after a bounce, looks around it for an opened door. Both write the chosen index back
 * through the ref parameter, so the next query continues from there. Both end in Target, which
 * draws a random spot inside the chosen point's bounds.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using RenderBounds = HornRush.Engine.Rendering.Bounds;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>The door dash map's destination policy: the nearest point ahead that is not a door known to be solid (aiming well
/// through a door), and after a bounce a known breakable door of the same row, else the previous point.</summary>
public sealed class DoorDashDestGetter : Behaviour, IDestinationGetter
{
    /// <summary>
    /// Number of points examined past the current one: from index 4 in a long list, 5 to 17.
    /// </summary>
    public const int Window = 13;
    public const float AheadZ = 1.5f;
    /// <summary>How far beyond a door point the runner aims (units).</summary>
    public const float ThroughDoor = 8f;
    /// <summary>Share of a plain point's width kept clear at each side.</summary>
    public const float FloorMargin = 0.35f;

    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount)
    {
        if (destinations.Count == 0) return startPos;
        int last = destinations.Count - 1;
        index = Math.Clamp(index, 0, last);
        int chosenIndex = Math.Min(index + 1, last);
        var chosen = destinations[index];
        float best = float.PositiveInfinity;
        int end = Math.Min(index + 1 + Window, destinations.Count);
        for (int i = index + 1; i < end; i++)
        {
            var d = destinations[i];
            // Only doors already hit and found solid are skipped; an untried door stays a
            // candidate, so runners still discover it.
            if (d.IsDoorDash && d.HasCollied && d.isSolid) continue;
            var p = d.MeshSurface.Transform.Position;
            if (p.Z <= startPos.Z + AheadZ) continue;
            float dist = Vector3.DistanceSquared(p, startPos);
            if (dist >= best) continue;
            best = dist;
            chosen = d;
            chosenIndex = i;
        }
        var box = chosen.MeshSurface.Bounds;
        // On a plain point 10 units wide the margin is 3.5 at each side, leaving the middle 3
        // units.
        float m = (chosen.IsDoorDash ? shrinkAmount : FloorMargin) * (box.Max.X - box.Min.X);
        var target = Target(box, m);
        // DoorDashAI asks for a new point within 4.3 units, so a target left at the door could be
        // dropped before the runner is through.
        if (chosen.IsDoorDash) target.Z += ThroughDoor;
        index = chosenIndex;
        return target;
    }

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount)
    {
        if (destinations.Count == 0) return startPos;
        int last = destinations.Count - 1;
        index = Math.Clamp(index, 0, last);

        // A door of this row that someone already broke through.
        bool known = false;
        // First pass: the nearest opened door within 5 units along Z, which keeps the search to
        // this row. Only its X is carried on.
        float knownX = 0f, bestKnown = float.PositiveInfinity;
        for (int i = Math.Max(index - 7, 0); i <= Math.Min(index + 6, last); i++)
        {
            var d = destinations[i];
            if (!d.IsDoorDash || !d.HasCollied || d.isSolid) continue;
            var p = d.MeshSurface.Transform.Position;
            if (MathF.Abs(p.Z - startPos.Z) > 5f) continue;
            float dist = Vector3.DistanceSquared(p, startPos);
            if (dist >= bestKnown) continue;
            bestKnown = dist;
            knownX = p.X;
            known = true;
        }

        // Fallback when no opened door is known; at index 0 it stays on the first point.
        int chosenIndex = Math.Max(index - 1, 0);
        if (known)
        {
            // Second pass: the nearest point of any kind roughly in line with that door. The wider
            // index range and limits still include the door itself, so a known door always yields
            // a choice.
            float best = float.PositiveInfinity;
            for (int i = Math.Max(index - 14, 0); i <= Math.Min(index + 8, last); i++)
            {
                var p = destinations[i].MeshSurface.Transform.Position;
                if (MathF.Abs(p.Z - startPos.Z) > 12f || MathF.Abs(p.X - knownX) > 5f) continue;
                float dist = Vector3.DistanceSquared(p, startPos);
                if (dist >= best) continue;
                best = dist;
                chosenIndex = i;
            }
        }
        var box = destinations[chosenIndex].MeshSurface.Bounds;
        index = chosenIndex;
        return Target(box, shrinkAmount * (box.Max.X - box.Min.X));
    }

    static Vector3 Target(in RenderBounds box, float margin)
    {
        var rng = HelperFunction.Random;
        float lo = box.Min.X + margin, hi = box.Max.X - margin;
        // A margin above half the width crosses the limits: 0 to 10 with margin 6 gives 6 and 4,
        // swapped to keep the range ordered.
        if (lo > hi) (lo, hi) = (hi, lo);
        return new Vector3(rng.Range(lo, hi), box.Center.Y, rng.Range(box.Min.Z, box.Max.Z));
    }

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw new NotImplementedException("the door dash map has no blocks");

    public List<GameObject> GetDestination(GameObject curCell) => throw new NotImplementedException("the door dash map has no cells");
}
