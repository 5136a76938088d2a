using System.Globalization;

namespace HornRush.Game.Core;

/// <summary>Booleans (as 1/0) and 64-bit integers (as decimal text) in the preference store, plus a unique draw.</summary>
public static class PrefStoreX
{
    public static void SetBool(string key, bool value) => GamePrefs.Store.SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key, bool defaultValue) => GamePrefs.Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetLong(string key, long value) => GamePrefs.Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored number, or the default when absent or not a number.</summary>
    public static long GetLong(string key, long defaultValue)
    {
        // No default text: it would be made at every read, and "days" is read with every event of a round.
        if (!GamePrefs.Store.HasKey(key)) return defaultValue;
        string text = GamePrefs.Store.GetString(key, "");
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : defaultValue;
    }

    /// <summary>A uniform integer in [min, max) that is not in <paramref name="usedValues"/>; −1 when none is left.</summary>
    public static int UniqueRandomInt(IReadOnlyCollection<int> usedValues, int min, int max)
    {
        if (usedValues.Count == 0) return HelperFunction.Random.Range(min, max);
        int free = 0;
        for (int v = min; v < max; v++)
            if (!usedValues.Contains(v)) free++;
        if (free == 0) return -1;
        while (true)
        {
            int v = HelperFunction.Random.Range(min, max);
            if (!usedValues.Contains(v)) return v;
        }
    }
}
