using HornRush.Game.Core;

namespace HornRush.Game.Tests.Core;

public class GameClockTests
{
    [Theory]
    // Tokyo is UTC+9: 14:59 UTC is 23:59 there, so midnight comes a minute later.
    [InlineData("Asia/Tokyo", "2026-12-31T14:59:00Z", "2026-12-31T15:00:00Z")]
    [InlineData("Asia/Tokyo", "2026-12-31T15:00:00Z", "2027-01-01T15:00:00Z")]
    // Santiago moves from 00:00 to 01:00 on 2026-09-06: that day starts at its first valid minute.
    [InlineData("America/Santiago", "2026-09-05T12:00:00Z", "2026-09-06T04:00:00Z")]
    public void Next_local_midnight_follows_the_players_zone(string zone, string now, string expected)
    {
        GameClock.Zone = TimeZoneInfo.FindSystemTimeZoneById(zone);
        ToolUtils.UtcNow = () => DateTimeOffset.Parse(now);
        Assert.Equal(DateTimeOffset.Parse(expected), GameClock.NextLocalMidnight());
    }

    [Fact]
    public void Next_month_starts_at_the_first_local_midnight_of_the_month()
    {
        GameClock.Zone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");
        // 2026-01-31 20:00 UTC is already 1 February in Tokyo: the next month is March.
        Assert.Equal(DateTimeOffset.Parse("2026-02-28T15:00:00Z"),
            GameClock.FirstMidnightOfNextMonth(DateTimeOffset.Parse("2026-01-31T20:00:00Z")));
    }
}
