/*
 * Runs the game on the Dialogs scene, takes a screenshot after two seconds and counts pixels in
 * three colour ranges to prove that the window, the switches and the labels were drawn.
 */
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.UI.Settings;

public class SettingsWindowTests
{
    [DisplayFact]
    public void The_settings_panel_draws_its_paper_window_switches_and_white_labels()
    {
        var path = Path.Combine(Path.GetTempPath(), $"hornrush-settings-{Guid.NewGuid():N}.png");
        File.Delete(path);
        var r = Exe.Run(["--scene", "Dialogs", "--screenshot", path, "--at", "2"], withDisplay: true);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var (w, h, rgba) = PngReader.Read(path);
        Assert.Equal((1280, 720), (w, h));
        int paper = 0, green = 0, white = 0;
        // Scans only the middle of the picture, x 256 to 1023 and y 144 to 575. Blue below 245 is
        // paper and above 245 is white, so no pixel counts as both.
        for (int y = h / 5; y < h * 4 / 5; y++)
            for (int x = w / 5; x < w * 4 / 5; x++)
            {
                int i = (y * w + x) * 4;
                int red = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                if (red > 245 && g > 240 && b > 225 && b < 245) paper++;
                if (g > 190 && red < 110 && b < 130) green++;
                if (red > 245 && g > 245 && b > 245) white++;
            }
        Assert.True(paper > 60_000, $"only {paper} paper pixels: the window is not open");
        Assert.True(green > 5_000, $"only {green} green pixels: the switches are missing");
        Assert.True(white > 3_000, $"only {white} white pixels: the labels and knobs are missing");
    }
}
