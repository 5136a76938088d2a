/*
 * Runs the built game with a display, has it save a screenshot of the Models scene, and judges the
 * picture by counting pixels in the band where the characters stand. White, ink and hue counts
 * stand in for eyes, pupils and skins.
 */
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Customisation;

public class ModelsWindowTests
{
    [DisplayFact]
    public void The_line_up_shows_many_coloured_characters_with_white_eyes()
    {
        var path = Path.Combine(Path.GetTempPath(), $"hornrush-models-{Guid.NewGuid():N}.png");
        File.Delete(path);
        var r = Exe.Run(["--scene", "Models", "--screenshot", path, "--at", "2"], withDisplay: true);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var (w, h, rgba) = PngReader.Read(path);
        Assert.Equal((1280, 720), (w, h));
        var hues = new int[6];
        int whites = 0, inks = 0;
        for (int y = 230; y < 480; y++)
            for (int x = 150; x < 1130; x++)
            {
                int i = (y * w + x) * 4;
                float rr = rgba[i] / 255f, g = rgba[i + 1] / 255f, b = rgba[i + 2] / 255f;
                float max = MathF.Max(rr, MathF.Max(g, b)), min = MathF.Min(rr, MathF.Min(g, b));
                if (min > 0.9f) whites++;
                if (max < 0.2f) inks++;
                // Greys and dark pixels have no reliable hue; skipping them also keeps max - min
                // above zero for the division.
                if (max - min < 0.35f * max || max < 0.25f) continue;
                float hue = max == rr ? (g - b) / (max - min) : max == g ? 2f + (b - rr) / (max - min) : 4f + (rr - g) / (max - min);
                // Six bins of 60 degrees: pure red with half blue gives -0.5, wraps to 5.5 and
                // lands in bin 5.
                hues[(int)((hue + 6f) % 6f)]++;
            }
        Assert.True(hues.Count(n => n > 2000) >= 5, $"skins should span the colour wheel: {string.Join(", ", hues)}");
        Assert.True(whites > 2000, $"only {whites} white pixels: the eyes are missing");
        Assert.True(inks > 150, $"only {inks} ink pixels: pupils and mouths are missing");
    }
}
