using System.Text;
using System.Text.Json;
using Npgsql;
using NpgsqlTypes;

namespace HornRush.Leaderboard;

/// <summary>The tree in PostgreSQL: one JSONB row per record node (a month's child). Every value goes in as a parameter;
/// the only SQL text chosen at run time is an ordered child's expression, taken from the fixed list of indexed children.</summary>
public sealed class NodeStore(NpgsqlDataSource db)
{
    static readonly Dictionary<string, string> OrderedQueries = Schema.OrderedChildren.ToDictionary(c => c, c =>
        $"SELECT key, value FROM lb_nodes WHERE parent = $1 AND (value->'{c}') IS NOT NULL ORDER BY value->'{c}' DESC, key DESC LIMIT $2");

    public static bool IsOrderedChild(string child) => OrderedQueries.ContainsKey(child);

    /// <summary>The last <paramref name="limit"/> children of <paramref name="parent"/> by the child value, as a JSON
    /// object in ascending order (the highest value last).</summary>
    public async Task<string> QueryAsync(string parent, string child, int limit, CancellationToken cancel)
    {
        await using var command = db.CreateCommand(OrderedQueries[child]);
        command.Parameters.AddWithValue(parent);
        command.Parameters.AddWithValue(limit);
        var rows = new List<(string Key, string Value)>(limit);
        await using (var reader = await command.ExecuteReaderAsync(cancel))
            while (await reader.ReadAsync(cancel)) rows.Add((reader.GetString(0), reader.GetString(1)));
        var text = new StringBuilder(rows.Count * 160 + 2).Append('{');
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            if (i != rows.Count - 1) text.Append(',');
            text.Append(JsonSerializer.Serialize(rows[i].Key)).Append(':').Append(rows[i].Value);
        }
        return text.Append('}').ToString();
    }

    /// <summary>A record node, or one key of it, as JSON; "null" when absent.</summary>
    public async Task<string> ReadAsync(string parent, string key, string? child, CancellationToken cancel)
    {
        await using var command = db.CreateCommand(child == null
            ? "SELECT value FROM lb_nodes WHERE parent = $1 AND key = $2"
            : "SELECT value->$3 FROM lb_nodes WHERE parent = $1 AND key = $2");
        command.Parameters.AddWithValue(parent);
        command.Parameters.AddWithValue(key);
        if (child != null) command.Parameters.AddWithValue(child);
        return await command.ExecuteScalarAsync(cancel) as string ?? "null";
    }

    /// <summary>Replaces a record node.</summary>
    public async Task WriteAsync(string parent, string key, string json, CancellationToken cancel)
    {
        await using var command = db.CreateCommand(
            "INSERT INTO lb_nodes (parent, key, value) VALUES ($1, $2, $3) ON CONFLICT (parent, key) DO UPDATE SET value = excluded.value");
        AddRow(command, parent, key, json);
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>Sets the given keys of a record node, leaving the others (creates the node when missing).</summary>
    public async Task UpdateAsync(string parent, string key, string json, CancellationToken cancel)
    {
        await using var command = db.CreateCommand(
            "INSERT INTO lb_nodes (parent, key, value) VALUES ($1, $2, $3) ON CONFLICT (parent, key) DO UPDATE SET value = lb_nodes.value || excluded.value");
        AddRow(command, parent, key, json);
        await command.ExecuteNonQueryAsync(cancel);
    }

    public async Task DeleteAsync(string parent, string key, CancellationToken cancel)
    {
        await using var command = db.CreateCommand("DELETE FROM lb_nodes WHERE parent = $1 AND key = $2");
        command.Parameters.AddWithValue(parent);
        command.Parameters.AddWithValue(key);
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>Binds <paramref name="userId"/> to the device key at first contact; true when the key is the bound one.</summary>
    public async Task<bool> ClaimAsync(string userId, byte[] keyHash, CancellationToken cancel)
    {
        await using var command = db.CreateCommand("""
            WITH made AS (INSERT INTO lb_players (userid, key_hash) VALUES ($1, $2) ON CONFLICT (userid) DO NOTHING RETURNING key_hash)
            SELECT key_hash FROM made UNION ALL SELECT key_hash FROM lb_players WHERE userid = $1 LIMIT 1
            """);
        command.Parameters.AddWithValue(userId);
        command.Parameters.AddWithValue(keyHash);
        var bound = (byte[])(await command.ExecuteScalarAsync(cancel))!;
        return System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(bound, keyHash);
    }

    static void AddRow(NpgsqlCommand command, string parent, string key, string json)
    {
        command.Parameters.AddWithValue(parent);
        command.Parameters.AddWithValue(key);
        command.Parameters.Add(new NpgsqlParameter { Value = json, NpgsqlDbType = NpgsqlDbType.Jsonb });
    }
}
