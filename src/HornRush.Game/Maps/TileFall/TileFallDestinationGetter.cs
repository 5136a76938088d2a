using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;

namespace HornRush.Game.Maps.TileFall;

/// <summary>The tile fall map's destination policy: none. Its bots pick their own tiles (<see cref="TileFallAIController"/>)
/// and the course list holds only the finish, so nothing asks.</summary>
public sealed class TileFallDestinationGetter : Behaviour, IDestinationGetter
{
    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotImplementedException("tile fall bots pick their own tiles");

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw new NotImplementedException("the tile fall map has no blocks");

    public List<GameObject> GetDestination(GameObject curCell) => throw new NotImplementedException("the tile fall map has no cells");

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotImplementedException("the tile fall map has no doors");
}
