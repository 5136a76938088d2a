namespace HornRush.Game.Meta.Leaderboard.Database;

/// <summary>Paths of the leaderboard tree: one to three keys of letters, digits, '-' and '_' (a month, a player, a field),
/// checked before they reach a query or an address.</summary>
public static class TreePath
{
    public const int MaxDepth = 3;
    public const int MaxKeyLength = 128;

    /// <summary>The keys of <paramref name="path"/>, or null when it is not a path of the tree.</summary>
    public static string[]? Split(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var keys = path.Split('/');
        if (keys.Length > MaxDepth) return null;
        foreach (var k in keys)
            if (!IsKey(k)) return null;
        return keys;
    }

    public static bool IsKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxKeyLength) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    /// <summary>A child name an ordered query may use (it becomes part of an index name, so no '-').</summary>
    public static bool IsOrderChild(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 64) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        return true;
    }
}
