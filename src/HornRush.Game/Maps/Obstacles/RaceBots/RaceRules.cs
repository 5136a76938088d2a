namespace HornRush.Game.Maps.Obstacles;

/// <summary>What makes a race bot jump and how it treats see-saws: the only differences between the race courses' bots.</summary>
/// <remarks>Chances are percentages: an integer drawn uniformly from 0 to 99 below the value means yes.</remarks>
public readonly record struct RaceRules(
    int GroundObstacleJumpChance,
    bool JumpOnGroundJump,
    int MovementObstacleJumpChance,
    int BotBumpJumpChance,
    bool StuckCheck,
    bool EntersSeeSaws,
    bool LeavesSeeSaws);
