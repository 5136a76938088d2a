/*
 * Plugs the static race rule into the navigation interface, passing it the game's shared random
 * source; it holds no state, so progress along the course lives in the index the caller passes by
 * reference.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>The destination policy of the race courses (<see cref="RaceDestinationRule"/>); the other operations are not
/// part of a race.</summary>
public sealed class RaceDestGetter : Behaviour, IDestinationGetter
{
    /// <summary>
    /// The shrinkAmount argument has no effect here, so random spots may fall right at a surface's
    /// edge. An empty list returns startPos and leaves index unchanged.
    /// </summary>
    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        RaceDestinationRule.GetDestination(ref index, startPos, destinations, HelperFunction.Random);

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw new NotImplementedException("a race course has no blocks");

    public List<GameObject> GetDestination(GameObject curCell) => throw new NotImplementedException("a race course has no cells");

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotImplementedException("a race course has no doors");
}
