using System.Text;

namespace HornRush.Engine.Storage;

/// <summary>An exclusive hold on a data folder for the life of the process, so that two copies of the game never write the
/// same saves.</summary>
/// <remarks>An OS lock on <c>hornrush.lock</c> in the folder (flock on Linux): the kernel drops it when the process dies, so a
/// crash never leaves the folder locked. The file holds the holder's process id for a person who looks (a reader that locks is refused while it is held).</remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "hornrush.lock";

    readonly FileStream? stream;

    DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when the folder could not hold a lock file (a read-only folder): nothing is written there anyway.</summary>
    public bool IsUnlocked => stream == null;

    /// <summary>Takes the folder's lock; null when another process holds it.</summary>
    /// <remarks>A folder where no lock file can be created gives an unlocked hold: saves there fail and stay in memory.</remarks>
    public static DataFolderLock? TryAcquire(string folderPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderPath);
        var path = Path.Combine(folderPath, FileName);
        try
        {
            Directory.CreateDirectory(folderPath);
            // FileShare.None is an exclusive flock on Unix, refused while any other open handle holds it.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 64, FileOptions.None);
            try
            {
                var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
                stream.SetLength(0);
                stream.Write(pid);
                stream.Flush();
            }
            catch (IOException)
            {
                // A full disk may refuse the id; the lock itself holds.
            }
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DataFolderLock(null);
        }
    }

    // EWOULDBLOCK (11 on Linux) or a Windows sharing violation; other faults (a read-only disk) are not a second copy.
    static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or unchecked((int)0x80070020);

    /// <summary>Releases the lock (the file stays; the next copy reuses it).</summary>
    public void Dispose() => stream?.Dispose();
}
