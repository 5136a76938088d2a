using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>The working parts of a built course that tests and tools reach for.</summary>
public sealed record CourseSetup(DestinationManager Navigation, GameManager Game, RankManager Rank, RoundHud Hud,
    PlayerInputDriver Player, FollowCamera Camera, Pooler Pooler, float FinishZ);
