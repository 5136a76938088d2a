using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race2;

/// <summary>The bots' controller on this course: jumps 80% on landing on an obstacle, 50% on running into one or into another bot; jumps when stuck for 2 s; only ever leaves see-saws.</summary>
public sealed class Race2AIController : RaceCourseController
{
    public override RaceRules Rules => RaceRules.Race2;
}
