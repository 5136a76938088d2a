using System.Globalization;
using System.Text.Json;
using HornRush.Engine.Localisation;

namespace HornRush.Game.UI.Lobby.Leaderboard;

/// <summary>The season's title: the localisation term of the month named by the last two digits of YYYYMM.</summary>
public static class SeasonTitle
{
    public const string ResourceName = "HornRush.SeasonTitle.terms.json";

    static readonly string[] Months = ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    /// <summary>The term for <paramref name="month"/>; digits other than 01 to 12 give January's.</summary>
    public static string Term(long month)
    {
        string digits = month.ToString(CultureInfo.InvariantCulture);
        digits = digits.Length >= 2 ? digits[^2..] : digits;
        int index = int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int m) && m is >= 1 and <= 12 && digits.Length == 2 ? m - 1 : 0;
        return $"SeasonRanking/{Months[index]} Season Ranking";
    }

    /// <summary>The localised title, the English terms added from the game's data when the table lacks them.</summary>
    public static string Text(Localization localization, long month)
    {
        string term = Term(month);
        if (!localization.HasTerm(term)) localization.AddTerms(Localization.English, EnglishTerms());
        return localization.HasTerm(term) ? localization.Get(term) : term;
    }

    static Dictionary<string, string> EnglishTerms()
    {
        using var stream = typeof(SeasonTitle).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return [];
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream) ?? [];
    }
}
