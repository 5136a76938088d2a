using System.Globalization;

namespace HornRush.Game.UI.Dialogs;

/// <summary>Compares dotted version strings part by part as integers.</summary>
public static class VersionCompare
{
    /// <summary>True when <paramref name="newVersion"/> is ahead of <paramref name="currentVersion"/> at the first differing
    /// part; a missing part counts as 0, so "1.0.1" is newer than "1.0" and "1.2.0" is not newer than "1.2".</summary>
    /// <remarks>A part that is not a number counts as 0; null or empty text is a single 0.</remarks>
    public static bool IsNewer(string? currentVersion, string? newVersion)
    {
        var current = Parts(currentVersion);
        var next = Parts(newVersion);
        int n = Math.Max(current.Length, next.Length);
        for (int i = 0; i < n; i++)
        {
            int a = i < current.Length ? current[i] : 0;
            int b = i < next.Length ? next[i] : 0;
            if (a < b) return true;
            if (a > b) return false;
        }
        return false;
    }

    public static int[] Parts(string? version)
    {
        var pieces = (version ?? "").Split('.');
        var parts = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            parts[i] = int.TryParse(pieces[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return parts;
    }
}
