using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>The pieces of a built door dash course that tests and tools reach for.</summary>
public sealed record DoorDashCourse(DestinationManager Navigation, CourseRound.Parts Round, BoxCollider StartingGround,
    IReadOnlyList<RandomDoorType> Rows, IReadOnlyList<GameObject> CheckPoints, float FinishZ);
