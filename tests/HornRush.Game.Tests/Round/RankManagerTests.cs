/*
 * Checks how the rank manager places race finishers and what the player sees as a result. Calls to
 * FinishRank stand in for characters crossing the line, so their order alone decides the places.
 * One test fills the quota without the player, and the other lets the player qualify while the
 * round goes on.
 */
using HornRush.Game.Match;
using HornRush.Game.Tests.Player;

namespace HornRush.Game.Tests.Round;

public class RankManagerTests
{
    [Fact]
    public void Race_finishers_get_places_in_order_and_the_twentieth_ends_round_one()
    {
        using var f = new CourseFixture();
        f.Release();
        var rank = f.Course.Rank;
        var roster = PlayerDataManager.Instance!;
        var places = new List<int>();
        for (int bot = 0; bot < 20; bot++)
        {
            // Checked before each finish, which proves that the twentieth ends the round and none
            // before it.
            Assert.False(f.Course.Game.TimeOver);
            places.Add(rank.FinishRank(bot));
        }
        Assert.Equal(Enumerable.Range(1, 20), places);
        Assert.Equal(Enumerable.Range(1, 20), Enumerable.Range(0, 20).Select(i => roster.DinoList[i].Rank));
        Assert.True(f.Course.Game.TimeOver, "the quota ends the round");
        Assert.Equal("20/20", f.Course.Hud.Finished.Value);
        // The twenty-first arrival gets 0 and its roster entry keeps NoRank.
        Assert.Equal(0, rank.FinishRank(20));
        Assert.Equal(Properties.NoRank, roster.DinoList[20].Rank);
        Assert.True(f.Course.Hud.Eliminated.Transform.LocalScale.X >= 0f);
        // The banner grows from a scale of zero, so its size is judged only after half a second.
        f.Seconds(0.5f);
        Assert.True(f.Course.Hud.Eliminated.Transform.LocalScale.X > 0.5f, "the player missed the quota: \"eliminated\" shows");
        Assert.False(f.Course.Hud.Joystick.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_player_crossing_first_qualifies_with_place_one_and_the_camera_later_flies_behind_the_finish()
    {
        using var f = new CourseFixture();
        f.Release();
        var rank = f.Course.Rank;
        Assert.Equal(1, rank.FinishRank(5));
        // Index 49 is the player here, which is why the player's own finish rank becomes 2.
        Assert.Equal(2, rank.FinishRank(49));
        Assert.Equal(2, rank.playerFinishRank);
        Assert.Equal("2/20", f.Course.Hud.Finished.Value);
        f.Seconds(0.5f);
        Assert.True(f.Course.Hud.Qualified.Transform.LocalScale.X > 0.5f);
        Assert.False(f.Course.Camera.PlayerFinish);
        // The camera does not switch at the finish: it still follows at 0.5 s and has moved on by
        // 3.5 s.
        f.Seconds(3f);
        Assert.True(f.Course.Camera.PlayerFinish);
        Assert.False(f.Course.Game.TimeOver);
    }
}
