/*
 * Checks that a PreferenceBatch reaches the file whole or not at all. Each file test writes
 * through one store, closes it and reads through a newly opened one, so the final values come from
 * disk and not from memory. The failure case plants SQLite triggers between two openings to make
 * one key of the batch unwritable.
 */
using HornRush.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace HornRush.Engine.Tests.Storage;

public sealed class PreferenceBatchTests
{
    [Fact]
    public void ABatchLandsWholeAndALaterValueOfAKeyWins()
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.Open(folder.Path))
        {
            store.SetInt("Gold", 1);
            // Gold is set twice in the batch and once before it: 1, then 5, then 7, and the last
            // one must win.
            store.Commit(new PreferenceBatch().SetInt("Gold", 5).SetString("Record", "{}").SetFloat("Volume", 0.5f).SetInt("Gold", 7));
            Assert.Equal(7, store.GetInt("Gold"));
        }
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal((7, "{}", 0.5f), (reopened.GetInt("Gold"), reopened.GetString("Record"), reopened.GetFloat("Volume")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFileThatFailsMidBatchKeepsNoneOfItsWrites(bool keysExistBefore)
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.Open(folder.Path))
        {
            if (keysExistBefore) store.Commit(new PreferenceBatch().SetInt("A", 1).SetInt("B", 1).SetInt("C", 1));
        }
        FailWritesOf(folder.File(PreferenceStore.FileName), "C");
        using var log = new LogCapture();
        using (var store = PreferenceStore.Open(folder.Path))
        {
            // C is refused after A and B have been added, so a store that wrote key by key would
            // leave A and B at 2 in the file.
            store.Commit(new PreferenceBatch().SetInt("A", 2).SetInt("B", 2).SetInt("C", 2));
            // The run goes on with the values in memory, as after a failed single write.
            Assert.Equal((2, 2, 2), (store.GetInt("A"), store.GetInt("B"), store.GetInt("C")));
            Assert.False(store.IsPersistent);
        }
        Assert.True(log.Contains("cannot write"));
        using var reopened = PreferenceStore.Open(folder.Path);
        // The old value 1 if the keys were there before, otherwise the getter's fallback of -1,
        // meaning that no row was left behind.
        int expected = keysExistBefore ? 1 : -1;
        Assert.Equal((expected, expected), (reopened.GetInt("A", -1), reopened.GetInt("B", -1)));
    }

    [Fact]
    public void AnInMemoryStoreTakesABatchAndAnEmptyBatchWritesNothing()
    {
        using var store = PreferenceStore.InMemory();
        store.Commit(new PreferenceBatch());
        store.Commit(new PreferenceBatch().SetString("Name", "Zoë"));
        Assert.Equal("Zoë", store.GetString("Name"));
        // The bad value is refused while the batch is being built; no Commit is involved.
        Assert.Throws<ArgumentOutOfRangeException>(() => new PreferenceBatch().SetFloat("X", float.NaN));
        Assert.Throws<ArgumentException>(() => new PreferenceBatch().SetInt("", 1));
    }

    // A trigger in the file refuses the write of one key, as a full disk would refuse the rest of a batch.
    static void FailWritesOf(string path, string key)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // outlives this helper.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Two triggers cover a key that is new and one that already has a row. RAISE(ABORT) undoes
        // only the failing statement and leaves the transaction open, so undoing the earlier keys
        // is up to the store.
        command.CommandText =
            $"CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL) WITHOUT ROWID;" +
            $"CREATE TRIGGER fail_insert BEFORE INSERT ON prefs WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'disk full'); END;" +
            $"CREATE TRIGGER fail_update BEFORE UPDATE ON prefs WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'disk full'); END;";
        command.ExecuteNonQuery();
    }
}
