using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>The pieces of a built door dash course that tests and tools reach for.</summary>
public sealed record DoorDashCourse(RoundScene.Parts Round, BoxCollider StartingGround, IReadOnlyList<RandomDoorType> Rows,
    IReadOnlyList<GameObject> CheckPoints)
{
    public DestinationManager Navigation => Round.Navigation;
    public float FinishZ => Round.FinishZ;
}
