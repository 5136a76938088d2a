using System.Security.Cryptography;
using System.Text;

namespace HornRush.Game.UI.Settings;

/// <summary>A stable identifier of this device and user, so the default player name is the same at every start.</summary>
/// <remarks>Hashed from the machine and user names; nothing personal leaves it.</remarks>
public static class DeviceIdentity
{
    static string? identifier;

    /// <summary>40 lower-case hexadecimal digits.</summary>
    public static string Identifier => identifier ??= Compute(Environment.MachineName, Environment.UserName);

    /// <summary>"#" followed by the first 5 characters of <see cref="Identifier"/>.</summary>
    public static string DefaultPlayerName => "#" + Identifier[..5];

    public static string Compute(string machine, string user)
    {
        var hash = SHA1.HashData(Encoding.UTF8.GetBytes("hornrush|" + machine + "|" + user));
        return Convert.ToHexStringLower(hash);
    }
}
