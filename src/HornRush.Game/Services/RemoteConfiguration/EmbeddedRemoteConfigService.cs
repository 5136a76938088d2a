/*
 * Serves configuration values as text, in three layers: defaults, fetched and active.
 * SetDefaultsAsync must come before FetchAsync, because TryParse accepts only keys that have a
 * default and checks each value against that default's type. A good fetch fills the fetched layer,
 * ActivateAsync copies it to the active one, and only then does GetValue return the new values.
 * The outcome of a fetch is read from the status properties, since a failed read or parse still
 * completes the task normally. One lock guards the layers, while the source is read outside it.
 */
using System.Globalization;
using System.Text.Json;
using HornRush.Engine.Diagnostics;

namespace HornRush.Game.Services.RemoteConfiguration;

/// <summary>The built-in configuration service: remote values come from a JSON file (or an http(s) address) of
/// key → value; a missing file is a successful fetch of nothing new.</summary>
/// <remarks>A malformed file or a value whose type does not match its default fails the whole fetch, so a half-read
/// file never mixes with the defaults.</remarks>
public sealed class EmbeddedRemoteConfigService : IRemoteConfigService
{
    readonly string? filePath;
    readonly Uri? url;
    readonly object gate = new();
    Dictionary<string, object> defaults = new();
    Dictionary<string, string> fetched = new();
    Dictionary<string, string> active = new();
    /// <summary>
    /// MinValue means that no fetch has been tried yet, so the first one is not throttled.
    /// </summary>
    DateTime lastFetchAttempt = DateTime.MinValue;

