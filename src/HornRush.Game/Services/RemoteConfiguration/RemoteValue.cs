using System.Globalization;
using System.Text;

namespace HornRush.Game.Services.RemoteConfiguration;

/// <summary>One configuration value as the service holds it (text), with typed readings.</summary>
public readonly record struct RemoteValue(string Text, bool IsDefault)
{
    /// <summary>"true"/"1"/"yes"/"on" are true; anything else false (like the service's boolean reading).</summary>
    public bool BooleanValue => Text.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    public bool TryBoolean(out bool value)
    {
        switch (Text.Trim().ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on": value = true; return true;
            case "false" or "0" or "no" or "off": value = false; return true;
            default: value = false; return false;
        }
    }

    public bool TryLong(out long value) => long.TryParse(Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public bool TryDouble(out double value) => double.TryParse(Text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public byte[] ByteArrayValue => Encoding.UTF8.GetBytes(Text);

    /// <summary>Text form of a default value as the service stores it.</summary>
    public static string Format(object value) => value switch
    {
        bool b => b ? "true" : "false",
        long l => l.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        byte[] bytes => Encoding.UTF8.GetString(bytes),
        _ => value.ToString() ?? "",
    };
}
