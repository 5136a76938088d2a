using HornRush.Game.Bots;
using HornRush.Game.Match;

namespace HornRush.Game.Tests.Bots;

public class CourseRaceTests
{
    [Fact]
    public void Forty_nine_bots_race_the_flat_course_until_the_quota_ends_the_round_with_twenty_unique_places()
    {
        using var f = new RaceFixture();
        Assert.Equal(50, f.Course.Pooler!.allDinoPool.Count);
        Assert.Equal(49, f.Bots.Count);
        f.Release();
        // The player stands still: only bots can fill the quota.
        f.Until(() => f.Course.Game.TimeOver, 80f, "the round ends");
        Assert.True(f.Course.Game.time > 0f, "the quota, not the clock, ended the round");
        // The twenty finishers hold 1..20; the runners left follow with the places after them, none shared.
        var places = f.Bots.Select(b => b.properties!.Rank).OrderBy(r => r).ToList();
        Assert.Equal(Enumerable.Range(1, 49), places);
        Assert.Equal(20, f.Bots.Count(b => b.finish));
        Assert.DoesNotContain(f.Roster.DinoList, p => p.Player && p.Rank != Properties.NoRank && p.Rank <= 20);
        Assert.Equal("20/20", f.Course.Hud.Finished.Value);
        foreach (var bot in f.Bots.Where(b => b.properties!.Rank <= 20))
            Assert.True(bot.finish && bot.rank == bot.properties!.Rank, $"bot {bot.index} holds place {bot.rank}, the roster {bot.properties!.Rank}");
    }
}
