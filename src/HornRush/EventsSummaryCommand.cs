using HornRush.Game.Services.Analytics;

namespace HornRush;

/// <summary><c>--events-summary FILE</c>: prints what an event log holds; a file that cannot be read is status 1.</summary>
public static class EventsSummaryCommand
{
    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            stdout.Write(EventsSummary.Read(path).Format());
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"hornrush: --events-summary: cannot read {path}: {e.Message}");
            return 1;
        }
    }
}
