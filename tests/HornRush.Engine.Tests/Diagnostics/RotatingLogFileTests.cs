/*
 * Checks rollover in RotatingLogFile with real files in a temporary folder: the log is written and
 * disposed, then its files are read back. OlderPath(path, n) names the older files, with a higher
 * n for an older one.
 */
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Tests.Storage;

namespace HornRush.Engine.Tests.Diagnostics;

public sealed class RotatingLogFileTests
{
    const int Limit = 4096;

    /// <summary>
    /// Gives 101 characters, with the number zero-padded at positions 5 to 9 so that it can be cut
    /// out again. 400 lines come to over 40,000 bytes against 12,288 in three full files, so the
    /// oldest must be dropped.
    /// </summary>
    static string Line(int n) => $"line {n:D5} " + new string('x', 90);

    [Fact]
    public void The_log_rolls_over_by_size_and_keeps_a_bounded_number_of_files_in_order()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        using (var log = new RotatingLogFile(path, Limit, keep: 2))
            for (int n = 0; n < 400; n++) log.WriteLine(Line(n));

        var files = new[] { RotatingLogFile.OlderPath(path, 2), RotatingLogFile.OlderPath(path, 1), path };
        Assert.False(File.Exists(RotatingLogFile.OlderPath(path, 3)));
        foreach (var f in files) Assert.InRange(new FileInfo(f).Length, 1, Limit);
        // Oldest to newest, the kept lines run on without a gap and end with the last one written.
        var kept = files.SelectMany(File.ReadAllLines).ToList();
        Assert.Equal(Line(399), kept[^1]);
        int first = int.Parse(kept[0][5..10]);
        Assert.Equal(Enumerable.Range(first, kept.Count).Select(Line), kept);
    }

    [Fact]
    public void A_file_already_at_the_limit_is_rolled_over_when_opened()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        File.WriteAllText(path, new string('o', Limit) + "\n");
        using (var log = new RotatingLogFile(path, Limit, keep: 1)) log.WriteLine("fresh");
        Assert.Equal(["fresh"], File.ReadAllLines(path));
        // The old content is moved whole, newline included, so this file is one byte over the
        // limit.
        Assert.Equal(Limit + 1, new FileInfo(RotatingLogFile.OlderPath(path, 1)).Length);
    }
}
