namespace HornRush.Engine.Core;

/// <summary>Cached decimal texts of small integers, so per-frame labels (clocks, counters) allocate nothing.</summary>
/// <remarks>Main thread. Numbers outside the cache are formatted normally.</remarks>
public static class NumberText
{
    const int CacheSize = 10000;
    static readonly string?[] Cache = new string?[CacheSize];
    static readonly string?[] Padded = new string?[100];

    /// <summary>"42" for 42.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= CacheSize) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Cache[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Two digits with a leading zero ("07") for 0..99.</summary>
    public static string TwoDigits(int value)
    {
        if ((uint)value >= 100) return Of(value);
        return Padded[value] ??= value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
