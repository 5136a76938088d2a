using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.BlockParty;

/// <summary>Teaches the autoplay pilot the block party as a player plays it: watch the walls coming, line up on the lit gap
/// of the nearest one still ahead and go through it, and otherwise wait in the middle of the floor, away from the near edge.</summary>
/// <remarks>Reads only the walls' positions and their gaps, as a player sees them. Main thread; no allocation per frame.</remarks>
public sealed class BlockPartyPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>Where the pilot waits (z) when no wall is coming, and the nearest it goes to the near edge.</summary>
    public const float WaitZ = 2f, SafeZ = -5f;

    /// <summary>Distance (z) inside which a coming gap is lined up on; half the stroll's width.</summary>
    public const float WatchDistance = 8f, StrollX = 4f;

    /// <summary>How far past a gap (z) the pilot heads once lined up on it, and how near its line (x) counts as lined up.</summary>
    public const float ThroughZ = 2f, LinedX = 0.6f;

    public ObstacleManager Manager = null!;

    float strollX = StrollX, nextStrollAt;

    public bool Advise(Vector3 position, ref Vector3 target)
    {
        // Get into the gap's line, then walk through it to meet the wall (behind it there is room until the next one);
        // where the wall is still over the far end, stand in the line and let it come. Stepping back toward the near edge
        // only shortens the way off.
        var gap = NearestGapAhead(position);
        if (gap is { } g && g.Z - position.Z < WatchDistance)
        {
            float through = g.Z + ThroughZ;
            bool lined = MathF.Abs(position.X - g.X) < LinedX;
            float z = lined && through < BlockPartyScene.HalfDepth - 1f ? through : MathF.Max(position.Z, SafeZ);
            target = new Vector3(g.X, target.Y, z);
            return true;
        }
        // Nothing close yet: stroll across the middle, ready for the next wall.
        if (Time.Now >= nextStrollAt)
        {
            strollX = strollX > 0f ? -StrollX : StrollX;
            nextStrollAt = Time.Now + 2.5f;
        }
        target = new Vector3(strollX, target.Y, WaitZ);
        return true;
    }

    /// <summary>The gap of the nearest upright wall still in front of <paramref name="position"/> (larger z).</summary>
    Vector3? NearestGapAhead(Vector3 position)
    {
        Vector3? best = null;
        float bestDz = float.MaxValue;
        var waves = Manager.Transform;
        for (int w = 0; w < waves.ChildCount; w++) Visit(waves.GetChild(w), position, ref best, ref bestDz);
        return best;
    }

    static void Visit(Transform t, Vector3 position, ref Vector3? best, ref float bestDz)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.GetComponent<ObstacleMover>() is { } wall)
        {
            if (!wall.rotate) return;
            for (int b = 0; b < t.ChildCount; b++)
            {
                var block = t.GetChild(b);
                if (!block.GameObject.ActiveSelf || !block.GameObject.CompareTag(DestinationManager.BlankDestinationTag)) continue;
                float dz = block.Position.Z - position.Z;
                if (dz > -0.5f && dz < bestDz) { bestDz = dz; best = block.Position; }
            }
            return;
        }
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), position, ref best, ref bestDz);
    }
}
