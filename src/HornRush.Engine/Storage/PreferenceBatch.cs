namespace HornRush.Engine.Storage;

/// <summary>Values to write together with <see cref="PreferenceStore.Commit"/>: all of them reach the file or none do.</summary>
/// <remarks>A later value for the same key replaces an earlier one. Not thread-safe; fill it on one thread, then commit.</remarks>
public sealed class PreferenceBatch
{
    readonly List<(string Key, PreferenceValue Value)> writes = new();

    /// <summary>Number of writes queued.</summary>
    public int Count => writes.Count;

    public PreferenceBatch SetInt(string key, int value) => Add(key, PreferenceValue.FromInt(value));

    /// <summary>Queues a float; NaN and infinities are refused since the file cannot hold them.</summary>
    public PreferenceBatch SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a preference float must be a finite number");
        return Add(key, PreferenceValue.FromFloat(value));
    }

    public PreferenceBatch SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Add(key, PreferenceValue.FromString(value));
    }

    internal IReadOnlyList<(string Key, PreferenceValue Value)> Writes => writes;

    PreferenceBatch Add(string key, PreferenceValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        for (int i = 0; i < writes.Count; i++)
        {
            if (!string.Equals(writes[i].Key, key, StringComparison.Ordinal)) continue;
            writes[i] = (key, value);
            return this;
        }
        writes.Add((key, value));
        return this;
    }
}
