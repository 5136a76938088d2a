/*
 * Checks how a wallet loads from damaged, older or half-written saves. A test puts text into the
 * file-backed store, reopens it and builds the wallet from it, so the loader sees what a new
 * launch would. Gold lives under its own key, with a copy in the player record that serves when
 * that key is unreadable. A repair must leave one warning, a backup of the exact old text and
 * corrected values on file, so the following launch is quiet.
 */
using HornRush.Game.Core;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Tests.Meta;

public sealed class WalletLoadTests
{
    /// <summary>
    /// Each row gives the stored record, the stored coins, the expected values and the words the
    /// warning must contain. Gold follows the coins, not the record's TotalGold. ReqExp is worked
    /// out again as Level times 100, so level 500, lowered to 499, needs 49900. Exp is capped at
    /// that need: 99999 at level 12 becomes 1200. Negative trophies become 0, and 40.7 is cut to
    /// 40.
    /// </summary>
    public static TheoryData<string, string, (int Gold, int Level, int ReqExp, int Exp, int Trophy), string[]> DamagedRecords => new()
    {
        // One field out of range used to drop the whole record.
        { "{\"TotalGold\":99999999999999,\"Level\":7,\"ReqExp\":700,\"Exp\":50,\"SkinIndex\":0,\"OpenedIndex\":0,\"Trophy\":321}", "640",
            (640, 7, 700, 50, 321), ["TotalGold"] },
        { "{\"TotalGold\":0,\"Level\":500,\"ReqExp\":50000,\"Exp\":10,\"SkinIndex\":-3,\"OpenedIndex\":0,\"Trophy\":-5}", "10",
            (10, 499, 49900, 10, 0), ["Level", "ReqExp", "SkinIndex", "Trophy"] },
        { "{\"TotalGold\":0,\"Level\":\"12\",\"ReqExp\":0,\"Exp\":99999,\"SkinIndex\":0,\"OpenedIndex\":0,\"Trophy\":40.7}", "0",
            (0, 12, 1200, 1200, 40), ["Level", "ReqExp", "Exp", "Trophy"] },
        { "{\"Level\":true,\"ReqExp\":200,\"Exp\":null,\"Trophy\":8}", "5",
            (5, 1, 100, 0, 8), ["Level", "Exp", "TotalGold missing"] },
        // A record of the wrong type used to reset progress with only an Info line.
        { "5", "77", (77, 1, 100, 0, 0), ["Number"] },
        { "{\"Level\":3", "77", (77, 1, 100, 0, 0), ["unreadable"] },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_recovered_field_by_field_and_kept_as_a_backup(string stored, string coins,
        (int Gold, int Level, int ReqExp, int Exp, int Trophy) expected, string[] named)
    {
        using var s = new WalletStore();
        s.Store.SetString(KeyGame.PlayerSaveData, stored);
        s.Store.SetInt(KeyGame.TOTAL_COIN, int.Parse(coins));

        var r = PlayerWallet.Of(s.Reopen()).Record;

        Assert.Equal(expected, (PlayerWallet.Of(s.Store).Gold, r.Level, r.ReqExp, r.Exp, r.Trophy));
        // One warning has to name all the repaired fields and the backup's file name, so a single
        // log line is enough to trace the repair.
        var warning = Assert.Single(s.WarningsAbout("repaired \"PlayerSaveData\""));
        Assert.All(named, n => Assert.Contains(n, warning));
        var backup = Assert.Single(s.Backups(KeyGame.PlayerSaveData));
        Assert.Equal(stored, File.ReadAllText(backup));
        Assert.Contains(Path.GetFileName(backup), warning);

        // The repair is written back, so the next launch loads it quietly and keeps no second backup.
        var again = PlayerWallet.Of(s.Reopen()).Record;
        Assert.Equal((expected.Level, expected.Exp, expected.Trophy), (again.Level, again.Exp, again.Trophy));
        Assert.Single(s.WarningsAbout("repaired \"PlayerSaveData\""));
        Assert.Single(s.Backups(KeyGame.PlayerSaveData));
    }

    /// <summary>
    /// Text that holds a number is converted, and 1e20 is held at the largest int instead of
    /// overflowing. Text that is no number falls back to the record's TotalGold, here 0.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "not a number")]
    [InlineData("250", 250, "set to 250")]
    [InlineData("1e20", int.MaxValue, "set to 2147483647")]
    public void A_balance_stored_as_text_is_read_or_recovered_from_the_record(string stored, int expected, string note)
    {
        using var s = new WalletStore();
        s.Store.SetString(KeyGame.PlayerSaveData, "{\"TotalGold\":0,\"Level\":4,\"ReqExp\":400,\"Exp\":5,\"SkinIndex\":0,\"OpenedIndex\":0,\"Trophy\":9}");
        s.Store.SetString(KeyGame.TOTAL_COIN, stored);

        var wallet = PlayerWallet.Of(s.Reopen());

        Assert.Equal((expected, 4, 9), (wallet.Gold, wallet.Record.Level, wallet.Record.Trophy));
        Assert.Contains(note, Assert.Single(s.WarningsAbout("repaired \"TOTAL_COIN\"")));
        Assert.Equal(stored, File.ReadAllText(Assert.Single(s.Backups(KeyGame.TOTAL_COIN))));
        // The default of -1 makes a missing balance fail the check even in the row that expects 0.
        Assert.Equal(expected, s.Store.GetInt(KeyGame.TOTAL_COIN, -1));
    }

    [Fact]
    public void An_unreadable_balance_falls_back_to_the_gold_the_record_carries()
    {
        using var s = new WalletStore();
        var wallet = PlayerWallet.Of(s.Store);
        // Adding gold through the wallet writes the balance and the record's copy together; only
        // the balance is spoiled next, so the 430 can come from nowhere but the record.
        wallet.AddGold(430);
        s.Store.SetString(KeyGame.TOTAL_COIN, "abc");
        Assert.Equal(430, PlayerWallet.Of(s.Reopen()).Gold);
    }

    [Fact]
    public void A_sound_record_of_an_older_build_loads_as_it_is_without_a_warning()
    {
        using var s = new WalletStore();
        // TotalGold is 0 while the balance is 204. That difference is not damage: the balance
        // wins, with no warning and no backup.
        const string old = "{\"TotalGold\":0,\"Level\":2,\"ReqExp\":200,\"Exp\":120,\"SkinIndex\":0,\"OpenedIndex\":0,\"Trophy\":32}";
        s.Store.SetString(KeyGame.PlayerSaveData, old);
        s.Store.SetInt(KeyGame.TOTAL_COIN, 204);

        var wallet = PlayerWallet.Of(s.Reopen());

        Assert.Equal((204, 2, 200, 120, 32), (wallet.Gold, wallet.Record.Level, wallet.Record.ReqExp, wallet.Record.Exp, wallet.Record.Trophy));
        Assert.Empty(s.WarningsAbout("repaired"));
        Assert.Empty(Directory.GetFiles(s.Folder, "*.bak"));
        Assert.Equal(old, s.Store.GetString(KeyGame.PlayerSaveData)); // nothing written until a change
    }

    [Fact]
    public void A_match_reward_is_one_transaction_a_failing_store_keeps_none_of_it()
    {
        using var s = new WalletStore();
        var wallet = PlayerWallet.Of(s.Store);
        wallet.PayMatch(100, 20, 5);
        // The first match is already on file, and from here the games-played key refuses writes,
        // so the second payment fails in one of its parts.
        s.FailWritesOf(KeyGame.COUNT_GAME_PLAY);

        // The returned count stays at 1 because the failed payment is not counted as a second
        // match.
        var (_, played) = PlayerWallet.Of(s.Store).PayMatch(300, 200, 20);
        Assert.Equal(1, played);

        var after = PlayerWallet.Of(s.Reopen());
        // Had any part been kept, gold would be 400 or trophies 25, and the 200 experience would
        // have carried the player past level 1, which needs only 100.
        Assert.Equal((100, 1, 20, 5), (after.Gold, after.Record.Level, after.Record.Exp, after.Record.Trophy));
        Assert.Equal(1, s.Store.GetInt(KeyGame.COUNT_GAME_PLAY, 0));
    }
}
