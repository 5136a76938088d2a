using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>The hexagon map's destination policy: a straight line of cells to a random live cell within five of the bot's.</summary>
/// <remarks>Bots call <see cref="GetPath"/> with lists of their own; the interface's operation answers the same in a new
/// list of cell objects. Main thread.</remarks>
public class HexDestinationGetter : Behaviour, IDestinationGetter
{
    /// <summary>The candidates of the last plan.</summary>
    public readonly List<HexCell> Destinations = new();

    /// <summary>Fills <paramref name="path"/> with a walking line from <paramref name="curCell"/> (empty when nothing near lives).</summary>
    public void GetPath(HexCell curCell, List<HexCell> path) =>
        HexPaths.RandomLine(curCell, HexPaths.DefaultRange, HelperFunction.Random, Destinations, path);

    public List<GameObject> GetDestination(GameObject curCell)
    {
        var result = new List<GameObject>();
        var cell = GridsManager.Of(Runtime).CellOf(curCell);
        if (cell == null) return result;
        var path = new List<HexCell>();
        GetPath(cell, path);
        foreach (var c in path) result.Add(c.Cell);
        return result;
    }

    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotImplementedException("the hexagon map has no course points");

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw new NotImplementedException("the hexagon map has no blocks");

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotImplementedException("the hexagon map has no doors");
}
