using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Hexagon;

/// <summary>The hexagon floors in a window: hundreds of cells drawn instanced, each floor in its own colour.</summary>
public sealed class HexagonWindowTests
{
    [DisplayFact]
    public void The_floors_show_in_their_own_colours()
    {
        var path = Path.Combine(Path.GetTempPath(), $"hornrush-hexagon-{Guid.NewGuid():N}.png");
        var data = Path.Combine(Path.GetTempPath(), $"hornrush-hexagon-data-{Guid.NewGuid():N}");
        try
        {
            // Five seconds after "GO!" the player, standing still, has dropped through a floor or two: floor all round.
            var r = Exe.Run(["--map", "Hexagon", "--round", "2", "--seed", "1", "--screenshot", path, "--at", "10", "--data-dir", data], withDisplay: true);
            Assert.True(r.ExitCode == 0, r.Stderr);
            var (w, h, rgba) = PngReader.Read(path);
            // The cells' own mesh is grey: only the floor's tint, carried through the instanced draw, makes them bright colours
            // (the sky alone fills far less of the picture).
            int coloured = 0;
            for (int i = 0; i < rgba.Length; i += 4)
            {
                int max = Math.Max(rgba[i], Math.Max(rgba[i + 1], rgba[i + 2])), min = Math.Min(rgba[i], Math.Min(rgba[i + 1], rgba[i + 2]));
                if (max - min > 90 && max > 160) coloured++;
            }
            Assert.True(coloured > w * h * 2 / 5, $"only {coloured} of {w * h} pixels in a floor's bright colour");
        }
        finally
        {
            File.Delete(path);
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
