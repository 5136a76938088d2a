using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race3;

/// <summary>The bots' controller on this course: jumps 50% on landing on an obstacle, always on a jump pad, 60% on running into an obstacle, 50% into another bot; jumps when stuck for 2 s.</summary>
public sealed class Race3AIController : RaceCourseController
{
    public override RaceRules Rules => RaceRules.Race3;
}
