/*
 * Pins the deferred painting of Pixmap: PaintLater only stores the painter, and the first read of
 * the pixels runs it. The second test repeats a simultaneous read over twenty rounds, since a race
 * need not show in a single one.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Tests.Rendering;

public sealed class PixmapTests
{
    [Fact]
    public void A_deferred_painting_runs_once_on_first_read_and_the_latest_one_wins()
    {
        var pix = new Pixmap(2, 2);
        int runs = 0;
        pix.PaintLater(p => { runs++; p.Fill(Color.FromBytes(10, 20, 30, 255)); });
        pix.PaintLater(p => { runs++; p.Fill(Color.FromBytes(200, 100, 50, 255)); });
        // Taken after both PaintLater calls, so the later rise can only come from the painting
        // itself.
        int versionBefore = pix.Version;
        Assert.True(pix.PaintPending);
        Assert.Equal(0, runs);

        Assert.Equal(Color.FromBytes(200, 100, 50, 255), pix.GetPixel(1, 1));
        Assert.Equal(1, runs);
        Assert.False(pix.PaintPending);
        Assert.True(pix.Version > versionBefore, "a renderer must see the painting as a change to upload");

        _ = pix.Pixels;
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Readers_on_several_threads_all_get_the_painted_pixels_and_the_painting_runs_once()
    {
        const int readers = 8;
        for (int round = 0; round < 20; round++)
        {
            var pix = new Pixmap(256, 256);
            int runs = 0;
            pix.PaintLater(p => { Interlocked.Increment(ref runs); p.Fill(Color.FromBytes(200, 100, 50, 255)); });
            // Releases all eight threads together, so they reach the unpainted pixmap at nearly
            // the same moment.
            using var start = new Barrier(readers);
            // Each thread writes only its own slot and the checks run after all joins, so the
            // array needs no lock.
            var seen = new byte[readers];
            var threads = Enumerable.Range(0, readers).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                // The last byte is written last: a reader let through before the painting ended sees 0 there.
                seen[i] = pix.Pixels[^1];
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            Assert.Equal(1, runs);
            Assert.All(seen, b => Assert.Equal(255, b));
        }
    }
}
