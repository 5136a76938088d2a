using Npgsql;

namespace HornRush.Leaderboard;

/// <summary>Creates or migrates the tables at start. Several instances may start together: they take turns on an
/// advisory lock, and each step is idempotent.</summary>
public static class Schema
{
    public const int Version = 1;
    const long MigrationLock = 0x486f726e52757368; // "HornRush"

    /// <summary>Children that ordered queries may use, each with its own index (an ordered query on another child is refused).</summary>
    public static readonly string[] OrderedChildren = ["trophy", "level", "timestamp"];

    public static async Task MigrateAsync(NpgsqlDataSource db, CancellationToken cancel = default)
    {
        await using var connection = await db.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await Execute(connection, transaction, $"SELECT pg_advisory_xact_lock({MigrationLock})", cancel);
        await Execute(connection, transaction, "CREATE TABLE IF NOT EXISTS lb_meta (name text PRIMARY KEY, value text NOT NULL)", cancel);
        int current = 0;
        await using (var read = new NpgsqlCommand("SELECT value FROM lb_meta WHERE name = 'schema_version'", connection, transaction))
            if (await read.ExecuteScalarAsync(cancel) is string text) current = int.Parse(text);
        if (current < 1)
        {
            // The tree keeps one row per record node (a child of a month): ordered queries are index scans of one parent.
            await Execute(connection, transaction, """
                CREATE TABLE IF NOT EXISTS lb_nodes (
                    parent text NOT NULL,
                    key text NOT NULL,
                    value jsonb NOT NULL,
                    PRIMARY KEY (parent, key))
                """, cancel);
            // Who owns a player's node: the hash of the device key given at first contact.
            await Execute(connection, transaction, """
                CREATE TABLE IF NOT EXISTS lb_players (
                    userid text PRIMARY KEY,
                    key_hash bytea NOT NULL,
                    created timestamptz NOT NULL DEFAULT now())
                """, cancel);
        }
        foreach (var child in OrderedChildren)
            await Execute(connection, transaction, $"CREATE INDEX IF NOT EXISTS lb_nodes_by_{child} ON lb_nodes (parent, (value->'{child}'))", cancel);
        await Execute(connection, transaction,
            $"INSERT INTO lb_meta (name, value) VALUES ('schema_version', '{Version}') ON CONFLICT (name) DO UPDATE SET value = excluded.value", cancel);
        await transaction.CommitAsync(cancel);
    }

    /// <summary>The secret that signs tokens, made once and shared by every instance through the database.</summary>
    public static async Task<byte[]> TokenSecretAsync(NpgsqlDataSource db, CancellationToken cancel = default)
    {
        string fresh = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        await using var command = db.CreateCommand("""
            WITH made AS (INSERT INTO lb_meta (name, value) VALUES ('token_secret', $1) ON CONFLICT (name) DO NOTHING RETURNING value)
            SELECT value FROM made UNION ALL SELECT value FROM lb_meta WHERE name = 'token_secret' LIMIT 1
            """);
        command.Parameters.AddWithValue(fresh);
        var stored = (string)(await command.ExecuteScalarAsync(cancel))!;
        return Convert.FromBase64String(stored);
    }

    static async Task Execute(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand(sql, connection, transaction);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
