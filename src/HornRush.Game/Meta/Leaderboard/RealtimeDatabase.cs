using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Meta.Leaderboard.Database;
using HornRush.Game.Services;

namespace HornRush.Game.Meta.Leaderboard;

/// <summary>The leaderboard's database for this flow: the shared service when an address is given (<c>--leaderboard URL</c>
/// or "leaderboard_url" in hornrush.settings.json), else the embedded tree in the data folder.</summary>
public static class RealtimeDatabase
{
    public const string SettingsKey = "leaderboard_url";

    static readonly AmbientServices.Slot<IRealtimeDatabase?> slot = new(static () => null);

    /// <summary>The database in use; null until configured (the controller then keeps one in memory).</summary>
    public static IRealtimeDatabase? Current { get => slot.Value; set => slot.Value = value; }

    /// <summary>Picks and opens the database; <paramref name="address"/> from the command line wins over the settings file.</summary>
    public static IRealtimeDatabase Configure(string? address, DataFolder folder, PreferenceStore store, Action<Action> post, Action<Task>? track = null)
    {
        Current?.Dispose();
        address ??= GameSettingsFile.Get(SettingsKey) is { Length: > 0 } fromFile ? fromFile : null;
        if (address != null)
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                Log.Info($"leaderboard: the shared service at {uri.GetLeftPart(UriPartial.Path)}");
                return Current = new HttpRealtimeDatabase(uri, DeviceKey.Get(store), post);
            }
            Log.Warning($"leaderboard: \"{SettingsKey}\" is not an http(s) address; the embedded leaderboard is used");
        }
        string? file = folder.IsWritable ? folder.GetFilePath(EmbeddedRealtimeDatabase.FileName) : null;
        return Current = new EmbeddedRealtimeDatabase(file, post, track: track);
    }
}
