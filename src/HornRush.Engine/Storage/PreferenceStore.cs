using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace HornRush.Engine.Storage;

/// <summary>Key/value preferences (int, float, string) kept in <c>prefs.db</c> in the data folder, written through at every change.</summary>
/// <remarks>Thread-safe: writes may come from worker threads. A setter returns once the value is committed to disk.
/// A damaged file is moved aside and replaced by a fresh one; without a writable folder values live in memory for the run.
/// A getter of another kind than the value was set with returns its default.</remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>File name of the store in the data folder.</summary>
    public const string FileName = "prefs.db";

    static readonly AmbientServices.Slot<PreferenceStore?> defaultSlot = new(static () => null);
    static PreferenceStore? defaultStore { get => defaultSlot.Value; set => defaultSlot.Value = value; }
    static readonly object DefaultGate = new();

    readonly object gate = new();
    readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    PreferenceDatabase? database;
    bool disposed;
    string? saveFault;

    PreferenceStore(string? path) => FilePath = path;

    /// <summary>The store the game opened at start (one per flow, see <see cref="AmbientServices"/>); until one is set, an in-memory store (logged once).</summary>
    public static PreferenceStore Default
    {
        get
        {
            lock (DefaultGate)
            {
                if (defaultStore != null) return defaultStore;
                Log.Warning("prefs: no store was opened; values are kept in memory for this run");
                return defaultStore = InMemory();
            }
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (DefaultGate) defaultStore = value;
        }
    }

    /// <summary>Path of the database file (null for an in-memory store).</summary>
    public string? FilePath { get; }

    /// <summary>True while changes reach the file; false when they are kept in memory only.</summary>
    public bool IsPersistent
    {
        get { lock (gate) return database != null; }
    }

    /// <summary>Why changes do not reach the file (a full disk, a read-only folder), for the player to be told; null while they
    /// do, and for a store that is in memory by choice.</summary>
    public string? SaveFault
    {
        get { lock (gate) return saveFault; }
    }

    /// <summary>Opens <c>prefs.db</c> in the folder; never throws for file faults (it logs and falls back as the remarks say).</summary>
    public static PreferenceStore Open(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var store = new PreferenceStore(folder.GetFilePath(FileName));
        store.OpenFile(folder);
        return store;
    }

    /// <summary>Opens the store in a folder given by path (created when missing).</summary>
    public static PreferenceStore Open(string folderPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderPath);
        return Open(new DataFolder(folderPath));
    }

    /// <summary>A store that keeps values in memory only.</summary>
    public static PreferenceStore InMemory() => new(null);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, PreferenceValue.FromInt(value));

    /// <summary>Stores a float; NaN and infinities are refused since the file cannot hold them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a preference float must be a finite number");
        Write(key, PreferenceValue.FromFloat(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceValue.FromString(value));
    }

    /// <summary>Writes every value of the batch in one transaction: the file holds all of them or none.</summary>
    /// <remarks>As with a single setter, a file that cannot be written is given up for the run and the values are kept in memory.</remarks>
    public void Commit(PreferenceBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        var writes = batch.Writes;
        if (writes.Count == 0) return;
        lock (gate)
        {
            foreach (var (key, value) in writes) values[key] = value;
            if (database == null)
            {
                if (disposed) Log.WarningOnce($"prefs-closed:{FilePath}", $"prefs: \"{writes[0].Key}\" was set after the store was closed; kept in memory only");
                return;
            }
            try { database.UpsertAll(writes); }
            catch (SqliteException e) { LoseFile(e); }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!values.Remove(key)) return;
            Persist(static (db, k) => db.Delete(k), key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            Persist(static (db, _) => db.DeleteAll(), string.Empty);
        }
    }

    /// <summary>Nothing to do: every change is committed when its setter returns. Kept for callers that save explicitly.</summary>
    public void Save() { }

    /// <summary>Closes the file; later changes are kept in memory (and logged once) so a late worker thread cannot crash the game.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            database?.Dispose();
            database = null;
        }
    }

    bool TryGet(string key, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out value);
    }

    void Write(string key, in PreferenceValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (gate)
        {
            values[key] = value;
            if (database == null)
            {
                if (disposed) Log.WarningOnce($"prefs-closed:{FilePath}", $"prefs: \"{key}\" was set after the store was closed; kept in memory only");
                return;
            }
            try { database.Upsert(key, value); }
            catch (SqliteException e) { LoseFile(e); }
        }
    }

    // Called under the lock.
    void Persist(Action<PreferenceDatabase, string> action, string key)
    {
        if (database == null) return;
        try { action(database, key); }
        catch (SqliteException e) { LoseFile(e); }
    }

    void LoseFile(SqliteException e)
    {
        Log.Error($"prefs: cannot write {FilePath}: {e.Message}; changes are kept in memory for this run");
        saveFault = e.SqliteErrorCode == 13 ? "the disk is full" : e.Message;
        database?.Dispose();
        database = null;
    }

    static bool IsFileFault(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException;

    void OpenFile(DataFolder folder)
    {
        var path = FilePath!;
        if (!folder.IsWritable)
        {
            // Still show the values saved earlier when the old file can be read.
            if (File.Exists(path))
            {
                try { PreferenceDatabase.Open(path, readOnly: true, values).Dispose(); }
                catch (Exception e) when (IsFileFault(e)) { values.Clear(); }
            }
            Log.Warning($"prefs: {folder.Fault}; preferences are kept in memory for this run");
            saveFault = folder.Fault ?? "the data folder cannot be written";
            return;
        }
        try
        {
            database = PreferenceDatabase.Open(path, readOnly: false, values);
            return;
        }
        catch (Exception e) when (IsFileFault(e))
        {
            values.Clear();
            DataFolder.MoveAside(path, $"unreadable or corrupt ({e.Message})");
            var journal = path + "-journal";
            if (File.Exists(journal)) DataFolder.MoveAside(journal, "journal of a corrupt store");
        }
        try
        {
            database = PreferenceDatabase.Open(path, readOnly: false, values);
            Log.Info($"prefs: started a fresh {FileName}");
        }
        catch (Exception e) when (IsFileFault(e))
        {
            values.Clear();
            Log.Error($"prefs: cannot create {path}: {e.Message}; preferences are kept in memory for this run");
            saveFault = e.Message;
        }
    }
}
