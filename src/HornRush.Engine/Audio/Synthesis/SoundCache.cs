using System.Buffers.Binary;
using System.Runtime.InteropServices;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Audio.Synthesis;

/// <summary>Rendered clips as raw little-endian float files named by recipe and version, with a checksum; a bad file is ignored and rewritten.</summary>
/// <remarks>Thread-safe: each recipe touches only its own file.</remarks>
internal sealed class SoundCache
{
    /// <summary>Bump when the synthesiser's output changes for unchanged recipes.</summary>
    public const int SynthVersion = 1;
    const uint Magic = 0x42535248; // "HRSB"
    const int HeaderBytes = 24;

    /// <summary>Free space the cache leaves on the disk: the saves come first, and the cache can always be rendered again.</summary>
    public const long ReservedBytes = 256L << 20;

    readonly string folder;
    readonly Func<string, long> freeBytes;
    int storeFailed;

    /// <param name="freeBytes">Free bytes on the disk of a folder (tests give a full disk); default: the drive's free space.</param>
    public SoundCache(string folder, Func<string, long>? freeBytes = null)
    {
        this.folder = folder;
        this.freeBytes = freeBytes ?? FreeBytesOf;
        DropTemporaryFiles();
    }

    /// <summary>Temporary files left by a run that died mid-write (the data folder is locked, so none is being written).</summary>
    void DropTemporaryFiles()
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var temp in Directory.GetFiles(folder, "*.tmp")) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public AudioClip? TryLoad(ISoundRecipe recipe)
    {
        var path = PathOf(recipe);
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < HeaderBytes) return Reject(path);
            var h = bytes.AsSpan();
            if (BinaryPrimitives.ReadUInt32LittleEndian(h) != Magic) return Reject(path);
            int channels = BinaryPrimitives.ReadInt32LittleEndian(h[4..]);
            int rate = BinaryPrimitives.ReadInt32LittleEndian(h[8..]);
            int count = BinaryPrimitives.ReadInt32LittleEndian(h[12..]);
            ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(h[16..]);
            var data = h[HeaderBytes..];
            if (count < 0 || data.Length != count * 4L || Checksum(data) != sum || channels is not (1 or 2)) return Reject(path);
            var samples = new float[count];
            MemoryMarshal.Cast<byte, float>(data).CopyTo(samples);
            if (!BitConverter.IsLittleEndian) return Reject(path);
            return new AudioClip(recipe.Name, samples, channels, rate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"audio cache: cannot read {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    public void Store(ISoundRecipe recipe, AudioClip clip)
    {
        var path = PathOf(recipe);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var data = MemoryMarshal.AsBytes(clip.Samples);
            if (freeBytes(folder) - (HeaderBytes + data.Length) < ReservedBytes)
            {
                if (Interlocked.Exchange(ref storeFailed, 1) == 0) Log.Warning($"audio cache: little free space in {folder}; sounds are not cached");
                return;
            }
            var bytes = new byte[HeaderBytes + data.Length];
            var h = bytes.AsSpan();
            BinaryPrimitives.WriteUInt32LittleEndian(h, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(h[4..], clip.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(h[8..], clip.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(h[12..], clip.Samples.Length);
            BinaryPrimitives.WriteUInt64LittleEndian(h[16..], Checksum(data));
            data.CopyTo(h[HeaderBytes..]);
            // Write then rename, so a crash never leaves a half file under the final name.
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.GetFiles(folder, FileSafe(recipe.Name) + ".v*.pcm"))
                if (!string.Equals(old, path, StringComparison.Ordinal)) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A write that failed (a full disk) leaves a partial or empty file that would only take more space.
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            if (Interlocked.Exchange(ref storeFailed, 1) == 0) Log.Warning($"audio cache: cannot write to {folder}: {e.Message}; sounds are rendered at every start");
        }
    }

    static long FreeBytesOf(string folder)
    {
        try { return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return long.MaxValue; }
    }

    string PathOf(ISoundRecipe recipe) => Path.Combine(folder, $"{FileSafe(recipe.Name)}.v{recipe.Version}-{SynthVersion}.pcm");

    AudioClip? Reject(string path)
    {
        // A cache file is only a copy: drop it and render again.
        Log.Warning($"audio cache: {Path.GetFileName(path)} is damaged; rendering the sound again");
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    static ulong Checksum(ReadOnlySpan<byte> data)
    {
        ulong hash = 14695981039346656037UL;
        foreach (var b in data) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    public static string FileSafe(string name)
    {
        Span<char> chars = name.Length <= 128 ? stackalloc char[name.Length] : new char[name.Length];
        for (int i = 0; i < name.Length; i++) chars[i] = char.IsAsciiLetterOrDigit(name[i]) || name[i] is '-' or '_' ? name[i] : '_';
        return new string(chars);
    }
}
