namespace HornRush.Game.Core;

/// <summary>The desktop's language, as an English language name ("English", "German"), from the locale variables.</summary>
public static class SystemLanguage
{
    /// <summary>Overrides the detected language (tests, or a future setting).</summary>
    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly HornRush.Engine.Core.AmbientServices.Slot<string?> overrideSlot = new(static () => null);
    public static string? Override { get => overrideSlot.Value; set => overrideSlot.Value = value; }

    public static string Name => Override ?? FromLocale(
        Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
        : Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } msg ? msg
        : Environment.GetEnvironmentVariable("LANG"));

    /// <summary>"de_DE.UTF-8" gives "German"; "C", "POSIX", empty or unknown codes give "English".</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale is "C" or "POSIX") return "English";
        int cut = locale.IndexOfAny(['_', '.', '@', '-']);
        string code = (cut >= 0 ? locale[..cut] : locale).ToLowerInvariant();
        int i = Array.IndexOf(CountryFlags.LANG_LANG_CODE, code);
        if (i < 0) return "English";
        // The first name of a multi-name entry ("Spanish; Castilian" → "Spanish").
        string name = CountryFlags.LIST_LANG[i];
        int sep = name.IndexOfAny([';', ',', '(']);
        return (sep > 0 ? name[..sep] : name).Trim();
    }
}
