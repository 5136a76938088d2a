using HornRush.Game.Match;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Match;

public class RosterTests
{
    static PlayerDataManager Roster(GameFixture f, int aliveBots, bool playerAlive)
    {
        var m = f.CreateRoster();
        for (int i = 0; i < 49; i++) m.DinoList[i].Alive = i >= 49 - aliveBots;
        m.DinoList[49].Alive = playerAlive;
        m.DinoList[49].SetPlayer();
        return m;
    }

    [Theory]
    [InlineData(35, true, 16, 19)]
    [InlineData(35, false, 15, 20)]
    [InlineData(10, true, 0, 10)]
    [InlineData(19, true, 0, 19)]
    public void KillAndKeep_trims_the_lowest_indexed_bots(int aliveBots, bool playerAlive, int expectedKilled, int expectedBotsLeft)
    {
        using var f = new GameFixture();
        var m = Roster(f, aliveBots, playerAlive);
        var before = m.DinoList.Take(49).Where(p => p.Alive).ToList();

        m.KillAndKeepNumCharacterAlive(20);

        var after = m.DinoList.Take(49).Where(p => p.Alive).ToList();
        Assert.Equal(expectedBotsLeft, after.Count);
        Assert.Equal(before.Take(expectedKilled), before.Where(p => !p.Alive));
        if (expectedKilled > 0) Assert.All(after, p => Assert.Equal(20, p.Rank));
        Assert.Equal(playerAlive, m.DinoList[49].Alive);
    }

    [Fact]
    public void RespawnAmount_revives_the_lowest_indexed_dead_bots_and_never_the_player()
    {
        using var f = new GameFixture();
        var m = Roster(f, 12, playerAlive: false);
        m.RespawnAmount(20);
        Assert.Equal(20, m.AliveCount());
        Assert.All(m.DinoList.Take(8), p => Assert.True(p.Alive));
        Assert.False(m.DinoList[8].Alive);
        Assert.False(m.DinoList[49].Alive);
    }

    [Fact]
    public void GetTop4_on_a_survival_map_tops_up_the_alive_in_place_order()
    {
        using var f = new GameFixture();
        var m = f.CreateRoster();
        foreach (var p in m.DinoList) { p.Alive = false; p.Rank = 999; }
        (int Index, int Rank)[] places = [(3, 1), (7, 2), (9, 3), (11, 4), (40, 10), (41, 12)];
        foreach (var (index, rank) in places) m.DinoList[index].Rank = rank;
        m.DinoList[40].Alive = true;
        m.DinoList[41].Alive = true;

        Assert.Equal(new[] { 40, 41, 9, 11 }, m.GetTop4(isRaceMap: false).Select(p => p.index));
        Assert.Equal(new[] { 3, 7, 9, 11 }, m.GetTop4(isRaceMap: true).Select(p => p.index));
    }

    [Fact]
    public void RestartGame_clears_the_player_flag_and_places()
    {
        using var f = new GameFixture();
        var m = f.CreateRoster();
        m.DinoList[49].SetPlayer();
        m.DinoList[5].Kill();
        m.DinoList[5].Rank = 3;
        m.RestartGame();
        Assert.All(m.DinoList, p => Assert.True(p.Alive && !p.Player && p.Rank == 999));
        Assert.Equal(50, m.AliveCount());
        Assert.All(m.DinoList, p => Assert.False(string.IsNullOrEmpty(p.BotName)));
    }

    [Fact]
    public void A_second_roster_keeper_destroys_itself()
    {
        using var f = new GameFixture();
        var first = f.CreateRoster();
        var second = f.CreateRoster();
        f.Frames(1);
        Assert.Same(first, PlayerDataManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }
}
