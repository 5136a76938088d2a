using HornRush.Engine.Core;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>One cell of a <see cref="HexGrid"/>: its scene object, its visible surface, its cube coordinates and whether it
/// still holds (false from the first touch on, although it shows for another 1.2 s).</summary>
public sealed class HexCell
{
    public required GameObject Cell { get; init; }
    public required MeshRenderer Renderer { get; init; }
    public required CubeIndex index { get; init; }
    public required HexGrid Grid { get; init; }
    public bool isAlive = true;
    /// <summary>Game time of the touch that set it off.</summary>
    public float TriggeredAt;

    /// <summary>World position of the cell's top centre.</summary>
    public System.Numerics.Vector3 Position => Cell.Transform.Position;

    public override string ToString() => $"cell {index}{(isAlive ? "" : " (dropping)")}";
}
