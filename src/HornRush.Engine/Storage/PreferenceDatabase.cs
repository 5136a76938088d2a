using Microsoft.Data.Sqlite;

namespace HornRush.Engine.Storage;

/// <summary>The SQLite file behind a <see cref="PreferenceStore"/>: one table of key/value rows, every statement (or batch) its own committed transaction.</summary>
/// <remarks>Not thread-safe: the store serialises every call under its lock.</remarks>
internal sealed class PreferenceDatabase : IDisposable
{
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert, delete, deleteAll;
    readonly SqliteParameter upsertKey, upsertValue, deleteKey;

    PreferenceDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = Prepare("INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
        delete = Prepare("DELETE FROM prefs WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>Opens or creates the file, checks it and reads every row; throws <see cref="SqliteException"/> for a damaged or unreadable file.</summary>
    public static PreferenceDatabase Open(string path, bool readOnly, Dictionary<string, PreferenceValue> into)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file could not be moved aside.
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            if (!readOnly)
            {
                // FULL syncs the rollback journal and the file at every commit: a write is on disk when the call returns.
                Execute(connection, "PRAGMA journal_mode=DELETE");
                Execute(connection, "PRAGMA synchronous=FULL");
            }
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var verdict = check.ExecuteScalar() as string;
                if (verdict != "ok") throw new SqliteException($"integrity check failed: {verdict}", 11);
            }
            if (!readOnly) Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL) WITHOUT ROWID");
            ReadAll(connection, into);
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Upsert(string key, in PreferenceValue value)
    {
        upsertKey.Value = key;
        switch (value.Kind)
        {
            case PreferenceKind.Int: upsertValue.SqliteType = SqliteType.Integer; upsertValue.Value = value.Int; break;
            case PreferenceKind.Float: upsertValue.SqliteType = SqliteType.Real; upsertValue.Value = (double)value.Float; break;
            default: upsertValue.SqliteType = SqliteType.Text; upsertValue.Value = value.Text; break;
        }
        upsert.ExecuteNonQuery();
    }

    /// <summary>Upserts every value in one transaction; on a fault nothing of it is kept and the fault is thrown.</summary>
    public void UpsertAll(IReadOnlyList<(string Key, PreferenceValue Value)> writes)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        try
        {
            foreach (var (key, value) in writes) Upsert(key, value);
            transaction.Commit();
        }
        finally
        {
            upsert.Transaction = null;
        }
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    static void ReadAll(SqliteConnection connection, Dictionary<string, PreferenceValue> into)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value, typeof(value) FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            into[key] = reader.GetString(2) switch
            {
                "integer" => PreferenceValue.FromInt((int)reader.GetInt64(1)),
                "real" => PreferenceValue.FromFloat((float)reader.GetDouble(1)),
                _ => PreferenceValue.FromString(reader.GetString(1)),
            };
        }
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
