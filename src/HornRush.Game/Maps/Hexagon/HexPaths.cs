using HornRush.Engine.Core;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>The walking rule of the hexagon grids: a random live cell within a few cells, and the straight line of cells to it.</summary>
/// <remarks>Needs no scene beyond the grid itself, so any grid map can plan with it. Fills the caller's lists: nothing is
/// allocated. Main thread.</remarks>
public static class HexPaths
{
    /// <summary>How far (in cells) a bot looks for its next target.</summary>
    public const int DefaultRange = 5;

    /// <summary>Fills <paramref name="path"/> with the line from <paramref name="from"/> to a random live cell within
    /// <paramref name="range"/>; <paramref name="candidates"/> receives every live cell in range. The last candidate is
    /// never drawn (index 0 to count − 2; the only one when there is one). Empty when nothing in range lives.</summary>
    /// <returns>The cell drawn, or null.</returns>
    public static HexCell? RandomLine(HexCell from, int range, GameRandom random, List<HexCell> candidates, List<HexCell> path)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        from.Grid.GetHexInRange(from, range, candidates);
        if (candidates.Count == 0) return null;
        var target = candidates[random.Range(0, Math.Max(1, candidates.Count - 1))];
        from.Grid.GetLine(from, target, path);
        return target;
    }

    /// <summary>True when every cell of <paramref name="path"/> from <paramref name="first"/> on still holds.</summary>
    public static bool AllAlive(List<HexCell> path, int first = 0)
    {
        for (int i = Math.Max(0, first); i < path.Count; i++)
            if (!path[i].isAlive) return false;
        return true;
    }
}
