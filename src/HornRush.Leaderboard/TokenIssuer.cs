using System.Security.Cryptography;
using System.Text;

namespace HornRush.Leaderboard;

/// <summary>Anonymous tokens: a token names its player and carries a signature made with the service's secret, so any
/// instance checks it without a database round trip.</summary>
/// <remarks>Tokens are never logged; the rate limiter keys on a hash of them.</remarks>
public sealed class TokenIssuer(byte[] secret)
{
    const string Prefix = "v1.";

    public string Issue(string userId) => Prefix + Encode(Encoding.UTF8.GetBytes(userId)) + "." + Encode(Sign(userId));

    /// <summary>The player a well-signed token names; null for anything else.</summary>
    public string? Verify(string? token)
    {
        if (token == null || !token.StartsWith(Prefix, StringComparison.Ordinal) || token.Length > 512) return null;
        var parts = token[Prefix.Length..].Split('.');
        if (parts.Length != 2) return null;
        byte[]? id = Decode(parts[0]), mac = Decode(parts[1]);
        if (id == null || mac == null) return null;
        string userId;
        try { userId = new UTF8Encoding(false, true).GetString(id); }
        catch (DecoderFallbackException) { return null; }
        return CryptographicOperations.FixedTimeEquals(mac, Sign(userId)) ? userId : null;
    }

    /// <summary>A short, one-way name for a token (rate-limiter partitions).</summary>
    public static string Fingerprint(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)), 0, 12);

    public static byte[] HashKey(string deviceKey) => SHA256.HashData(Encoding.UTF8.GetBytes("hornrush-device-key|" + deviceKey));

    byte[] Sign(string userId) => HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes("hornrush-token|" + userId));

    static string Encode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[]? Decode(string text)
    {
        string b = text.Replace('-', '+').Replace('_', '/');
        b = b.PadRight(b.Length + (4 - b.Length % 4) % 4, '=');
        try { return Convert.FromBase64String(b); }
        catch (FormatException) { return null; }
    }
}
