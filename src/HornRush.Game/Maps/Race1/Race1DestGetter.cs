using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race1;

/// <summary>The destination policy of this course (the shared race rule).</summary>
public sealed class Race1DestGetter : RaceDestGetter
{
}
