/*
 * Checks term lookup, placeholder filling and language switching on a small table in two
 * languages. Each test gets its own Localization from Make, so parameters, the current language
 * and event handlers do not carry over. The log is shared, so the test that listens to it uses a
 * unique key and removes its listener in a finally.
 */
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Localisation;

namespace HornRush.Engine.Tests.Localisation;

public class LocalizationTests
{
    static Localization Make()
    {
        var l = new Localization();
        l.AddTerms(Localization.English, new Dictionary<string, string>
        {
            ["COIN"] = "Coin",
            ["Daily/Prize"] = "You got {[AMOUNT_REWARD]} {[TYPE_REWARD]}!",
            ["SEASON"] = "Season",
        });
        // SEASON is left out here so that the fallback to English can be checked.
        l.AddTerms("Français", new Dictionary<string, string> { ["COIN"] = "Pièce", ["Daily/Prize"] = "{[TYPE_REWARD]} : {[AMOUNT_REWARD]} !" });
        return l;
    }

    [Fact]
    public void A_missing_term_shows_its_key_and_is_logged_once()
    {
        var l = Make();
        // The fresh key cannot have been logged before, and lets the listener drop lines from
        // other tests.
        string term = "Script/Never written " + Guid.NewGuid().ToString("N");
        var lines = new List<string>();
        Action<LogLevel, string> listen = (level, msg) => { if (msg.Contains(term)) lock (lines) lines.Add(msg); };
        Log.AddListener(listen);
        try
        {
            Assert.Equal(term, l.Get(term));
            Assert.Equal(term, l.Get(term));
        }
        finally { Log.RemoveListener(listen); }
        Assert.Single(lines);
        Assert.False(l.TryGet(term, out _));
    }

    [Fact]
    public void Parameters_fill_placeholders_with_call_values_winning_over_shared_ones()
    {
        var l = Make();
        l.SetParameter("AMOUNT_REWARD", "100");
        l.SetParameter("TYPE_REWARD", "COIN");
        Assert.Equal("You got 100 COIN!", l.Get("Daily/Prize"));
        // The 5 holds for this call; the shared 100 is back in the next lookup.
        Assert.Equal("You got 5 COIN!", l.Get("Daily/Prize", new Dictionary<string, string> { ["AMOUNT_REWARD"] = "5" }));
        l.ClearParameter("TYPE_REWARD");
        Assert.Equal("You got 100 {[TYPE_REWARD]}!", l.Get("Daily/Prize"));
        Assert.Equal("{[unterminated", l.Fill("{[unterminated"));
    }

    [Fact]
    public void Switching_language_raises_the_event_and_falls_back_to_English()
    {
        var l = Make();
        var changes = new List<string>();
        l.LanguageChanged += changes.Add;
        Assert.Equal(new[] { "English", "Français" }, l.Languages);

        l.CurrentLanguage = "Français";
        // Setting the language already in use must not raise the event again, so one change is
        // expected.
        l.CurrentLanguage = "Français";
        Assert.Equal(new[] { "Français" }, changes);
        Assert.Equal("Pièce", l.Get("COIN"));
        Assert.Equal("Season", l.Get("SEASON"));

        Assert.False(l.TrySetLanguage("Klingon"));
        Assert.Throws<ArgumentException>(() => l.CurrentLanguage = "Klingon");
        Assert.Equal("Français", l.CurrentLanguage);
    }
}
