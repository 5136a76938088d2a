using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race1;

/// <summary>The driver of the bots of this course (the shared race driver).</summary>
public sealed class Race1AI : RaceDriver
{
}
