using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>Teaches the autoplay pilot to play memory as a player does: it notes every picture it sees flash, waits near the
/// middle of the grid, and when the question shows runs to the nearest tile it saw with that animal (a tile it never saw if
/// it saw none), then stands in the middle of it.</summary>
/// <remarks>Reads only the pictures on show. Main thread; no allocation per frame.</remarks>
public sealed class MemoryPilotAssist : Behaviour, IPilotAdvisor
{
    public MemoryMatchingManager? Manager;
    /// <summary>The animal seen on each tile this turn, row by row; −1 unseen.</summary>
    readonly int[] seen = new int[MemoryMatchingManager.GridSize * MemoryMatchingManager.GridSize];
    int turn = -1;
    MemoryTile? chosen;

    public bool Advise(Vector3 position, ref Vector3 target)
    {
        var m = Manager ??= MemoryMatchingManager.Find(Runtime);
        if (m == null) return false;
        if (m.CurrentTurn != turn || (m.CurrentState == MemoryMatchingManager.State.Wait && chosen != null))
        {
            turn = m.CurrentTurn;
            Array.Fill(seen, -1);
            chosen = null;
        }
        Note(m);
        switch (m.CurrentState)
        {
            case MemoryMatchingManager.State.RunToAnswer:
                chosen ??= Choose(m, position);
                if (chosen == null) return false;
                target = chosen.Transform.Position;
                break;
            case MemoryMatchingManager.State.ShowResult:
                target = chosen?.Transform.Position ?? position;
                break;
            default:
                // Between the four middle tiles: never more than one tile from any.
                target = new Vector3(0f, position.Y, 0f);
                break;
        }
        // Close enough to the middle of a tile: stand still.
        if (Vector2.DistanceSquared(new(target.X, target.Z), new(position.X, position.Z)) < 0.3f) target = position;
        return true;
    }

    void Note(MemoryMatchingManager m)
    {
        for (int i = 0; i < MemoryMatchingManager.GridSize; i++)
            for (int j = 0; j < MemoryMatchingManager.GridSize; j++)
            {
                var tile = m.arrayMemoryTile[i][j];
                if (tile != null && tile.FaceShown && m.CurrentState == MemoryMatchingManager.State.Remember)
                    seen[i * MemoryMatchingManager.GridSize + j] = (int)tile.memoryTileType;
            }
    }

    /// <summary>The nearest tile seen with the asked animal; else the nearest tile never seen.</summary>
    MemoryTile? Choose(MemoryMatchingManager m, Vector3 position)
    {
        int asked = (int)m.rightType;
        MemoryTile? best = null, unseen = null;
        float bestD = float.PositiveInfinity, unseenD = float.PositiveInfinity;
        for (int k = 0; k < seen.Length; k++)
        {
            var tile = m.arrayMemoryTile[k / MemoryMatchingManager.GridSize][k % MemoryMatchingManager.GridSize];
            if (tile == null) continue;
            float d = Vector3.DistanceSquared(tile.Transform.Position, position);
            if (seen[k] == asked && d < bestD) (best, bestD) = (tile, d);
            else if (seen[k] < 0 && d < unseenD) (unseen, unseenD) = (tile, d);
        }
        return best ?? unseen;
    }
}
