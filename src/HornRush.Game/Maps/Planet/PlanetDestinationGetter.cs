using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;

namespace HornRush.Game.Maps.Planet;

/// <summary>The planet's destination policy: the planet has no course points, cells, blocks or doors (the planet manager
/// sends the bots), so only the cell query answers, with no cells.</summary>
public sealed class PlanetDestinationGetter : Behaviour, IDestinationGetter
{
    public List<GameObject> GetDestination(GameObject curCell) => new();

    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotSupportedException("the planet has no course points");

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) =>
        throw new NotSupportedException("the planet has no blocks");

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) =>
        throw new NotSupportedException("the planet has no doors");
}
