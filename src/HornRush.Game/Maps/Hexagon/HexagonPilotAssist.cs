using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>Teaches the autoplay pilot to survive the falling floors as a player does: keep moving, always toward a cell a
/// few steps off whose whole line still holds and whose neighbourhood is fullest, and steer a fall onto good ground below.</summary>
/// <remarks>Reads only what shows: which cells are still there. Picks again when the target is reached or its line breaks.
/// Main thread; no allocation per frame.</remarks>
public sealed class HexagonPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>Targets lie this many cells away at most (and at least two).</summary>
    public const int Reach = 4;
    /// <summary>Within this of the target (units, horizontally) the pilot picks the next one.</summary>
    public const float Reached = 1.1f;

    HexCell? target;
    Vector3 heading;
    readonly List<HexCell> candidates = new(), line = new(), scratch = new();
    GridsManager? grids;

    public bool Advise(Vector3 position, ref Vector3 aim)
    {
        var grid = FloorBelow(position);
        if (grid == null) return false;
        var here = grid.CellUnder(position);
        if (here == null)
        {
            // Off the floor's edge (falling past it, or thrown): head for its middle.
            aim = grid.Transform.Position with { Y = position.Y };
            return true;
        }
        if (target == null || target.Grid != grid || !target.isAlive || Close(position, target.Position) || !AheadHolds(here))
            target = Pick(grid, here, position);
        if (target == null) return false;
        heading = target.Position - position;
        aim = target.Position;
        return true;
    }

    /// <summary>True while the cells of the line still ahead of <paramref name="here"/> all hold.</summary>
    bool AheadHolds(HexCell here)
    {
        int at = line.IndexOf(here);
        return HexPaths.AllAlive(line, at >= 0 ? at + 1 : 1);
    }

    /// <summary>The floor the pilot stands on or falls toward: the highest grid whose top lies at or below its feet.</summary>
    HexGrid? FloorBelow(Vector3 position)
    {
        grids ??= GridsManager.Of(Runtime);
        HexGrid? best = null;
        var list = grids.hexGrids;
        for (int i = 0; i < list.Count; i++)
        {
            float y = list[i].Transform.Position.Y;
            if (y > position.Y + 0.6f) continue;
            if (best == null || y > best.Transform.Position.Y) best = list[i];
        }
        return best;
    }

    HexCell? Pick(HexGrid grid, HexCell here, Vector3 position)
    {
        grid.GetHexInRange(here, Reach, candidates);
        HexCell? best = null;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (CubeIndex.cube_distance(c.index, here.index) < 2f) continue;
            grid.GetLine(here, c, scratch);
            if (!HexPaths.AllAlive(scratch, 1)) continue;
            float score = Room(grid, c);
            var to = c.Position - position;
            to.Y = 0f;
            // Carry on roughly the same way: turning back means crossing the trail just left.
            if (heading != Vector3.Zero && to != Vector3.Zero)
                score += 2f * Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(heading with { Y = 0f }));
            if (score > bestScore) (best, bestScore) = (c, score);
        }
        if (best == null)
        {
            // Nothing clear in reach: the nearest live neighbour at least keeps the pilot on its feet a little longer.
            for (int i = 0; i < candidates.Count && best == null; i++) if (CubeIndex.cube_distance(candidates[i].index, here.index) <= 1f) best = candidates[i];
            best ??= candidates.Count > 0 ? candidates[0] : null;
        }
        if (best != null) grid.GetLine(here, best, line);
        else line.Clear();
        return best;
    }

    /// <summary>Live cells within two of <paramref name="c"/>: room to go on from there.</summary>
    int Room(HexGrid grid, HexCell c)
    {
        grid.GetHexInRange(c, 2, scratch);
        return scratch.Count;
    }

    static bool Close(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz < Reached * Reached;
    }
}
