using HornRush.Game.Maps.Obstacles;

namespace HornRush.Game.Maps.Race3;

/// <summary>The driver of the bots of this course (the shared race driver).</summary>
public sealed class Race3AI : RaceDriver
{
}
