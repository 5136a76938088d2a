namespace HornRush.Leaderboard;

/// <summary>A validated tree path: one to three segments of letters, digits, '-' and '_' (a month, a player, a key).</summary>
public readonly record struct NodePath(string[] Segments)
{
    public const int MaxSegmentLength = 128;
    public const int MaxDepth = 3;

    public int Depth => Segments.Length;

    /// <summary>Parses the part of a URL before ".json"; null and a one-line reason when it is not a path of the tree.</summary>
    public static NodePath? Parse(string? raw, out string reason)
    {
        reason = "";
        if (raw == null || !raw.EndsWith(".json", StringComparison.Ordinal))
        {
            reason = "the path must end with .json";
            return null;
        }
        string body = raw[..^".json".Length].Trim('/');
        if (body.Length == 0)
        {
            reason = "the root cannot be read or written";
            return null;
        }
        var segments = body.Split('/');
        if (segments.Length > MaxDepth)
        {
            reason = $"paths have at most {MaxDepth} segments";
            return null;
        }
        foreach (var s in segments)
        {
            if (!IsKey(s))
            {
                reason = $"a path segment must be 1 to {MaxSegmentLength} letters, digits, '-' or '_'";
                return null;
            }
        }
        return new NodePath(segments);
    }

    public static bool IsKey(string s)
    {
        if (s.Length == 0 || s.Length > MaxSegmentLength) return false;
        foreach (char c in s)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    /// <summary>A season node's name: six digits YYYYMM with a month 01 to 12.</summary>
    public static bool IsMonth(string s) =>
        s.Length == 6 && s.All(char.IsAsciiDigit) && int.Parse(s.AsSpan(4, 2)) is >= 1 and <= 12;
}
