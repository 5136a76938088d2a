namespace HornRush.Game.Maps.StatuesGame;

/// <summary>How long the bear counts, turns and looks: the cycle speeds up as the round clock runs down.</summary>
/// <remarks>Seconds of game time. <c>a</c> is the share of the round played, 0 at "GO!" and 1 at the last second.</remarks>
public static class StatuesLightTiming
{
    public const float RoundSeconds = 90f;

    /// <summary>The share of the round played when <paramref name="remaining"/> seconds are left on the clock.</summary>
    public static float Progress(float remaining) => (RoundSeconds - Math.Clamp(remaining, 0f, RoundSeconds)) / RoundSeconds;

    /// <summary>Turning round: 1 s falling to 0.5 s.</summary>
    public static float Turn(float a) => 1f - 0.5f * a;

    /// <summary>Counting with its back turned, before the random stretch <paramref name="u"/> (0.9..1.1): 3.5 s falling to 1.5 s.</summary>
    public static float Counting(float a, float u) => u * (3.5f - 2f * a);

    /// <summary>Looking at the field, before the random stretch <paramref name="u"/> (0.9..1.1): 3.5 s falling to 2 s.</summary>
    public static float Looking(float a, float u) => u * (3.5f - 1.5f * a);
}
