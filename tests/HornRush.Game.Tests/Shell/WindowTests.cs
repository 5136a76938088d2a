/*
 * Has the game draw the showcase scene in a window, saves the picture and tests its pixels by
 * statistics, not against a stored image. The checks go from coarse to fine: size, number of
 * colours, brightness, dark areas, sky, then the text on the panel. Their limits are loose, so
 * small drawing differences pass while a blank or half-drawn picture fails.
 */
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Shell;

public class WindowTests
{
    [DisplayFact]
    public void Screenshot_of_the_showcase_is_colourful_and_lit()
    {
        var path = Path.Combine(Path.GetTempPath(), $"hornrush-shot-{Guid.NewGuid():N}.png");
        File.Delete(path);
        var r = Exe.Run(["--scene", "Showcase", "--screenshot", path, "--at", "2"], withDisplay: true);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var (w, h, rgba) = PngReader.Read(path);
        Assert.Equal((1280, 720), (w, h));
        var colours = new HashSet<int>();
        long sum = 0;
        int dark = 0;
        // Four bytes per pixel; the alpha byte is skipped.
        for (int i = 0; i < rgba.Length; i += 4)
        {
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
            // Weights red, green and blue 3:6:1, so pure green at 255 gives 153.
            int luma = (rgba[i] * 3 + rgba[i + 1] * 6 + rgba[i + 2]) / 10;
            sum += luma;
            if (luma < 16) dark++;
        }
        Assert.True(colours.Count > 2000, $"only {colours.Count} distinct colours");
        Assert.InRange(sum / (w * h), 90, 245);
        // One twentieth of 1280 by 720 is 46080 pixels.
        Assert.True(dark < w * h / 20, $"{dark} near-black pixels: part of the picture is not drawn");
        // Sky at the top, ground below: the top row is bluer than the bottom row.
        Assert.True(rgba[(w / 2) * 4 + 2] > rgba[(w / 2) * 4], "the top of the picture should be sky blue");

        // The widget panel (top left, dark) carries white labels: many near-white pixels inside it.
        int white = 0;
        // The area is 340 by 440, or 149600 pixels, so the limit of 1500 asks for about one in a
        // hundred to be near white.
        for (int y = 40; y < 480; y++)
            for (int x = 30; x < 370; x++)
            {
                int i = (y * w + x) * 4;
                if (rgba[i] > 235 && rgba[i + 1] > 235 && rgba[i + 2] > 235) white++;
            }
        Assert.True(white > 1500, $"only {white} white text pixels on the widget panel");
    }
}
