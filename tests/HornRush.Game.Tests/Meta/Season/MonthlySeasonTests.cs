using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Meta.Season;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Tests.Meta.Season;

public class MonthlySeasonTests
{
    [Theory]
    [InlineData("202612", 202612, false)]
    [InlineData("202701", 202612, false)]
    [InlineData("202611", 202612, true)]
    [InlineData(null, 202206, true)] // nothing stored: the default month 202205
    [InlineData("garbage", 202205, false)]
    public void A_new_month_zeroes_the_trophies_once(string? stored, long remote, bool starts)
    {
        var store = PreferenceStore.InMemory();
        if (stored != null) store.SetString(KeyGame.CURRENT_MONTH_RANK, stored);
        var wallet = PlayerWallet.Of(store);
        wallet.Record.AddTrophy(40);

        Assert.Equal(starts, MonthlySeason.CheckMonthlyRank(remote, store, wallet));
        Assert.Equal(starts ? 0 : 40, PlayerWallet.Of(store).Record.Trophy);
        // The second look in the same month changes nothing, whatever happened the first time.
        wallet.Record.AddTrophy(5);
        Assert.False(MonthlySeason.CheckMonthlyRank(remote, store, wallet));
        Assert.Equal(starts ? 5 : 45, wallet.Record.Trophy);
        if (starts) Assert.Equal(remote, MonthlySeason.StoredMonth(store));
    }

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
