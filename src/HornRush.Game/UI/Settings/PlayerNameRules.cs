namespace HornRush.Game.UI.Settings;

/// <summary>What a player name may be, the same when it is typed and when it is loaded: 1 to 16 characters of plain
/// text (letters, digits, spaces and a few marks), so a name never carries a rich-text tag or a control character.</summary>
public static class PlayerNameRules
{
    /// <summary>Most characters of a player name (the name field's limit).</summary>
    public const int Limit = 16;

    /// <summary>Marks a name may hold besides letters, digits and spaces ("#" for the default name).</summary>
    public const string Marks = "#-_.'!?&+*()";

    /// <summary>Null when <paramref name="name"/> can be a player name as it is, else the hint to show.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "Type a name first";
        if (name.Length > Limit) return $"At most {Limit} characters";
        foreach (char c in name)
            if (!Allowed(c)) return "Letters, digits, spaces and " + Marks + " only";
        return null;
    }

    public static bool Allowed(char c) => c == ' ' || char.IsLetterOrDigit(c) || Marks.Contains(c);
}
