using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race3;

/// <summary>The destination policy of this course (the shared race rule).</summary>
public sealed class Race3DestGetter : RaceDestGetter
{
}
