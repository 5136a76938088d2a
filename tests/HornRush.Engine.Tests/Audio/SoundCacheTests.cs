/*
 * Checks that SoundCache returns what it stored and leaves no stray files after an interrupted
 * write, a full disk or a lack of free space. The tests work in a temporary folder and inspect its
 * contents directly, with Beep as a cheap recipe.
 */
using HornRush.Engine.Audio;
using HornRush.Engine.Audio.Synthesis;
using HornRush.Engine.Tests.Storage;

namespace HornRush.Engine.Tests.Audio;

public sealed class SoundCacheTests
{
    /// <summary>
    /// Renders the same 4410 samples each time, so a loaded clip can be compared with a fresh
    /// render.
    /// </summary>
    sealed class Beep : ISoundRecipe
    {
        public string Name => "beep";
        public int Version => 1;
        public AudioClip Render() => new("beep", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f)).ToArray());
    }

    [Fact]
    public void A_stored_clip_loads_back_and_a_leftover_temporary_file_is_dropped_at_start()
    {
        using var folder = new TempFolder();
        // Has to exist before the cache is constructed, because that is when leftovers are
        // removed.
        File.WriteAllBytes(folder.File("old.v1-1.pcm.tmp"), []);
        var cache = new SoundCache(folder.Path);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
        var beep = new Beep();
        cache.Store(beep, beep.Render());
        Assert.Equal(beep.Render().Samples, cache.TryLoad(beep)!.Samples);
    }

    [Fact]
    public void A_write_that_fails_on_a_full_disk_leaves_no_file_behind()
    {
        using var folder = new TempFolder();
        var cache = new SoundCache(folder.Path);
        var beep = new Beep();
        // The temporary file the cache writes first points at /dev/full, whose every write fails with "no space left".
        File.CreateSymbolicLink(folder.File($"beep.v1-{SoundCache.SynthVersion}.pcm.tmp"), "/dev/full");
        // Store must not throw here: a failed write costs the cache entry, not the caller.
        using (new LogCapture()) cache.Store(beep, beep.Render());
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Nothing_is_cached_when_the_disk_is_nearly_full()
    {
        using var folder = new TempFolder();
        // The callback replaces the free-space query. It leaves 1000 bytes above the reserve, too
        // few for Beep's 4410 samples.
        var cache = new SoundCache(folder.Path, _ => SoundCache.ReservedBytes + 1000);
        var beep = new Beep();
        using (var log = new LogCapture())
        {
            cache.Store(beep, beep.Render());
            Assert.True(log.Contains("little free space"));
        }
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
        Assert.Null(cache.TryLoad(beep));
    }
}
