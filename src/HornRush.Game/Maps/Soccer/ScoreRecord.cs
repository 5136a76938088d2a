using HornRush.Engine.Core;

namespace HornRush.Game.Maps.Soccer;

/// <summary>One participant's goals on the soccer map: whose record, how many goals, and the game time of the last one.</summary>
/// <param name="go">The participant's root (for a bot the object of its <see cref="SoccerAI"/>, for the player the object of
/// its input driver).</param>
public sealed class ScoreRecord(GameObject go, float time)
{
    public GameObject go = go;
    public int score;
    /// <summary>Game time of the last goal; at creation the time of creation.</summary>
    public float time = time;
}
