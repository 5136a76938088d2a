using System.Reflection;

namespace HornRush.Game.Core;

/// <summary>The game's version ("1.0.0"), from the assembly.</summary>
public static class AppVersion
{
    public static string Current { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The game's identifier (the store link uses it).</summary>
    public const string Identifier = "com.hornrush.game";
}
