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
}