    /// <param name="source">A file path, or an http(s) address; null means "no remote values".</param>
    public EmbeddedRemoteConfigService(string? source)
    {
        // An absolute file path can also parse as a URI, with the file scheme, so the scheme
        // decides: only http and https become url, the rest is a path.
        if (source != null && Uri.TryCreate(source, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps))
            url = u;
        else filePath = source;
    }

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;
    public FetchFailureReason LastFailureReason { get; private set; }
    public DateTime FetchTimeUtc { get; private set; }
    public DateTime ThrottledEndTimeUtc { get; private set; }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> values)
    {
        lock (gate) defaults = new Dictionary<string, object>(values);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(async () =>
    {
        lock (gate)
        {
            var now = DateTime.UtcNow;
            // With a window of 9:59 and an attempt at 12:00:00, a call at 12:05:00 is throttled
            // until 12:09:59, and a call at exactly that time goes through.
            if (lastFetchAttempt != DateTime.MinValue && now - lastFetchAttempt < cacheExpiration)
            {
                // A second fetch inside the cache window is throttled, like a real service would.
                LastFetchStatus = LastFetchStatus.Failure;
                LastFailureReason = FetchFailureReason.Throttled;
                ThrottledEndTimeUtc = lastFetchAttempt + cacheExpiration;
                return;
            }
            // Noted before the read, so a failed attempt opens the window too; a throttled call
            // returns earlier and does not extend it.
            lastFetchAttempt = now;
        }
        // Read without the lock, so GetValue does not wait for a slow disk or network.
        var (text, readError) = await ReadSourceAsync().ConfigureAwait(false);
        lock (gate)
        {
            if (readError != null)
            {
                Log.Warning($"remote config: cannot read the source ({readError}); defaults kept");
                LastFetchStatus = LastFetchStatus.Failure;
                LastFailureReason = FetchFailureReason.Error;
                return;
            }
            if (text == null)
            {
                // Nothing to read empties the fetched layer, so the next activation puts every key
                // back on its default.
                fetched = new Dictionary<string, string>();
                Succeed();
                return;
            }
            // The new values replace the fetched layer only when the whole text passed; on failure
            // the earlier layer stays.
            if (TryParse(text, out var values, out string? error))
            {
                fetched = values;
                Succeed();
            }
            else
            {
                Log.Warning($"remote config: {error}; defaults kept");
                LastFetchStatus = LastFetchStatus.Failure;
                LastFailureReason = FetchFailureReason.Error;
            }
        }
    });

    void Succeed()
    {
        LastFetchStatus = LastFetchStatus.Success;
        LastFailureReason = FetchFailureReason.None;
        FetchTimeUtc = DateTime.UtcNow;
    }

    /// <summary>The source text (null: nothing to read) or why it could not be read.</summary>
    async Task<(string? Text, string? Error)> ReadSourceAsync()
    {
        try
        {
            if (url != null)
            {
                using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(4) };
                return (await http.GetStringAsync(url).ConfigureAwait(false), null);
            }
            if (filePath == null || !File.Exists(filePath)) return (null, null);
            return (await File.ReadAllTextAsync(filePath).ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException or TaskCanceledException)
        {
            // HttpClient reports its timeout as TaskCanceledException, so a server silent for 4
            // seconds ends here as a read error. Exceptions outside the filter fault the fetch
            // task instead.
            return (null, e.Message);
        }
    }

    /// <summary>
    /// Reads defaults, so the caller must hold the gate. When a key appears twice in the object,
    /// the later value wins.
    /// </summary>
    bool TryParse(string text, out Dictionary<string, string> values, out string? error)
    {
        values = new Dictionary<string, string>();
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "the file is not a JSON object"; return false; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // An unknown key is skipped without failing the fetch, unlike a known key with a
                // wrong type, which rejects the whole text.
                if (!defaults.TryGetValue(p.Name, out var def))
                {
                    Log.Info($"remote config: unknown key \"{p.Name}\" ignored");
                    continue;
                }
                if (!TryRead(p.Value, def, out string? value)) { error = $"\"{p.Name}\" has a value of the wrong type ({p.Value.ValueKind})"; return false; }
                values[p.Name] = value!;
            }
            return true;
        }
        catch (JsonException e)
        {
            error = $"malformed JSON ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Turns a JSON value into the text form that RemoteValue reads, with the type of the default
    /// choosing what is accepted.
    /// </summary>
    static bool TryRead(JsonElement e, object def, out string? value)
    {
        value = null;
        switch (def)
        {
            case bool:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = e.GetBoolean() ? "true" : "false"; return true; }
                // Words are normalised here: "yes" or "1" is stored as "true", "off" as "false",
                // and a word outside both sets is refused.
                if (e.ValueKind == JsonValueKind.String && new RemoteValue(e.GetString()!, false).TryBoolean(out bool b)) { value = b ? "true" : "false"; return true; }
                return false;
            case long or int:
                // Only whole numbers that fit a long pass: 30 becomes "30", while 30.5 is refused.
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long l)) { value = l.ToString(CultureInfo.InvariantCulture); return true; }
                if (e.ValueKind == JsonValueKind.String && long.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out l)) { value = l.ToString(CultureInfo.InvariantCulture); return true; }
                return false;
            case double:
                // Unlike the integer case, a number written as a string is refused here.
                if (e.ValueKind == JsonValueKind.Number) { value = e.GetDouble().ToString("R", CultureInfo.InvariantCulture); return true; }
                return false;
            default:
                if (e.ValueKind == JsonValueKind.String) { value = e.GetString(); return true; }
                // For the remaining defaults, such as strings, a number keeps its spelling from
                // the source, so 1.10 stays "1.10".
                if (e.ValueKind == JsonValueKind.Number) { value = e.GetRawText(); return true; }
                return false;
        }
    }

    public Task ActivateAsync()
    {
        // Copies the layer, so active and fetched never share a dictionary.
        lock (gate) active = new Dictionary<string, string>(fetched);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Looks in the active layer, then in the defaults; IsDefault is true in the result when no
    /// active value was found, even for an unknown key, which gives empty text.
    /// </summary>
    public RemoteValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var v)) return new RemoteValue(v, false);
            if (defaults.TryGetValue(key, out var d)) return new RemoteValue(RemoteValue.Format(d), true);
            return new RemoteValue("", true);
        }
    }
}
