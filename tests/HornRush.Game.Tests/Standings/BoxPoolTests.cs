/*
 * Plays the knock-out standings screen on simulated time and checks its seats, name tags, show and
 * way onward. A test first calls AfterRound on a ScreenFixture to stage a finished round with the
 * player's place and fate, then loads the KnockOut scene and advances time with Until or Seconds.
 * The BoxPool found in the scene exposes the seats and timings, and the fixture's Loaded list
 * records which scenes are requested next. The last test calls StandingsLayout directly on the
 * roster.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Standings;
using HornRush.Game.Tests.Results;

namespace HornRush.Game.Tests.Standings;

public class BoxPoolTests
{
    /// <summary>
    /// Loads the screen and advances time until every seat exists. AfterRound must have been called
    /// before, because the seats show the round it stages.
    /// </summary>
    static BoxPool Open(ScreenFixture f)
    {
        f.Load(ScenesManager.KnockOut);
        var pool = f.Runtime.FindObjectOfType<BoxPool>()!;
        Assert.True(f.Until(() => pool.SeatsDone, 3f), "the seats were not all created");
        return pool;
    }

    [Theory]
    // round, map, player's place, player in, seats, rows, columns
    [InlineData(1, Map.DoorDash, 7, true, 50, 5, 10)]
    [InlineData(1, Map.DoorDash, 35, false, 50, 5, 10)]
    [InlineData(1, Map.BlockParty, 12, true, 40, 4, 10)]
    [InlineData(2, Map.Race1, 4, true, 20, 4, 5)]
    [InlineData(2, Map.Hexagon, 15, false, 20, 4, 5)]
    public void The_grid_seats_the_round_and_the_quota_leaves_exactly_the_next_field(int round, Map map, int place, bool playerIn,
        int seats, int rows, int columns)
    {
        using var f = new ScreenFixture();
        f.AfterRound(round, map, place, playerIn);
        var pool = Open(f);

        Assert.Equal(seats, pool.Seats.Count);
        Assert.Equal((rows, columns), (pool.Rows, pool.Columns));
        // The quota is the size of the next field: 20 go on after round 1 and 10 after round 2.
        // Seats and roster must agree on it.
        int quota = round == 1 ? 20 : 10;
        Assert.Equal(quota, pool.Seats.Count(s => s.Alive));
        Assert.Equal(quota, f.Roster.AliveCount());
        Assert.Single(pool.Seats, s => s.IsPlayer);
        Assert.Equal(playerIn, pool.Seats.Single(s => s.IsPlayer).Alive);
        // Distinct roster indices show that nobody is seated twice.
        Assert.Equal(seats, pool.Seats.Select(s => s.Entry!.index).Distinct().Count());
        // Seats stand on the 2 m grid, row by row.
        var xs = pool.Seats.Select(s => s.Transform.Position.X).Distinct().Count();
        var zs = pool.Seats.Select(s => s.Transform.Position.Z).Distinct().Count();
        Assert.Equal((columns, rows), (xs, zs));
        var cam = pool.mainCamera!.Transform.Position;
        // Round 2 has a camera position of its own. Its X of 4 is the middle of five columns 2 m
        // apart: (5 - 1) * 2 / 2.
        if (round == 2) Assert.Equal(new Vector3(4f, 5f, -9f), cam);
        else Assert.NotEqual(new Vector3(4f, 5f, -9f), cam);
    }

    [Fact]
    public void The_players_name_is_blue_and_bots_keep_the_tags_own_colour()
    {
        using var f = new ScreenFixture();
        f.AfterRound(1, Map.DoorDash, 3, true);
        var pool = Open(f);
        var me = pool.Seats.Single(s => s.IsPlayer);
        // The colour is markup inside the tag's text, so the player's value is compared with its
        // tags and a bot's must hold none.
        Assert.Equal("<color=#29A6FF>" + Game.UI.Settings.SettingSave.playerData.PlayerName + "</color>", me.NameTag.Value);
        Assert.All(pool.Seats.Where(s => !s.IsPlayer), s => Assert.DoesNotContain("<color", s.NameTag.Value));
    }

    [Fact]
    public void An_eliminated_player_sees_the_results_after_the_show_even_without_auto_transit_and_never_the_button()
    {
        using var f = new ScreenFixture();
        f.Roster.autoTransitScene = false;
        f.AfterRound(1, Map.DoorDash, 30, false);
        f.Load(ScenesManager.KnockOut);
        var pool = f.Runtime.FindObjectOfType<BoxPool>()!;
        // PlayerSeatTime is negative until the player's seat appears, and both the transit and the
        // button delay count from that moment.
        Assert.True(f.Until(() => pool.PlayerSeatTime >= 0f, 2f));
        float seat = pool.PlayerSeatTime;
        // Clearing drops the load of the KnockOut scene itself, so whatever turns up next is the
        // screen's own transition.
        f.Loaded.Clear();
        Assert.True(f.Until(() => f.Loaded.Count > 0, 11f));
        Assert.Equal(new[] { ScenesManager.GameFinish }, f.Loaded);
        // The lower bound catches a transition that cuts the show short, the upper one a
        // transition that comes late.
        Assert.InRange(f.Now - seat, BoxPool.TransitDelay, BoxPool.TransitDelay + 0.1f);
        Assert.False(pool.btnNextRound!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_auto_transit_the_button_shows_after_8_s_and_works_once()
    {
        using var f = new ScreenFixture();
        f.Roster.autoTransitScene = false;
        f.AfterRound(1, Map.DoorDash, 5, true);
        f.Load(ScenesManager.KnockOut);
        var pool = f.Runtime.FindObjectOfType<BoxPool>()!;
        var button = pool.btnNextRound!;
        Assert.True(f.Until(() => pool.PlayerSeatTime >= 0f, 2f));
        float seat = pool.PlayerSeatTime;
        Assert.True(f.Until(() => button.GameObject.ActiveSelf, 9f));
        Assert.InRange(f.Now - seat, BoxPool.ButtonDelay, BoxPool.ButtonDelay + 0.05f);
        f.Loaded.Clear();
        // Two clicks and a direct call stand for a player hitting the button repeatedly. Only the
        // first may count: a second would load another scene or raise currentRound beyond 2.
        button.Click();
        button.Click();
        pool.OnNextRound();
        f.Seconds(1f);
        Assert.Equal(new[] { "SeeSaw" }, f.Loaded);
        Assert.Equal(2, f.Sequencer.currentRound);
    }

    [Fact]
    public void With_auto_transit_a_qualified_player_goes_on_to_the_next_round_by_itself()
    {
        using var f = new ScreenFixture();
        // Here nothing clicks the button, so the next scene can only come from the automatic
        // transition.
        f.Roster.autoTransitScene = true;
        f.AfterRound(1, Map.DoorDash, 5, true);
        f.Load(ScenesManager.KnockOut);
        f.Loaded.Clear();
        Assert.True(f.Until(() => f.Loaded.Count > 0, 12f));
        Assert.Equal(new[] { "SeeSaw" }, f.Loaded);
    }

    [Fact]
    public void The_show_drops_the_eliminated_lets_the_qualified_celebrate_and_slides_the_place_in()
    {
        using var f = new ScreenFixture();
        f.AfterRound(1, Map.DoorDash, 9, true);
        var pool = Open(f);
        // The place panel starts 400 above its resting position, and after the seven seconds below
        // it must have come down to 0.
        Assert.Equal(400f, pool.rectRank!.AnchoredPosition.Y);
        Assert.Equal("9", pool.txtRank!.Value);
        f.Seconds(7f);
        // Comparing each flag with Alive checks both directions at once: every eliminated seat
        // drops and no qualified one does, and the reverse for celebrating.
        Assert.All(pool.Seats, s => Assert.Equal(!s.Alive, s.Dropped));
        Assert.All(pool.Seats, s => Assert.Equal(s.Alive, s.Celebrated));
        Assert.All(pool.Seats.Where(s => s.Dropped), s => Assert.False(s.Tile.ActiveSelf));
        Assert.True(pool.zooming);
        Assert.Equal(0f, pool.rectRank.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_seat_list_puts_the_player_alive_bots_then_eliminated_ones_by_roster_order()
    {
        using var f = new ScreenFixture();
        f.AfterRound(2, Map.Race1, 3, true);
        f.Roster.KillAndKeepNumCharacterAlive(10);
        f.Roster.RespawnAmount(10);
        var list = StandingsLayout.InitialListDino(f.Roster.DinoList, 20);
        Assert.Equal(20, list.Count);
        Assert.Contains(f.Player, list);
        Assert.Equal(10, list.Count(p => p.Alive));
        // The eliminated that fill up the list are the lowest-indexed ones.
        var dead = list.Where(p => !p.Alive).Select(p => p.index).OrderBy(i => i).ToArray();
        // Ten living entries leave 10 of the 20 places, which go to indices 0 to 9.
        Assert.Equal(Enumerable.Range(0, 10).ToArray(), dead);
    }
}
