using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race1;

/// <summary>The bots' controller on this course: jumps never on landing on obstacles; 50% on running into one or into another bot; stands on see-saws.</summary>
public sealed class Race1AIController : RaceCourseController
{
    public override RaceRules Rules => RaceRules.Race1;
}
