/*
 * Checks the monthly trophy reset and the naming of a month. The season check takes the later of
 * the clock's month and the remote one, compares it with the month in the store, and clears the
 * trophies only when a new season begins.
 */
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Meta.Season;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Tests.Meta.Season;

public class MonthlySeasonTests
{
    /// <summary>
    /// A stored month ahead of the others, such as 202701 against 202612, is kept and resets
    /// nothing. An unreadable one counts as an old season, unlike a missing one.
    /// </summary>
    [Theory]
    // The clock says December 2026; the later of it and the remote month counts.
    [InlineData("202612", 202612, MonthlySeason.Outcome.Same, 202612)]
    [InlineData("202701", 202612, MonthlySeason.Outcome.Same, 202701)]
    [InlineData("202611", 202612, MonthlySeason.Outcome.NewSeason, 202612)]
    [InlineData("202611", 202205, MonthlySeason.Outcome.NewSeason, 202612)]
    [InlineData("202612", 202701, MonthlySeason.Outcome.NewSeason, 202701)]
    [InlineData(null, 202205, MonthlySeason.Outcome.Joined, 202612)] // a first start joins quietly
    [InlineData("garbage", 202205, MonthlySeason.Outcome.NewSeason, 202612)]
    public void A_new_month_zeroes_the_trophies_once(string? stored, long remote, MonthlySeason.Outcome expected, long month)
    {
        ToolUtils.UtcNow = () => DateTimeOffset.Parse("2026-12-25T12:00:00Z");
        GameClock.Zone = TimeZoneInfo.Utc;
        var store = PreferenceStore.InMemory();
        if (stored != null) store.SetString(KeyGame.CURRENT_MONTH_RANK, stored);
        var wallet = PlayerWallet.Of(store);
        wallet.Record.AddTrophy(40);

        Assert.Equal(expected, MonthlySeason.CheckMonthlyRank(remote, store, wallet));
        bool reset = expected == MonthlySeason.Outcome.NewSeason;
        // Only NewSeason clears the 40 trophies; Joined stores the month but leaves them.
        Assert.Equal(reset ? 0 : 40, PlayerWallet.Of(store).Record.Trophy);
        Assert.Equal(month, MonthlySeason.StoredMonth(store));
        // The second look in the same month changes nothing, whatever happened the first time.
        wallet.Record.AddTrophy(5);
        Assert.Equal(MonthlySeason.Outcome.Same, MonthlySeason.CheckMonthlyRank(remote, store, wallet));
        // The 5 trophies added after the first check must survive the second, giving 0 + 5 or 40 +
        // 5.
        Assert.Equal(reset ? 5 : 45, wallet.Record.Trophy);
    }

    /// <summary>
    /// Numbers outside 1 to 12, such as 13 or 00, and texts too short to hold a month fall back to
    /// January instead of failing.
    /// </summary>
    [Theory]
    [InlineData("202601", "SeasonRanking/JANUARY")]
    [InlineData("202612", "SeasonRanking/DECEMBER")]
    [InlineData("202609", "SeasonRanking/SEPTEMBER")]
    [InlineData("202613", "SeasonRanking/JANUARY")]
    [InlineData("202600", "SeasonRanking/JANUARY")]
    [InlineData("7", "SeasonRanking/JANUARY")]
    [InlineData("", "SeasonRanking/JANUARY")]
    public void The_month_term_comes_from_the_last_two_characters(string month, string term) =>
        Assert.Equal(term, MonthlySeason.MonthTerm(month));
}
