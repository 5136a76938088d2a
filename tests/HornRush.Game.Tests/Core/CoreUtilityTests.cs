/*
 * Pins down small helpers that turn loose text or stored values into usable ones: language and
 * country lookups, map lists, typed preferences and random picks. What they share is their
 * treatment of bad input, which yields a default or a sentinel value instead of an exception. The
 * preference test needs a GameFixture, whose store it reads and writes directly to see the raw
 * format; the others call static methods without any setup.
 */
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Core;

public class CoreUtilityTests
{
    /// <summary>
    /// Letter case does not matter, and an unknown or empty language falls back to "us".
    /// </summary>
    [Theory]
    [InlineData("English", "us")]
    [InlineData("german", "de")]
    [InlineData("Japanese", "jp")]
    [InlineData("Klingon", "us")]
    [InlineData("", "us")]
    public void CountryFlags_maps_a_language_to_a_country(string language, string expected) =>
        Assert.Equal(expected, CountryFlags.GetCountryCode(language));

    [Fact]
    public void CountryFlags_tables_have_their_full_size()
    {
        Assert.Equal(182, CountryFlags.LIST_LANG.Length);
        Assert.Equal(182, CountryFlags.LANG_LANG_CODE.Length);
        Assert.Equal(52, CountryFlags.COUNTRY.GetLength(0));
        // The two arrays are parallel: a name and its code share an index. Checking the first and
        // last pair as well as the lengths catches a table that has shifted.
        Assert.Equal(("Abkhaz", "ab"), (CountryFlags.LIST_LANG[0], CountryFlags.LANG_LANG_CODE[0]));
        Assert.Equal(("Zhuang, Chuang", "za"), (CountryFlags.LIST_LANG[^1], CountryFlags.LANG_LANG_CODE[^1]));
    }

    /// <summary>
    /// The part before the underscore decides, so region and encoding are ignored. "C", null and
    /// unknown codes all give English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("es_MX", "Spanish")]
    [InlineData("C", "English")]
    [InlineData(null, "English")]
    [InlineData("xx_YY", "English")]
    public void The_system_language_comes_from_the_locale(string? locale, string expected) =>
        Assert.Equal(expected, SystemLanguage.FromLocale(locale));

    /// <summary>
    /// The filter accepts ids from 0 to 19 except 9. In "3,,5,99" the empty entry and the 99 drop
    /// out and leave 3 and 5; spaces are tolerated and duplicates stay.
    /// </summary>
    [Theory]
    [InlineData("3,,5,99", 20, new[] { 3, 5 })]
    [InlineData("a,7", 20, new[] { 7 })]
    [InlineData("7,7,8", 20, new[] { 7, 7, 8 })]
    [InlineData(" 6 , 12 ", 20, new[] { 6, 12 })]
    [InlineData("8,9,10", 20, new[] { 8, 10 })]
    public void Map_lists_keep_the_valid_ids_in_order(string text, int scenes, int[] expected) =>
        Assert.Equal(expected, PlayerDataManager.VerifyListMap(text, i => i >= 0 && i < scenes && i != 9, "5,6"));

    [Fact]
    public void A_map_list_that_becomes_empty_falls_back_to_the_default()
    {
        Assert.Equal(new[] { 5, 6 }, PlayerDataManager.VerifyListMap("99,,x", i => i < 20, "5,6"));
    }

    [Fact]
    public void PrefStoreX_stores_bools_as_ints_and_longs_as_text()
    {
        using var f = new GameFixture();
        PrefStoreX.SetBool("b", true);
        // The product is 20,261,200,000, beyond the range of an int, so it shows that longs
        // survive as text.
        PrefStoreX.SetLong("l", 202612L * 100000);
        Assert.Equal(1, f.Prefs.GetInt("b", 0));
        Assert.Equal("20261200000", f.Prefs.GetString("l", ""));
        Assert.True(PrefStoreX.GetBool("b", false));
        Assert.False(PrefStoreX.GetBool("missing", false));
        Assert.Equal(202205L, PrefStoreX.GetLong("missing", 202205L));
        // Text that is not a number must give the caller's default, just like a missing key.
        f.Prefs.SetString("junk", "abc");
        Assert.Equal(7L, PrefStoreX.GetLong("junk", 7L));
    }

    [Fact]
    public void UniqueRandomInt_avoids_used_values_and_reports_exhaustion()
    {
        var used = new List<int> { 0, 1, 3 };
        // The upper bound is exclusive: 0 to 4 offers 0, 1, 2 and 3, so only 2 is left. With all
        // four used the result is -1.
        for (int i = 0; i < 50; i++) Assert.Equal(2, PrefStoreX.UniqueRandomInt(used, 0, 4));
        Assert.Equal(-1, PrefStoreX.UniqueRandomInt(new List<int> { 0, 1, 2, 3 }, 0, 4));
    }
}
