/*
 * Answers reads and writes of the leaderboard tree from one SQLite table whose rows are keyed by
 * parent and key. The public request methods check their path inside a delegate and give it to
 * Run, which executes it under the gate, turns the expected exceptions into fault results and
 * passes the outcome on through MainThreadPost. The number of keys in a path sets its scope: one
 * is a whole month, two a record, three a single child inside a record's JSON. The constructor
 * opens the store, and Dispose drains the queued requests before closing it.
 */
using System.Text.Json.Nodes;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace HornRush.Game.Meta.Leaderboard.Database;

/// <summary>The tree kept in a SQLite file in the data folder: one JSON row per record node (a child of a month), an
/// index per ordered child made on first use. Works offline and alone.</summary>
/// <remarks>Requests run one at a time on a worker (or at once when <c>inline</c>, for tests); completions are posted to
/// the main thread. A damaged file is moved aside and a fresh one started; without a file the tree lives in memory.</remarks>
public sealed class EmbeddedRealtimeDatabase : IRealtimeDatabase
{
    public const string FileName = "leaderboard.db";

    readonly object gate = new();
    readonly Action<Action> post;
    readonly bool inline;
    readonly Action<Task>? track;
    /// <summary>
    /// Order children whose index is known to exist on this connection. It is touched only by work
    /// inside Run, so the gate covers it.
    /// </summary>
    readonly HashSet<string> indexed = new(StringComparer.Ordinal);
    SqliteConnection? connection;
    /// <summary>
    /// The newest queued request. Each new one is chained behind it, which keeps requests in call
    /// order and lets Flush wait for a single task.
    /// </summary>
    Task tail = Task.CompletedTask;

    /// <param name="track">Told of each request's completion task (the runtime's background work), when given.</param>
    public EmbeddedRealtimeDatabase(string? filePath, Action<Action> post, bool inline = false, Action<Task>? track = null)
    {
        this.post = post;
        this.inline = inline;
        this.track = track;
        connection = Open(filePath);
    }

    public void GetValue(string path, Action<DatabaseResult> done) => Run(done, () =>
    {
        var keys = TreePath.Split(path) ?? throw new ArgumentException($"not a tree path: {path}");
        if (keys.Length == 1) return ReadChildren(keys[0]);
        // The -> operator yields JSON text, so a string child keeps its quotes and parses again. A
        // missing row or child gives no string, and the result is null.
        using var command = Command(keys.Length == 2
            ? "SELECT value FROM nodes WHERE parent = $p AND key = $k"
            : "SELECT value -> $j FROM nodes WHERE parent = $p AND key = $k", keys);
        return command.ExecuteScalar() is string json ? JsonNode.Parse(json) : null;
    });

