using HornRush.Engine.Core;

namespace HornRush.Game.Core;

/// <summary>Days, hours and minutes since the first launch (stored under "DateInitialized").</summary>
/// <remarks>Worked out at every query from the game's clock (<see cref="ToolUtils.UtcNow"/>), so a game left running over
/// midnight reports the new day.</remarks>
public sealed class DateTimePlayGame : Behaviour
{
    protected override void Awake()
    {
        if (!GamePrefs.Store.HasKey(KeyGame.DateInitialized))
            PrefStoreX.SetLong(KeyGame.DateInitialized, ToolUtils.GetCurrentUnixTimestampSeconds());
    }

    /// <summary>Seconds from the first launch to now (0 before the first launch is known, or when the clock went back).</summary>
    static long SecondsPassed()
    {
        long now = ToolUtils.GetCurrentUnixTimestampSeconds();
        long first = PrefStoreX.GetLong(KeyGame.DateInitialized, now);
        return Math.Max(0, now - first);
    }

    public static long GetDaysPassed() => SecondsPassed() / 86400;
    public static long GetHoursPassed() => SecondsPassed() / 3600;
    public static long GetMinutesPassed() => SecondsPassed() / 60;

    /// <summary>"2d5h13m" style.</summary>
    public static string GetTimePassed()
    {
        long s = SecondsPassed();
        return $"{s / 86400}d{s % 86400 / 3600}h{s % 86400 % 3600 / 60}m";
    }
}
