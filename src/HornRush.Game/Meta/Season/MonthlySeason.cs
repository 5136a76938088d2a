using System.Globalization;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Meta.Season;

/// <summary>The monthly ranking season: notices a new month from the remote configuration and starts it once (trophies
/// back to 0).</summary>
public static class MonthlySeason
{
    static readonly string[] MonthTerms =
    [
        "SeasonRanking/JANUARY", "SeasonRanking/FEBRUARY", "SeasonRanking/MARCH", "SeasonRanking/APRIL", "SeasonRanking/MAY",
        "SeasonRanking/JUNE", "SeasonRanking/JULY", "SeasonRanking/AUGUST", "SeasonRanking/SEPTEMBER", "SeasonRanking/OCTOBER",
        "SeasonRanking/NOVEMBER", "SeasonRanking/DECEMBER",
    ];

    /// <summary>The stored month ("CURRENT_MONTH_RANK", yyyymm).</summary>
    public static long StoredMonth(PreferenceStore store)
    {
        string text = store.GetString(KeyGame.CURRENT_MONTH_RANK, "");
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : KeyGame.DefaultCurrentMonthRank;
    }

    /// <summary>Starts the season of <paramref name="rankingMonth"/> when the stored month is older; true when it did.</summary>
    public static bool CheckMonthlyRank(long rankingMonth, PreferenceStore store, PlayerWallet wallet)
    {
        long stored = StoredMonth(store);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "logranking rankingMonth {0} || preferences {1}", rankingMonth, stored));
        if (stored >= rankingMonth) return false;
        wallet.StartSeason(rankingMonth);
        return true;
    }

    /// <summary>The month's term for a month string ending in "01".."12"; anything else gives January.</summary>
    public static string MonthTerm(string? month)
    {
        if (month is { Length: >= 2 } && int.TryParse(month.AsSpan(month.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out int m)
            && m is >= 1 and <= 12)
            return MonthTerms[m - 1];
        return MonthTerms[0];
    }

    /// <summary>The upper-cased month name shown on the new-season panel.</summary>
    public static string MonthName(string? month, Engine.Localisation.Localization loc)
    {
        string term = MonthTerm(month);
        string text = loc.HasTerm(term) ? loc.Get(term) : term["SeasonRanking/".Length..];
        return text.ToUpperInvariant();
    }
}
