using HornRush.Engine.Core;
using HornRush.Game.Core;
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

    /// <summary>A round's end as the rank keeper leaves it: the alive bots placed best-first from the lowest index up
    /// (the player, when in, at <paramref name="playerPlace"/>), so that going by roster order keeps the wrong ones.</summary>
    static void PlaceLowIndicesFirst(PlayerDataManager m, int playerPlace)
    {
        int place = 1;
        foreach (var p in m.DinoList.Take(49).Where(p => p.Alive))
        {
            if (place == playerPlace) place++;
            p.Rank = place++;
        }
        m.DinoList[49].Rank = playerPlace;
    }

    [Theory]
    // alive bots, player in, player's place, bots kept
    [InlineData(35, true, 25, 19)]
    [InlineData(35, true, 1, 19)]
    [InlineData(35, false, 40, 20)]
    [InlineData(10, true, 3, 10)]
    [InlineData(19, true, 20, 19)]
    public void KillAndKeep_keeps_the_best_placed_bots_whatever_their_index(int aliveBots, bool playerAlive, int playerPlace, int botsKept)
    {
        using var f = new GameFixture();
        var m = Roster(f, aliveBots, playerAlive);
        PlaceLowIndicesFirst(m, playerPlace);
        var expected = m.DinoList.Take(49).Where(p => p.Alive).OrderBy(p => p.Rank).Take(botsKept).ToList();

        m.KillAndKeepNumCharacterAlive(20);

        Assert.Equal(expected, m.DinoList.Take(49).Where(p => p.Alive));
        Assert.Equal(playerAlive, m.DinoList[49].Alive);
    }

    [Fact]
    public void RespawnAmount_brings_back_the_best_placed_of_the_eliminated_and_never_the_player()
    {
        using var f = new GameFixture();
        var m = Roster(f, 12, playerAlive: false);
        // The eliminated bots 0..36 fell in the round; the high indices lasted longest (lower place).
        for (int i = 0; i < 37; i++) m.DinoList[i].Rank = 50 - i;
        m.DinoList[49].Rank = 3;
        m.RespawnAmount(20);
        Assert.Equal(20, m.AliveCount());
        Assert.Equal(Enumerable.Range(29, 8), m.DinoList.Take(37).Where(p => p.Alive).Select(p => p.index));
        Assert.False(m.DinoList[49].Alive);
    }

    public static TheoryData<(int Index, int Rank, bool Alive)[], int[]> Podiums => new()
    {
        // A survival final: the player won, nine fell; the bots out in earlier rounds (alive false, no place) never show.
        { [(49, 1, true), (12, 2, true), (30, 3, true), (8, 4, true), (40, 5, true), (41, 6, true), (2, 10, true)], [49, 12, 30, 8] },
        // Many still standing without a place ahead of the placed: only four, by place, none twice.
        { [(3, 1, true), (7, 2, true), (9, 3, true), (11, 4, true), (40, 10, true), (41, 12, true), (20, 999, true), (21, 999, true)], [3, 7, 9, 11] },
        // Only two placed: those still in fill up, in roster order; the ones out earlier do not.
        { [(40, 1, true), (41, 2, true), (5, 999, true), (6, 999, true), (7, 999, true)], [40, 41, 5, 6] },
    };

    [Theory]
    [MemberData(nameof(Podiums))]
    public void GetTop4_gives_at_most_four_distinct_participants_of_the_last_round_by_place((int Index, int Rank, bool Alive)[] field, int[] expected)
    {
        using var f = new GameFixture();
        var m = f.CreateRoster();
        foreach (var p in m.DinoList) { p.Alive = false; p.Rank = 999; }
        foreach (var (index, rank, alive) in field) { m.DinoList[index].Rank = rank; m.DinoList[index].Alive = alive; }
        var top = m.GetTop4();
        Assert.Equal(expected, top.Select(p => p.index));
        Assert.Equal(top.Count, top.Distinct().Count());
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

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void No_two_of_the_field_share_a_name_at_set_up_or_after_a_restart(int seed)
    {
        using var f = new GameFixture();
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        var m = f.CreateRoster();
        AssertDistinctNames(m);
        m.showName = true;
        for (int i = 0; i < 3; i++)
        {
            m.RestartGame();
            AssertDistinctNames(m);
        }
    }

    static void AssertDistinctNames(PlayerDataManager m)
    {
        var repeated = m.DinoList.GroupBy(p => p.BotName).Where(g => g.Count() > 1).Select(g => $"{g.Key} ×{g.Count()}").ToList();
        Assert.True(repeated.Count == 0, "repeated names: " + string.Join(", ", repeated));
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
