using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Game.Bots.Navigation;

/// <summary>A map's destination policy: where a bot heads next. Sits on the same object as the <see cref="DestinationManager"/>.</summary>
/// <remarks>A policy answers the operations its map uses; the others throw <see cref="NotImplementedException"/> or
/// return zero / null as the map's policy table says. Main thread.</remarks>
public interface IDestinationGetter
{
    /// <summary>Course maps: the point to head for next, searched from <paramref name="index"/>; writes the chosen index back.</summary>
    Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount);

    /// <summary>Block maps: the block to run to; <paramref name="destinationX"/> carries the target point (its z comes from the manager).</summary>
    GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations);

    /// <summary>Grid maps: a walking path of cells from the cell under the bot.</summary>
    List<GameObject> GetDestination(GameObject curCell);

    /// <summary>A point to fall back to after bouncing off a solid door.</summary>
    Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount);
}
