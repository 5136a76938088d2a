using System.Text.Json.Nodes;

namespace HornRush.Game.Meta.Leaderboard.Database;

/// <summary>A realtime JSON tree: read a node once, the last N children of a node ordered by one child, replace a node,
/// set some keys of a node. Paths are '/'-separated keys ("202205/abc").</summary>
/// <remarks>Calls return at once; every completion runs on the main thread (posted to the frame loop), exactly once.</remarks>
public interface IRealtimeDatabase : IDisposable
{
    /// <summary>Reads the node; a missing node completes with a null value.</summary>
    void GetValue(string path, Action<DatabaseResult> done);

    /// <summary>The <paramref name="limitToLast"/> children of <paramref name="path"/> with the highest values of
    /// <paramref name="orderByChild"/> (children without it are left out), as an object.</summary>
    void QueryLast(string path, string orderByChild, int limitToLast, Action<DatabaseResult> done);

    /// <summary>Replaces the node with <paramref name="value"/>.</summary>
    void SetValue(string path, JsonNode value, Action<DatabaseResult>? done = null);

    /// <summary>Sets the given keys of the node and leaves the others.</summary>
    void UpdateChildren(string path, JsonObject values, Action<DatabaseResult>? done = null);
}

/// <summary>How a database request ended: a value (null for a missing node) or a fault with its reason.</summary>
public sealed record DatabaseResult(bool IsFaulted, JsonNode? Value, string? Error = null)
{
    public static DatabaseResult Of(JsonNode? value) => new(false, value);

    public static DatabaseResult Fault(string error) => new(true, null, error);
}
