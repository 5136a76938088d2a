namespace HornRush.Game.Maps.Obstacles;

/// <summary>What makes a race bot jump and how it treats see-saws: the only differences between the four race courses.</summary>
/// <remarks>Chances are percentages: an integer drawn uniformly from 0 to 99 below the value means yes.</remarks>
public readonly record struct RaceRules(
    int GroundObstacleJumpChance,
    bool JumpOnGroundJump,
    int MovementObstacleJumpChance,
    int BotBumpJumpChance,
    bool StuckCheck,
    bool EntersSeeSaws,
    bool LeavesSeeSaws)
{
    public static readonly RaceRules Race1 = new(0, false, 50, 50, false, true, true);
    public static readonly RaceRules Race2 = new(80, false, 50, 50, true, false, true);
    public static readonly RaceRules Race3 = new(50, true, 60, 50, true, false, false);
    public static readonly RaceRules Race4 = new(50, true, 60, 50, true, false, false);
}
