using System.Collections.Concurrent;
using System.Diagnostics;

namespace HornRush.Leaderboard;

/// <summary>Keeps each ordered query's answer for a moment, and lets requests for the same list that arrive together
/// share one database round trip. Every player asks for the same two lists, so this takes most reads off PostgreSQL.</summary>
/// <remarks>Not state in the sense that matters for scaling out: any instance may answer any request, and a list is at
/// most <see cref="LeaderboardOptions.TopCacheSeconds"/> old (the game fetches at most every 30 s anyway).</remarks>
public sealed class TopListCache(NodeStore store, LeaderboardOptions options)
{
    readonly ConcurrentDictionary<(string Parent, string Child, int Limit), Entry> entries = new();
    readonly long lifetime = (long)(options.TopCacheSeconds * Stopwatch.Frequency);

    public Task<string> QueryAsync(string parent, string child, int limit)
    {
        if (lifetime <= 0) return store.QueryAsync(parent, child, limit, CancellationToken.None);
        var key = (parent, child, limit);
        long now = Stopwatch.GetTimestamp();
        if (entries.TryGetValue(key, out var entry) && now - entry.Made < lifetime && !entry.Answer.IsFaulted) return entry.Answer;
        var fresh = new Entry(now, store.QueryAsync(parent, child, limit, CancellationToken.None));
        // Bounded: months are few, but a caller could ask for many limits or names; an old map is simply dropped.
        if (entries.Count > 1024) entries.Clear();
        entries[key] = fresh;
        return fresh.Answer;
    }

    sealed record Entry(long Made, Task<string> Answer);
}
