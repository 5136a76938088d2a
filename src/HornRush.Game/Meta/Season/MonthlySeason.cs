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

    /// <summary>What a lobby start found.</summary>
    public enum Outcome
    {
        /// <summary>The stored month is current.</summary>
        Same,
        /// <summary>A first start: the running season is joined quietly (there is nothing to reset).</summary>
        Joined,
        /// <summary>A new month began: trophies went back to 0.</summary>
        NewSeason,
    }

    /// <summary>YYYYMM of the player's current month on the game clock.</summary>
    public static long ClockMonth()
    {
        var now = GameClock.LocalNow;
        return now.Year * 100L + now.Month;
    }

    /// <summary>Moves to the later of <paramref name="rankingMonth"/> (the remote configuration's) and the clock's month when
    /// the stored month is older; the trophies and the month change in one transaction.</summary>
    public static Outcome CheckMonthlyRank(long rankingMonth, PreferenceStore store, PlayerWallet wallet)
    {
        long announced = Math.Max(rankingMonth, ClockMonth());
        bool known = store.HasKey(KeyGame.CURRENT_MONTH_RANK);
        long stored = StoredMonth(store);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "logranking rankingMonth {0} || preferences {1}", announced, stored));
        if (stored >= announced) return Outcome.Same;
        if (!known)
        {
            store.SetString(KeyGame.CURRENT_MONTH_RANK, announced.ToString(CultureInfo.InvariantCulture));
            return Outcome.Joined;
        }
        wallet.StartSeason(announced);
        return Outcome.NewSeason;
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
