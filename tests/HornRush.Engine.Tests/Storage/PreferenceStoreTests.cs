/*
 * Exercises PreferenceStore against real files: values surviving a reopen, damaged files, folders
 * that cannot be written, odd keys and parallel writers. Most tests write through one store and
 * then open another on the same folder, because only a second store proves what reached the disk.
 * When the file cannot be used the store is expected to go on in memory, with IsPersistent false,
 * and to give the reason in SaveFault. The helpers at the end build the unwritable folders, and
 * TempFolder removes what a test leaves behind.
 */
using HornRush.Engine.Storage;

namespace HornRush.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void ValuesOfEveryKindSurviveReopening()
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.Open(folder.Path))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("Level", 7);
            // 0.25 has an exact binary form, so the comparison after reopening needs no tolerance.
            store.SetFloat("Volume", 0.25f);
            store.SetString("PlayerName", "Zoë");
            store.SetInt("Gone", 1);
            store.DeleteKey("Gone");
            store.SetInt("Level", 8);
        }
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(8, reopened.GetInt("Level"));
        Assert.Equal(0.25f, reopened.GetFloat("Volume"));
        Assert.Equal("Zoë", reopened.GetString("PlayerName"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(-1, reopened.GetInt("Gone", -1));
        // A getter of another kind gives its default instead of a converted value.
        Assert.Equal(5, reopened.GetInt("PlayerName", 5));
        Assert.Equal("none", reopened.GetString("Level", "none"));
    }

    [Fact]
    public void AWriteIsOnDiskWhenTheSetterReturns()
    {
        using var folder = new TempFolder();
        // Kept open while the readers come and go; closing it first would hide a store that writes
        // only on Dispose.
        var writer = PreferenceStore.Open(folder.Path);
        writer.SetString("GAME_USER_ID", "abc");
        // A second, independent connection sees the value before the writer is closed: it was committed.
        using (var reader = PreferenceStore.Open(folder.Path)) Assert.Equal("abc", reader.GetString("GAME_USER_ID"));
        writer.DeleteAll();
        using (var reader = PreferenceStore.Open(folder.Path)) Assert.False(reader.HasKey("GAME_USER_ID"));
        writer.Dispose();
    }

    /// <summary>
    /// Two kinds of damage: text with no SQLite header at all, and a correct 16-byte header string
    /// followed by 300 zero bytes, which a check of the header string alone would let through.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage", System.Text.Encoding.ASCII.GetBytes(new string('#', 5000)) },
        { "truncated header", System.Text.Encoding.ASCII.GetBytes("SQLite format 3\0").Concat(new byte[300]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndAFreshStoreWorks(string label, byte[] content)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        File.WriteAllBytes(folder.File("prefs.db"), content);

        using (var store = PreferenceStore.Open(folder.Path))
        {
            // The label is the failure message, so a failing row can be recognised.
            Assert.True(store.IsPersistent, label);
            Assert.False(store.HasKey("Level"));
            store.SetInt("Level", 3);
        }
        var aside = Directory.GetFiles(folder.Path, "prefs.db.corrupt-*");
        // Exactly one file may be set aside, and its name must end in eight digits, a dash and six
        // digits.
        var moved = Assert.Single(aside);
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}$", moved);
        // The damaged bytes must be kept unchanged, so that they can still be examined or
        // recovered.
        Assert.Equal(content, File.ReadAllBytes(moved));
        Assert.True(log.Contains("moved aside to " + Path.GetFileName(moved)));
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(3, reopened.GetInt("Level"));
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsMovedAside()
    {
        using var folder = new TempFolder();
        // A directory takes the name of the database, a case that a test for an existing file
        // alone would miss.
        Directory.CreateDirectory(folder.File("prefs.db"));
        using var store = PreferenceStore.Open(folder.Path);
        store.SetInt("x", 1);
        Assert.True(store.IsPersistent);
        // What was moved is itself a directory, so it is looked up with GetDirectories.
        Assert.Single(Directory.GetDirectories(folder.Path, "prefs.db.corrupt-*"));
    }

    [Theory]
    [InlineData("read-only folder")]
    [InlineData("folder blocked by a file")]
    public void AnUnwritableFolderKeepsValuesInMemoryAndLogsOnce(string fault)
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        var path = fault == "read-only folder" ? ReadOnlyFolder(temp) : BlockedFolder(temp);

        // Open must not throw here; the fault shows only through the store's state and the log.
        using var store = PreferenceStore.Open(path);
        store.SetInt("Level", 4);
        store.SetString("Settings", "{}");
        store.DeleteKey("Settings");

        Assert.False(store.IsPersistent);
        Assert.Equal(4, store.GetInt("Level"));
        Assert.False(store.HasKey("Settings"));
        // Two sets and a delete follow the failed open, yet only one warning may appear. Matching
        // on the path keeps out lines from tests running in parallel.
        Assert.Single(log.Warnings, l => l.StartsWith("prefs:", StringComparison.Ordinal) && l.Contains(path, StringComparison.Ordinal) && l.Contains("kept in memory", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("it's")]
    [InlineData("x\"; DROP TABLE prefs; --")]
    [InlineData("U_*_UN%_?")]
    [InlineData("key with spaces\nand a newline")]
    [InlineData("ключ✓")]
    public void KeysAndValuesAreStoredVerbatim(string text)
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.Open(folder.Path))
        {
            // The same text serves as key and value, so quoting, SQL text, wildcards, line breaks
            // and non-ASCII letters are tried in both places.
            store.SetString(text, text);
            // A later write to the same table shows that the DROP TABLE text was stored and not
            // executed.
            store.SetInt("plain", 1);
        }
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(text, reopened.GetString(text));
        Assert.Equal(1, reopened.GetInt("plain"));
        // The added tilde makes this a different key even where upper-casing changes nothing, as
        // with U_*_UN%_?.
        Assert.False(reopened.HasKey(text.ToUpperInvariant() + "~"));
    }

    [Fact]
    public void ConcurrentWritesFromSeveralThreadsAllLand()
    {
        using var folder = new TempFolder();
        const int threads = 8, perThread = 40;
        using (var store = PreferenceStore.Open(folder.Path))
        {
            var workers = new Thread[threads];
            for (int t = 0; t < threads; t++)
            {
                // A for loop has one variable shared by its lambdas, so each thread needs its own
                // copy; otherwise a thread could read a later t.
                int id = t;
                workers[t] = new Thread(() =>
                {
                    for (int i = 0; i < perThread; i++)
                    {
                        // The value encodes its writer: thread 3 at step 7 stores 3007. With 40
                        // steps per thread the ranges cannot overlap, so a mixed-up write would
                        // show.
                        store.SetInt($"t{id}.i{i}", id * 1000 + i);
                        store.SetString($"t{id}.s", $"last {i}");
                    }
                });
                workers[t].Start();
            }
            // The threads must be finished before the using block disposes the store they write
            // to.
            foreach (var w in workers) w.Join();
        }
        using var reopened = PreferenceStore.Open(folder.Path);
        for (int t = 0; t < threads; t++)
        {
            for (int i = 0; i < perThread; i++) Assert.Equal(t * 1000 + i, reopened.GetInt($"t{t}.i{i}", -1));
            // Each thread overwrites this key 40 times in order, so the last text must be "last
            // 39".
            Assert.Equal($"last {perThread - 1}", reopened.GetString($"t{t}.s"));
        }
    }

    [Fact]
    public void GuardsNameWhatIsAllowed()
    {
        using var store = PreferenceStore.InMemory();
        // Assert.Throws accepts the exact type only, so an empty key must raise ArgumentException
        // itself and not a subclass.
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.NaN));
        Assert.Throws<ArgumentNullException>(() => store.SetString("s", null!));
    }

    [Fact]
    public void AStoreThatCannotWriteSaysWhyAndKeepsTheValues()
    {
        using var folder = new TempFolder();
        var path = folder.File("saves");
        using var store = PreferenceStore.Open(path);
        store.SetInt("Gold", 10);
        // The folder did not exist before Open, so a null fault here also shows that the store
        // created it.
        Assert.Null(store.SaveFault);
        // The folder goes away under the open file: the next commit cannot create its journal.
        Directory.Delete(path, recursive: true);
        using (new LogCapture()) store.SetInt("Gold", 20);
        Assert.NotNull(store.SaveFault);
        Assert.False(store.IsPersistent);
        Assert.Equal(20, store.GetInt("Gold"));
        using var readOnly = PreferenceStore.Open(ReadOnlyFolder(folder));
        // The fault is set by Open alone, before any value is written.
        Assert.NotNull(readOnly.SaveFault);
        using var memory = PreferenceStore.InMemory();
        // A store asked to stay in memory has lost nothing, so it reports no fault.
        Assert.Null(memory.SaveFault);
    }

    // As root a chmod'ed folder stays writable, so fall back to a folder no one may write in.
    static string ReadOnlyFolder(TempFolder temp)
    {
        var path = temp.File("ro");
        Directory.CreateDirectory(path);
        if (OperatingSystem.IsWindows()) return path;
        // Read and execute without write lets the folder be listed and entered, but nothing can be
        // created in it.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (!new DataFolder(path).IsWritable) return path;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The fallback is checked as well, so an unsuitable system fails here with a clear cause
        // and not later in the calling test.
        Assert.False(new DataFolder("/proc/self").IsWritable);
        return "/proc/self";
    }

    static string BlockedFolder(TempFolder temp)
    {
        // A path below a regular file can never become a folder, whatever rights the user has.
        File.WriteAllText(temp.File("file"), "not a folder");
        return Path.Combine(temp.File("file"), "hornrush");
    }
}
