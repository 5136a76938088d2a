using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.TestCourse;

/// <summary>The pieces of a built test course that tests and tools reach for.</summary>
public sealed class TestCourse
{
    public required DestinationManager Navigation { get; init; }
    public required GameManager Game { get; init; }
    public required RankManager Rank { get; init; }
    public required RoundHud Hud { get; init; }
    public required PlayerInputDriver Player { get; init; }
    public required FollowCamera Camera { get; init; }
    public required BoxCollider StartingGround { get; init; }
    public required BoxCollider CheckPointPad { get; init; }
    public required BoxCollider Wall { get; init; }
    public required GameObject Spinner { get; init; }
    public required GameObject Bumper { get; init; }
    /// <summary>The spawner of a full round (null when the course was built without bots).</summary>
    public Match.Spawning.Pooler? Pooler { get; init; }
    /// <summary>World z of the finish line.</summary>
    public required float FinishZ { get; init; }
}
