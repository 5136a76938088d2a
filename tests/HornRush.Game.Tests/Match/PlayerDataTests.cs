using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Match;

public class PlayerDataTests
{
    [Theory]
    [InlineData(1, 0, 250, true, 2, 0, 200)]
    [InlineData(1, 0, 99, false, 1, 99, 100)]
    [InlineData(3, 250, 50, true, 4, 0, 400)]
    public void IncreaseEXP_gains_at_most_one_level_and_drops_the_surplus(int level, int exp, int add, bool up, int newLevel, int newExp, int newReq)
    {
        using var f = new GameFixture();
        var d = new PlayerData { Level = level, Exp = exp, ReqExp = GameData.ReqExp[level] };
        Assert.Equal(up, d.IncreaseEXP(add));
        Assert.Equal((newLevel, newExp, newReq), (d.Level, d.Exp, d.ReqExp));
    }

    [Theory]
    [InlineData(7.25, 7, 700, 175)]
    [InlineData(1.0, 1, 100, 0)]
    [InlineData(12.999, 12, 1200, 1198)]
    public void SetLevel_takes_a_level_with_its_fraction(double amount, int level, int req, int exp)
    {
        using var f = new GameFixture();
        var d = new PlayerData();
        d.SetLevel(amount);
        Assert.Equal((level, req, exp), (d.Level, d.ReqExp, d.Exp));
    }

    [Theory]
    [InlineData(10, -30, 0)]
    [InlineData(10, 5, 15)]
    [InlineData(0, -1, 0)]
    public void AddTrophy_never_goes_below_zero(int start, int add, int expected)
    {
        using var f = new GameFixture();
        var d = new PlayerData { Trophy = start };
        d.AddTrophy(add);
        Assert.Equal(expected, d.Trophy);
    }

    [Fact]
    public void The_record_is_saved_after_a_change_with_members_in_order_and_read_back()
    {
        using var f = new GameFixture();
        var m = f.CreateRoster();
        Assert.False(f.Prefs.HasKey(KeyGame.PlayerSaveData)); // nothing written until the first change
        m.PlayerData.AddTrophy(18);
        Assert.Equal("{\"TotalGold\":0,\"Level\":1,\"ReqExp\":100,\"Exp\":0,\"SkinIndex\":0,\"OpenedIndex\":0,\"Trophy\":18}",
            f.Prefs.GetString(KeyGame.PlayerSaveData, ""));

        m.LoadPlayerData();
        Assert.Equal(18, m.PlayerData.Trophy);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    public void A_missing_or_malformed_record_gives_a_fresh_one(string stored)
    {
        using var f = new GameFixture();
        f.Prefs.SetString(KeyGame.PlayerSaveData, stored);
        var m = f.CreateRoster();
        Assert.Equal((1, 0, 100, 0), (m.PlayerData.Level, m.PlayerData.Exp, m.PlayerData.ReqExp, m.PlayerData.Trophy));
        Assert.Equal(stored, f.Prefs.GetString(KeyGame.PlayerSaveData, ""));
    }

    [Fact]
    public void Progression_tables_hold_their_anchor_values()
    {
        Assert.Equal((200, 100, 50, 20, 10), (GameData.RankToExp[0], GameData.RankToExp[9], GameData.RankToExp[18], GameData.RankToExp[38], GameData.RankToExp[49]));
        Assert.Equal((300, 50, 22, 20, 15, 10), (GameData.RankToGold[0], GameData.RankToGold[3], GameData.RankToGold[17], GameData.RankToGold[18], GameData.RankToGold[29], GameData.RankToGold[39]));
        Assert.Equal((0, 100, 1000, 1000), (GameData.GoldLevelReward[0], GameData.GoldLevelReward[1], GameData.GoldLevelReward[19], GameData.GoldLevelReward[499]));
        Assert.Equal(14, GameData.TrophyDatas.Length);
        Assert.Equal(-26, GameData.GetTrophyData(5000).RewardForPlace(50));
        Assert.Equal(20, GameData.GetTrophyData(99).RewardForPlace(1));
        Assert.Equal(-1, GameData.GetTrophyData(100).RewardForPlace(30));
    }
}
