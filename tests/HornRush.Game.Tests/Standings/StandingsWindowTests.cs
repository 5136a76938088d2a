/*
 * Runs the built game in a real window, takes a screenshot of the standings and judges it by how
 * much strong colour certain areas hold. Shoot starts the process and decodes the picture, and
 * Saturated measures a rectangle of it. Shares of colour are compared with loose limits, so small
 * drawing changes don't fail the test.
 */
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Standings;

public class StandingsWindowTests
{
    /// <summary>Share of pixels in the rectangle whose channels differ by more than 80 (candy colours, not sky or fog).</summary>
    internal static double Saturated(byte[] rgba, int w, int x0, int y0, int x1, int y1)
    {
        int n = 0, total = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // Pixels are four bytes each, row by row. Alpha is ignored, and x1 and y1 are
                // exclusive.
                int i = (y * w + x) * 4;
                int max = Math.Max(rgba[i], Math.Max(rgba[i + 1], rgba[i + 2])), min = Math.Min(rgba[i], Math.Min(rgba[i + 1], rgba[i + 2]));
                if (max - min > 80) n++;
                total++;
            }
        return (double)n / total;
    }

    internal static (int W, int H, byte[] Rgba) Shoot(string scene, double at)
    {
        var path = Path.Combine(Path.GetTempPath(), $"hornrush-{scene}-{Guid.NewGuid():N}.png");
        string data = Path.Combine(Path.GetTempPath(), $"hornrush-{scene}-data-{Guid.NewGuid():N}");
        File.Delete(path);
        try
        {
            // The invariant culture writes 1.5 with a point, whatever the machine's locale.
            var r = Exe.Run(["--scene", scene, "--seed", "3", "--screenshot", path, "--at", at.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--data-dir", data], withDisplay: true);
            Assert.True(r.ExitCode == 0, r.Stderr);
            return PngReader.Read(path);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [DisplayFact]
    public void The_round_one_grid_fills_the_middle_of_the_screen_with_seats()
    {
        var (w, h, rgba) = Shoot("StandingsDemo", 1.5);
        // The rectangles below are in pixels of this size, so another size would measure the wrong
        // areas.
        Assert.Equal((1280, 720), (w, h));
        // Fifty candy tiles and characters across the middle of the picture.
        double middle = Saturated(rgba, w, 100, 250, 1180, 600);
        Assert.True(middle > 0.45, $"only {middle:P0} of the grid area is coloured");
        // The sky above the grid stays calm.
        Assert.True(Saturated(rgba, w, 0, 90, w, 150) < 0.3, "the sky band is not clear");
    }
}
