using System.Text;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Localisation;

/// <summary>Term → text in the current language, with named parameters and a language-changed event.</summary>
/// <remarks>English always exists; game code registers term tables with <see cref="AddTerms"/>. A term missing in the
/// current language falls back to English; missing everywhere it shows its key, logged once per term.
/// Parameters are written "{[NAME]}" in texts; <see cref="SetParameter"/> sets them for every lookup, and the
/// dictionary overload of <see cref="Get(string, IReadOnlyDictionary{string, string})"/> wins over those. An unknown
/// parameter stays as written. Main thread; the caller persists <see cref="CurrentLanguage"/>.</remarks>
public sealed class Localization
{
    public const string English = "English";
    const string Open = "{[", Close = "]}";

    readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    readonly List<string> languages = new();
    readonly Dictionary<string, string> parameters = new(StringComparer.Ordinal);
    string current = English;

    public Localization()
    {
        tables[English] = new Dictionary<string, string>(StringComparer.Ordinal);
        languages.Add(English);
    }

    /// <summary>Raised with the new language name after <see cref="CurrentLanguage"/> changed.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>Languages with a term table, English first, then in registration order.</summary>
    public IReadOnlyList<string> Languages => languages;

    /// <summary>The language texts come in; setting an unknown language throws (use <see cref="TrySetLanguage"/> for saved values).</summary>
    public string CurrentLanguage
    {
        get => current;
        set
        {
            if (!TrySetLanguage(value))
                throw new ArgumentException($"unknown language '{value}'; known: {string.Join(", ", languages)}", nameof(value));
        }
    }

    /// <summary>Switches language when it is known; false (and no change) otherwise.</summary>
    public bool TrySetLanguage(string? language)
    {
        if (language == null || !tables.ContainsKey(language)) return false;
        if (language == current) return true;
        current = language;
        LanguageChanged?.Invoke(language);
        return true;
    }

    /// <summary>Adds (or overrides) terms of a language, creating the language when new.</summary>
    public void AddTerms(string language, IReadOnlyDictionary<string, string> terms)
    {
        ArgumentException.ThrowIfNullOrEmpty(language);
        ArgumentNullException.ThrowIfNull(terms);
        if (!tables.TryGetValue(language, out var table))
        {
            tables[language] = table = new Dictionary<string, string>(StringComparer.Ordinal);
            languages.Add(language);
        }
        foreach (var (k, v) in terms)
        {
            if (string.IsNullOrEmpty(k)) { Log.Warning($"localization: an empty term in '{language}' is skipped"); continue; }
            table[k] = v ?? "";
        }
    }

    public bool HasTerm(string term) => tables[current].ContainsKey(term) || tables[English].ContainsKey(term);

    /// <summary>Sets a parameter used by every lookup ("{[NAME]}" in a text becomes <paramref name="value"/>).</summary>
    public void SetParameter(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parameters[name] = value ?? "";
    }

    public void ClearParameter(string name) => parameters.Remove(name);

    /// <summary>The text of <paramref name="term"/> with parameters filled; the key itself when no language has it.</summary>
    public string Get(string term) => Get(term, null);

    /// <summary>The text with <paramref name="values"/> filled first, then the shared parameters.</summary>
    public string Get(string term, IReadOnlyDictionary<string, string>? values)
    {
        ArgumentNullException.ThrowIfNull(term);
        return Fill(Raw(term), values);
    }

    /// <summary>The text without parameters filled, or false when no language has the term (nothing logged).</summary>
    public bool TryGet(string term, out string text)
    {
        if (tables[current].TryGetValue(term, out text!) || tables[English].TryGetValue(term, out text!)) return true;
        text = term;
        return false;
    }

    string Raw(string term)
    {
        if (tables[current].TryGetValue(term, out var text)) return text;
        if (tables[English].TryGetValue(term, out text))
        {
            Log.WarningOnce($"localization:{current}:{term}", $"localization: '{term}' has no {current} text; English shown");
            return text;
        }
        Log.WarningOnce($"localization:{term}", $"localization: missing term '{term}'");
        return term;
    }

    /// <summary>Replaces "{[NAME]}" placeholders in <paramref name="text"/>; unknown ones are left as written.</summary>
    public string Fill(string text, IReadOnlyDictionary<string, string>? values = null)
    {
        int open = text.IndexOf(Open, StringComparison.Ordinal);
        if (open < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        int at = 0;
        while (open >= 0)
        {
            int close = text.IndexOf(Close, open + Open.Length, StringComparison.Ordinal);
            if (close < 0) break;
            string name = text.Substring(open + Open.Length, close - open - Open.Length);
            sb.Append(text, at, open - at);
            if (values != null && values.TryGetValue(name, out var v)) sb.Append(v);
            else if (parameters.TryGetValue(name, out v)) sb.Append(v);
            else sb.Append(text, open, close + Close.Length - open);
            at = close + Close.Length;
            open = text.IndexOf(Open, at, StringComparison.Ordinal);
        }
        sb.Append(text, at, text.Length - at);
        return sb.ToString();
    }
}
