using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match.Round;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>The pieces of a built see-saw course that tests and tools reach for.</summary>
public sealed record SeeSawCourse(RoundScene.Parts Round, BoxCollider StartingGround, IReadOnlyList<SeeSawMover> Boards,
    IReadOnlyList<GameObject> CheckPoints)
{
    public DestinationManager Navigation => Round.Navigation;
    public float FinishZ => Round.FinishZ;
}
