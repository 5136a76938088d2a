/*
 * Checks the player's saved record, from loading and repair through experience, levels and
 * trophies to writing it back, and samples the reward tables. The tests on stored records put the
 * text into the fixture's Prefs before CreateRoster, because the roster reads it as it is set up.
 * Changes made through the roster's PlayerData are then looked for in Prefs as exact text, so the
 * order of the members counts too.
 */
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Match;

public class PlayerDataTests
{
    // Each row failed before the record was checked on load: a stored level of 500 threw, a required experience of 0 levelled
    // up every match, the top level paid its level-up again each match, and the surplus past a level was dropped.
    public static TheoryData<string, int, bool, int, int, int> LevelCases => new()
    {
        { Record(1, 100, 0), 250, true, 2, 150, 200 },
        { Record(1, 100, 0), 99, false, 1, 99, 100 },
        { Record(3, 300, 250), 50, true, 4, 0, 400 },
        { Record(1, 100, 0), 1000, true, 5, 0, 500 },
        { Record(500, 100, 0), 150, false, 499, 150, 49900 },
        { Record(3, 0, 0), 10, false, 3, 10, 300 },
        { Record(3, -50, 0), 10, false, 3, 10, 300 },
        { Record(499, 49900, 49890), 200, false, 499, 49900, 49900 },
        { Record(499, 49900, 49900), 200, false, 499, 49900, 49900 },
        { Record(498, 49800, 49700), 200, true, 499, 100, 49900 },
    };

    /// <summary>
    /// Keeps the members in the order in which the record is saved, with only the three that matter
    /// to levelling left open.
    /// </summary>
    static string Record(int level, int req, int exp) =>
        $"{{\"TotalGold\":0,\"Level\":{level},\"ReqExp\":{req},\"Exp\":{exp},\"SkinIndex\":0,\"OpenedIndex\":0,\"Trophy\":0}}";

    /// <summary>
    /// A level needs 100 times its number. From level 1, 250 pays 100 and leaves 150 of the 200
    /// that level 2 needs; 1000 pays 100 + 200 + 300 + 400 and ends at level 5 with 0. A stored
    /// need of 0 or -50 at level 3 becomes 300. Level 499 is the top: a stored 500 is brought down
    /// to it, and experience there stops at 49900 without reporting a level-up.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelCases))]
    public void A_stored_record_gains_experience_without_crashing_or_levelling_for_free(string stored, int add, bool up, int level, int exp, int req)
    {
        using var f = new GameFixture();
        // Has to be stored before the roster is created, which is when the record is loaded.
        f.Prefs.SetString(KeyGame.PlayerSaveData, stored);
        var m = f.CreateRoster();
        Assert.Equal(up, m.PlayerData.IncreaseEXP(add));
        Assert.Equal((level, exp, req), (m.PlayerData.Level, m.PlayerData.Exp, m.PlayerData.ReqExp));
        // The gain is also written to Prefs at once, with the corrected level and need.
        Assert.Contains($"\"Level\":{level},\"ReqExp\":{req},\"Exp\":{exp}", f.Prefs.GetString(KeyGame.PlayerSaveData, ""));
    }

    /// <summary>
    /// The whole part is the level, and the fraction is that share of the level's need, cut down to
    /// an integer: 12.999 gives 0.999 of 1200, or 1198.8, stored as 1198.
    /// </summary>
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

    /// <summary>
    /// 10 - 30 would be -20 and is held at 0.
    /// </summary>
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

        // Loads from Prefs again, so the 18 must survive being written and parsed.
        m.LoadPlayerData();
        Assert.Equal(18, m.PlayerData.Trophy);
    }

    /// <summary>
    /// The flag tells whether loading alone changes the stored text: an empty text counts as no
    /// record and is left, while broken JSON or an array in place of an object is replaced.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("{not json", true)]
    [InlineData("[1,2,3]", true)]
    public void A_missing_or_malformed_record_gives_a_fresh_one(string stored, bool repaired)
    {
        using var f = new GameFixture();
        f.Prefs.SetString(KeyGame.PlayerSaveData, stored);
        var m = f.CreateRoster();
        Assert.Equal((1, 0, 100, 0), (m.PlayerData.Level, m.PlayerData.Exp, m.PlayerData.ReqExp, m.PlayerData.Trophy));
        // An absent record is not written until the first change; a damaged one is replaced at once (its text kept aside).
        Assert.Equal(repaired, f.Prefs.GetString(KeyGame.PlayerSaveData, "") != stored);
    }

    [Fact]
    public void Progression_tables_hold_their_anchor_values()
    {
        // The rank tables start at 0 for first place, so [49] belongs to the fiftieth, whereas
        // RewardForPlace takes the place itself, counted from 1.
        Assert.Equal((200, 100, 50, 20, 10), (GameData.RankToExp[0], GameData.RankToExp[9], GameData.RankToExp[18], GameData.RankToExp[38], GameData.RankToExp[49]));
        Assert.Equal((300, 50, 22, 20, 15, 10), (GameData.RankToGold[0], GameData.RankToGold[3], GameData.RankToGold[17], GameData.RankToGold[18], GameData.RankToGold[29], GameData.RankToGold[39]));
        Assert.Equal((0, 100, 1000, 1000), (GameData.GoldLevelReward[0], GameData.GoldLevelReward[1], GameData.GoldLevelReward[19], GameData.GoldLevelReward[499]));
        Assert.Equal(14, GameData.TrophyDatas.Length);
        Assert.Equal(-26, GameData.GetTrophyData(5000).RewardForPlace(50));
        Assert.Equal(20, GameData.GetTrophyData(99).RewardForPlace(1));
        Assert.Equal(-1, GameData.GetTrophyData(100).RewardForPlace(30));
    }
}
