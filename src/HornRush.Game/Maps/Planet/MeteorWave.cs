namespace HornRush.Game.Maps.Planet;

/// <summary>The numbers of the meteor waves: one every <see cref="TimePerWave"/> seconds after a first pause, each with one
/// more random meteor, a little more speed and a shorter reach at which bots notice the markers.</summary>
/// <remarks>Pure functions of the wave number (0 up); units and seconds.</remarks>
public static class MeteorWave
{
    /// <summary>Seconds from the planet manager's start to wave 0.</summary>
    public const float FirstWaveDelay = 7f;
    public const float TimePerWave = 10f;
    /// <summary>Aimed meteors per wave while the player is in.</summary>
    public const int AimedCount = 3;
    /// <summary>Seconds between the aimed meteors' windows; each falls within <see cref="AimedJitter"/> of 1 s into its window.</summary>
    public const float AimedSpacing = 3f;
    public const float AimedJitter = 0.2f;

    /// <summary>How close (units) a marker must be for a bot to flee from it: 11, then 0.4 less every wave (negative from wave 28).</summary>
    public static float DetectDistance(int wave) => 11f - 0.4f * wave;

    /// <summary>Falling speed of the wave's meteors (units/s).</summary>
    public static float Speed(int wave) => 20f + 0.5f * wave;

    /// <summary>Meteors that fall at random over the planet during the wave.</summary>
    public static int RandomCount(int wave) => 20 + wave;

    /// <summary>The delay of aimed meteor <paramref name="k"/> (0–2) from the wave's start, for a uniform draw <paramref name="u"/> in [0, 1].</summary>
    public static float AimedDelay(int k, float u) => k * AimedSpacing + 1f - AimedJitter + 2f * AimedJitter * u;

    /// <summary>Game seconds at which wave <paramref name="wave"/> starts, from the manager's start.</summary>
    public static float StartTime(int wave) => FirstWaveDelay + wave * TimePerWave;
}
