/*
 * Picks the folder from the override, then the environment, then the home folder, and returns the
 * path without creating it.
 */
namespace HornRush;

/// <summary>Where the game keeps its files: --data-dir, else $XDG_DATA_HOME/hornrush, else ~/.local/share/hornrush.</summary>
public static class DataFolder
{
    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is passed over, so the result doesn't depend on the working
        // directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "hornrush");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "hornrush");
    }
}
