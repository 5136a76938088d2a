/*
 * Pins down how a round's places and counters behave at its edges: a lost network, a finisher
 * beyond the quota, and a survival round that ends by falls. Races hand out places upwards from 1,
 * whereas survival hands them out downwards from the number of participants. Both go through
 * FinishRank, whose return value is a place, NoRank or 0 depending on the state of the round. The
 * survival test assembles its scene by hand, so roster, map and managers are created before frames
 * run.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Services;
using HornRush.Game.Tests.Bots;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Revive;

public class RoundOutcomeTests
{
    [Fact]
    public void A_lost_connection_holds_nothing_the_race_clock_runs_on()
    {
        using var f = new RaceFixture(withBots: false);
        f.Release();
        f.Seconds(5f);
        // Reachability is static state, so it is restored in a finally block; otherwise a failed
        // check here would leave later tests offline.
        NetworkReachability.IsReachable = false;
        try
        {
            Assert.False(f.Course.Game.RoundStarting(), "a round against bots needs no network");
            f.Seconds(10f);
        }
        finally { NetworkReachability.IsReachable = true; }
        f.Seconds(5f);
        // 5 s online, 10 s offline and 5 s online again: the full 20 s must be gone from the
        // clock.
        Assert.Equal(GameManager.RaceSeconds - 20f, f.Course.Game.time, 1);
    }

    [Fact]
    public void A_bot_finishing_after_the_quota_gets_999_and_changes_no_counter()
    {
        using var f = new RaceFixture(withBots: false, round: 2);
        f.Release();
        var bots = f.Roster.DinoList.Where(p => p.Alive && !p.Player).ToList();
        Assert.Equal(19, bots.Count);
        var rank = f.Course.Rank;
        // The player qualifies first, so the round goes on after the quota of ten.
        Assert.Equal(1, rank.FinishRank(PlayerDataManager.PlayerIndex));
        // With the player in first place, these nine bots take places 2 to 10 and fill the quota.
        for (int i = 0; i < 9; i++) Assert.Equal(i + 2, rank.FinishRank(bots[i].index));
        Assert.Equal("10/10", f.Course.Hud.Finished.Value);
        Assert.Equal(Properties.NoRank, rank.GetRaceMapRank(bots[9].index));
        Assert.Equal(Properties.NoRank, bots[9].Rank);
        Assert.Equal("10/10", f.Course.Hud.Finished.Value);
    }

    /// <summary>
    /// The player's place is the participants minus the falls: 50 - 30 = 20 in round one and 10 - 9
    /// = 1 in the final.
    /// </summary>
    [Theory]
    [InlineData(1, 50, "0/30", 30, 20)]
    [InlineData(2, 20, "0/10", 10, 10)]
    [InlineData(3, 10, "0/9", 9, 1)]
    public void Survival_counts_falls_against_the_quota_and_the_player_still_in_gets_its_place(int round, int participants,
        string counterAtStart, int falls, int playerPlace)
    {
        using var f = new GameFixture();
        var roster = f.CreateRoster();
        if (round > 1)
        {
            roster.KillAndKeepNumCharacterAlive(participants);
            f.Scene.CreateGameObject("ScenesManager").AddComponent<ScenesManager>().currentRound = round;
        }
        // Kept inactive until the map is set, so that anything run on activation already sees a
        // survival map.
        var navGo = f.Scene.CreateGameObject("Navigation", active: false);
        navGo.AddComponent<DestinationManager>().currentMap = Map.Planet;
        navGo.SetActive(true);
        var game = f.Scene.CreateGameObject("GameManager").AddComponent<GameManager>();
        var rank = f.Scene.CreateGameObject("RankManager").AddComponent<RankManager>();
        var hud = RoundHud.Build(f.Scene, "PLANET", "Stay on!");
        hud.Wire(game, rank);
        for (int i = 0; i < participants; i++) rank.allDinoPool.Add(f.Scene.CreateGameObject("Participant" + i));
        game.waitingForStart = false;
        f.Frames(3);
        Assert.Equal(counterAtStart, hud.Finished.Value);
        Assert.Equal(participants.ToString(), hud.Rank.Value);

        var bots = roster.DinoList.Where(p => p.Alive && !p.Player && p.index != PlayerDataManager.PlayerIndex).Take(falls).ToList();
        for (int i = 0; i < falls; i++)
        {
            Assert.False(game.TimeOver, $"the round ended early, after {i} falls");
            // A fall returns NoRank, although the roster stores a real place: the first of 50 to
            // fall gets 50, the next 49.
            Assert.Equal(Properties.NoRank, rank.FinishRank(bots[i].index));
            Assert.Equal(participants - i, bots[i].Rank);
        }
        Assert.True(game.TimeOver);
        Assert.Equal(playerPlace, roster.DinoList[PlayerDataManager.PlayerIndex].Rank);
        // Dropping the first two characters of "0/30" leaves the quota "30", so the full counter
        // reads "30/30".
        Assert.Equal(falls + "/" + counterAtStart[2..], hud.Finished.Value);
        // Once the round is over the call answers 0. The index is chosen to differ from the first
        // bot that fell.
        Assert.Equal(0, rank.FinishRank(bots[0].index == 0 ? 1 : 0));
    }
}
