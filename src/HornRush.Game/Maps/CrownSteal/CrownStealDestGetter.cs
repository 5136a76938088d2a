using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>The crown steal map's destination policy: the crown manager tells the bots where to run, so nothing asks this.</summary>
public sealed class CrownStealDestGetter : Behaviour, IDestinationGetter
{
    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw NotHere();

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw NotHere();

    public List<GameObject> GetDestination(GameObject curCell) => throw NotHere();

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw NotHere();

    static NotImplementedException NotHere() => new("the crown steal bots ask the crown manager where to run");
}
