namespace HornRush.Game.Tests.Services.Notifications;

/// <summary>A test that starts a session bus of its own; skipped with a message where dbus-daemon is not installed.</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute()
    {
        if (!File.Exists(PrivateSessionBus.DaemonPath)) Skip = "needs dbus-daemon (Debian package dbus-daemon; .ci/run installs it)";
    }
}
