using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using Microsoft.Data.Sqlite;

namespace HornRush.Game.Tests.Meta;

/// <summary>A preference file in a fresh temp folder made the game's store, with the warnings logged meanwhile.</summary>
public sealed class WalletStore : IDisposable
{
    readonly List<string> warnings = new();
    readonly Action<LogLevel, string> listener;

    public WalletStore()
    {
        Folder = Path.Combine(Path.GetTempPath(), "hornrush-wallet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        listener = (level, message) => { if (level >= LogLevel.Warning) lock (warnings) warnings.Add(message); };
        Log.AddListener(listener);
        Reopen();
    }

    public string Folder { get; }
    public PreferenceStore Store { get; private set; } = null!;

    /// <summary>Warnings that mention <paramref name="part"/> (other tests run in parallel, so match on specifics).</summary>
    public List<string> WarningsAbout(string part)
    {
        lock (warnings) return warnings.Where(w => w.Contains(part, StringComparison.Ordinal)).ToList();
    }

    public string[] Backups(string key) => Directory.GetFiles(Folder, key + "-*.bak");

    /// <summary>Closes and opens the file again, as the next launch would.</summary>
    public PreferenceStore Reopen()
    {
        Store?.Dispose();
        Store = PreferenceStore.Open(Folder);
        GamePrefs.Store = Store;
        return Store;
    }

    /// <summary>Makes the file refuse every write of one key, as a full disk would refuse the rest of a batch.</summary>
    public void FailWritesOf(string key)
    {
        Store.Dispose();
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(Folder, PreferenceStore.FileName), Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText =
                $"CREATE TRIGGER fail_insert BEFORE INSERT ON prefs WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'disk full'); END;" +
                $"CREATE TRIGGER fail_update BEFORE UPDATE ON prefs WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'disk full'); END;";
            command.ExecuteNonQuery();
        }
        Reopen();
    }

    public void Dispose()
    {
        Log.RemoveListener(listener);
        Store.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
