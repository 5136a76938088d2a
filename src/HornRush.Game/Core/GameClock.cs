using HornRush.Engine.Core;

namespace HornRush.Game.Core;

/// <summary>The game's wall clock and the player's time zone: every day, month and season change is read from here, so
/// tests move time (and the zone) instead of waiting.</summary>
public static class GameClock
{
    // One per flow (see AmbientServices), so tests side by side each keep their own zone.
    static readonly AmbientServices.Slot<TimeZoneInfo> zoneSlot = new(static () => TimeZoneInfo.Local);

    /// <summary>The player's time zone (local midnights are this zone's).</summary>
    public static TimeZoneInfo Zone { get => zoneSlot.Value; set => zoneSlot.Value = value; }

    /// <summary>Now, in UTC (the same clock as <see cref="ToolUtils.UtcNow"/>).</summary>
    public static DateTimeOffset UtcNow => ToolUtils.UtcNow();

    /// <summary>Now, in the player's zone.</summary>
    public static DateTimeOffset LocalNow => TimeZoneInfo.ConvertTime(UtcNow, Zone);

    /// <summary>The next local midnight after now.</summary>
    public static DateTimeOffset NextLocalMidnight() => LocalMidnightAfter(UtcNow);

    /// <summary>The first local midnight strictly after <paramref name="instant"/>.</summary>
    public static DateTimeOffset LocalMidnightAfter(DateTimeOffset instant)
    {
        var local = TimeZoneInfo.ConvertTime(instant, Zone);
        return AtLocalMidnight(local.Date.AddDays(1));
    }

    /// <summary>The first local midnight of the month after the one holding <paramref name="instant"/>.</summary>
    public static DateTimeOffset FirstMidnightOfNextMonth(DateTimeOffset instant)
    {
        var local = TimeZoneInfo.ConvertTime(instant, Zone);
        return AtLocalMidnight(new DateTime(local.Year, local.Month, 1).AddMonths(1));
    }

    /// <summary>Midnight of <paramref name="day"/> in the player's zone; where a clock change skips midnight, the first
    /// valid minute after it.</summary>
    static DateTimeOffset AtLocalMidnight(DateTime day)
    {
        var wall = DateTime.SpecifyKind(day.Date, DateTimeKind.Unspecified);
        while (Zone.IsInvalidTime(wall)) wall = wall.AddMinutes(1);
        return new DateTimeOffset(wall, Zone.GetUtcOffset(wall));
    }
}
