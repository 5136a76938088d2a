using HornRush.Engine.Core;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>The scene's hexagon grids; finds the grid a cell belongs to.</summary>
/// <remarks>One per scene, found or made on an object named "GridsManager". Main thread.</remarks>
public sealed class GridsManager : Behaviour
{
    public readonly List<HexGrid> hexGrids = new();

    public static GridsManager Of(GameRuntime runtime) => SceneManagers.FindOrCreate<GridsManager>(runtime, "GridsManager");

    /// <summary>The scene's manager when there is one (no new object).</summary>
    public static GridsManager? Find(GameRuntime runtime) => SceneManagers.Find<GridsManager>(runtime);

    protected override void Awake() => SceneManagers.Register(this);

    internal void Register(HexGrid grid)
    {
        if (!hexGrids.Contains(grid)) hexGrids.Add(grid);
    }

    internal void Unregister(HexGrid grid) => hexGrids.Remove(grid);

    /// <summary>The grid whose object is the parent of <paramref name="cell"/>; null when none is.</summary>
    public HexGrid? GetGrid(GameObject cell)
    {
        var parent = cell.Transform.Parent;
        for (int i = 0; i < hexGrids.Count; i++)
            if (hexGrids[i].Transform == parent) return hexGrids[i];
        return null;
    }

    /// <summary>The cell of <paramref name="cellObject"/> in whichever grid holds it; null when it is no cell.</summary>
    public HexCell? CellOf(GameObject cellObject) => GetGrid(cellObject)?.CellOf(cellObject);
}