    public void QueryLast(string path, string orderByChild, int limitToLast, Action<DatabaseResult> done) => Run(done, () =>
    {
        var keys = TreePath.Split(path);
        if (keys is not { Length: 1 }) throw new ArgumentException($"ordered queries apply to a month: {path}");
        // This check must come before the SQL is built, because the name goes into the query and
        // the index statement as text, not as a parameter.
        if (!TreePath.IsOrderChild(orderByChild)) throw new ArgumentException($"not an ordered child: {orderByChild}");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limitToLast);
        EnsureIndex(orderByChild);
        // The child is a checked name, written as a literal so that the query matches its index.
        string order = $"json_extract(value, '$.{orderByChild}')";
        // Descending order with a limit keeps the largest values; equal values are ranked by key.
        // Records without the child are left out.
        using var command = Command($"SELECT key, value FROM nodes WHERE parent = $p AND {order} IS NOT NULL ORDER BY {order} DESC, key DESC LIMIT $n", keys);
        command.Parameters.AddWithValue("$n", limitToLast);
        var rows = new List<(string, string)>(limitToLast);
        using (var reader = command.ExecuteReader())
            while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1)));
        var result = new JsonObject();
        // Walks backwards to return ascending order: for values 10, 20, 30 and a limit of 2, the
        // rows arrive as 30, 20 and the result lists 20, 30.
        for (int i = rows.Count - 1; i >= 0; i--) result[rows[i].Item1] = JsonNode.Parse(rows[i].Item2);
        return result;
    });

    public void SetValue(string path, JsonNode value, Action<DatabaseResult>? done = null) => Run(done, () =>
    {
        var keys = TreePath.Split(path) ?? throw new ArgumentException($"not a tree path: {path}");
        switch (keys.Length)
        {
            case 1:
                // Replaces the month as a unit. If value is not an object or an insert fails, the
                // transaction is disposed without a commit and the old rows remain.
                using (var transaction = connection!.BeginTransaction())
                {
                    using (var clear = Command("DELETE FROM nodes WHERE parent = $p", keys)) clear.ExecuteNonQuery();
                    foreach (var (key, child) in value.AsObject())
                        if (child != null) Upsert(keys[0], key, child.ToJsonString(), merge: false);
                    transaction.Commit();
                }
                break;
            case 2:
                Upsert(keys[0], keys[1], value.ToJsonString(), merge: false);
                break;
            default:
                // Wraps the child in a one-member patch, so setting "score" to 5 merges
                // {"score":5} and leaves the record's other members alone. The clone is needed
                // because a JsonNode can have only one parent.
                Upsert(keys[0], keys[1], new JsonObject { [keys[2]] = value.DeepClone() }.ToJsonString(), merge: true);
                break;
        }
        return value;
    });

    public void UpdateChildren(string path, JsonObject values, Action<DatabaseResult>? done = null) => Run(done, () =>
    {
        var keys = TreePath.Split(path);
        if (keys is not { Length: 2 }) throw new ArgumentException($"updates apply to a record node: {path}");
        Upsert(keys[0], keys[1], values.ToJsonString(), merge: true);
        return values;
    });

    /// <summary>Waits for the requests made so far (tests and shutdown).</summary>
    public void Flush()
    {
        Task last;
        // Only the read of tail is locked. Waiting while holding the gate would deadlock, since
        // the queued work needs it too.
        lock (gate) last = tail;
        last.Wait();
    }

    public void Dispose()
    {
        // Requests already queued still reach the store. One that runs after the connection is
        // cleared completes with a fault instead of throwing.
        Flush();
        lock (gate)
        {
            connection?.Dispose();
            connection = null;
        }
    }

    void Run(Action<DatabaseResult>? done, Func<JsonNode?> work)
    {
        DatabaseResult Execute()
        {
            lock (gate)
            {
                if (connection == null) return DatabaseResult.Fault("the leaderboard store is closed");
                try { return DatabaseResult.Of(work()); }
                catch (Exception e) when (e is SqliteException or ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
                {
                    Log.Warning($"gamelog leaderboard store: {e.Message}");
                    return DatabaseResult.Fault(e.Message);
                }
            }
        }
        if (inline)
        {
            // Runs on the caller's thread, so the work is finished when the request method
            // returns; the completion still goes through post.
            MainThreadPost.Complete(post, done, Execute());
            return;
        }
        Task next;
        // Reading and replacing tail under one lock stops two callers from chaining to the same
        // task. Execute releases the gate before the completion is posted.
        lock (gate) next = tail = tail.ContinueWith(_ => MainThreadPost.Complete(post, done, Execute()), TaskScheduler.Default);
        track?.Invoke(next);
    }

    JsonNode ReadChildren(string parent)
    {
        using var command = Command("SELECT key, value FROM nodes WHERE parent = $p ORDER BY key", [parent]);
        var result = new JsonObject();
        using var reader = command.ExecuteReader();
        while (reader.Read()) result[reader.GetString(0)] = JsonNode.Parse(reader.GetString(1));
        return result;
    }

    void Upsert(string parent, string key, string json, bool merge)
    {
        // The primary key decides between insert and update. json_patch merges members into the
        // stored object, and a null member removes the stored one; without merge the new value
        // replaces the old entirely.
        using var command = Command(merge
            ? "INSERT INTO nodes (parent, key, value) VALUES ($p, $k, json($v)) ON CONFLICT (parent, key) DO UPDATE SET value = json_patch(value, excluded.value)"
            : "INSERT INTO nodes (parent, key, value) VALUES ($p, $k, json($v)) ON CONFLICT (parent, key) DO UPDATE SET value = excluded.value",
            [parent, key]);
        command.Parameters.AddWithValue("$v", json);
        command.ExecuteNonQuery();
    }

    void EnsureIndex(string child)
    {
        if (indexed.Contains(child)) return;
        using var command = connection!.CreateCommand();
        // IF NOT EXISTS covers an index left in the file by an earlier run. The expression has to
        // stay identical to the one in QueryLast, or SQLite will not use the index.
        command.CommandText = $"CREATE INDEX IF NOT EXISTS nodes_by_{child} ON nodes (parent, json_extract(value, '$.{child}'))";
        command.ExecuteNonQuery();
        indexed.Add(child);
    }

    SqliteCommand Command(string sql, string[] keys)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$p", keys[0]);
        if (keys.Length > 1) command.Parameters.AddWithValue("$k", keys[1]);
        // The quotes make the key one member name even if it contains a character with meaning in
        // a JSON path, such as a dot.
        if (keys.Length > 2) command.Parameters.AddWithValue("$j", "$.\"" + keys[2] + "\"");
        return command;
    }

    static SqliteConnection Open(string? path)
    {
        if (path != null)
        {
            try { return OpenFile(path); }
            catch (SqliteException e)
            {
                // Moving the file away lets the second attempt start empty at the same path. If
                // that fails as well, control falls through to the in-memory store.
                DataFolder.MoveAside(path, $"unreadable or corrupt ({e.Message})");
                try { return OpenFile(path); }
                catch (SqliteException again) { Log.Error($"gamelog leaderboard store: cannot create {path}: {again.Message}; kept in memory for this run"); }
            }
        }
        return OpenFile(":memory:");
    }

    static SqliteConnection OpenFile(string path)
    {
        // Without pooling, disposing the connection really closes the file, which must happen
        // before it can be moved aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            if (path != ":memory:")
            {
                // As the preferences: a write is on disk when it completes, and a crash mid-write leaves the old tree.
                command.CommandText = "PRAGMA journal_mode=DELETE";
                command.ExecuteNonQuery();
                command.CommandText = "PRAGMA synchronous=FULL";
                command.ExecuteNonQuery();
            }
            command.CommandText = "PRAGMA quick_check";
            // Reports damage as the same exception type as a failed open, so Open handles both by
            // moving the file aside.
            if (command.ExecuteScalar() as string != "ok") throw new SqliteException("integrity check failed", 11);
            // The primary key is what the upserts' ON CONFLICT relies on. WITHOUT ROWID stores
            // rows in key order, so a month's records lie together.
            command.CommandText = "CREATE TABLE IF NOT EXISTS nodes (parent TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY (parent, key)) WITHOUT ROWID";
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            // The caller never receives this connection on failure, so it is closed here;
            // otherwise the file would stay open while Open tries to move it.
            connection.Dispose();
            throw;
        }
    }
}
