using System.Globalization;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;

namespace HornRush.Game.Meta.Wallet;

/// <summary>Keeps the text of a damaged saved value as a dated file beside the preference file, so a repair loses nothing.</summary>
public static class SaveBackup
{
    /// <summary>Writes <paramref name="text"/> to <c>KEY-YYYYMMDD-HHMMSS.bak</c> (UTC) in the folder of the store; returns the path,
    /// or null when the store has no folder or the file cannot be written (then the text goes to the log instead).</summary>
    public static string? Keep(PreferenceStore store, string key, string text)
    {
        string? folder = store.FilePath != null ? Path.GetDirectoryName(store.FilePath) : DataFolder.Current?.Path;
        if (folder == null)
        {
            Log.Warning($"gamelog \"{key}\" had no folder for a backup; its old text was: {text}");
            return null;
        }
        string stamp = ToolUtils.UtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"{key}-{stamp}.bak");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{key}-{stamp}-{n}.bak");
        try
        {
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"gamelog cannot keep a backup of \"{key}\" ({e.Message}); its old text was: {text}");
            return null;
        }
    }
}
