using System.Security.Cryptography;
using System.Text;
using HornRush.Engine.Storage;

namespace HornRush.Game.Meta.Leaderboard;

/// <summary>The secret that proves to the shared service that this device owns its user id. Made from the machine's
/// private id (/etc/machine-id, not shown to other machines) and the user, so a fresh install on the same machine gets its
/// node back; without one, a random key kept in the preferences.</summary>
public static class DeviceKey
{
    public const string PreferenceKey = "LEADERBOARD_DEVICE_KEY";

    public static string Get(PreferenceStore store)
    {
        foreach (var file in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                string id = File.Exists(file) ? File.ReadAllText(file).Trim() : "";
                if (id.Length >= 16) return Derive(id + "|" + Environment.UserName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        string stored = store.GetString(PreferenceKey, "");
        if (stored.Length >= 32) return stored;
        string fresh = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        store.SetString(PreferenceKey, fresh);
        return fresh;
    }

    static string Derive(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("hornrush-leaderboard-device|" + secret)));
}
