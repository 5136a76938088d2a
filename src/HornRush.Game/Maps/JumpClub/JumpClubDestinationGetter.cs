using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;

namespace HornRush.Game.Maps.JumpClub;

/// <summary>The jump club's destination policy: the bots pick their own spots, so every question gets nothing.</summary>
public sealed class JumpClubDestinationGetter : Behaviour, IDestinationGetter
{
    public Vector3 GetDestination(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) => Vector3.Zero;

    public GameObject? GetBlock(ref int index, ref Vector3 destinationX, Vector3 startPos, List<Destination> destinations) => null;

    public List<GameObject> GetDestination(GameObject curCell) => [];

    public Vector3 GetClosestBackward(ref int index, Vector3 startPos, List<Destination> destinations, float shrinkAmount) => Vector3.Zero;
}
