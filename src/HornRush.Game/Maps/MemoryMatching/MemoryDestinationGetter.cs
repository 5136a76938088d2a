using HornRush.Game.Maps.Hexagon;

namespace HornRush.Game.Maps.MemoryMatching;

/// <summary>The memory map's destination policy: the hexagon map's line of cells to a random cell within five.</summary>
/// <remarks>The memory bots are steered by the map's manager and never ask it; without a hexagon grid in the scene it
/// answers with no cells.</remarks>
public sealed class MemoryDestinationGetter : HexDestinationGetter;
