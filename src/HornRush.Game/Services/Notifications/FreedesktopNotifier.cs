/*
 * Sends reminders to the desktop over D-Bus and brings clicks on them back to the game. ShowAsync
 * gets the shared connection from ConnectAsync, which opens it on first use, sends the message
 * built by Notify and files the texts under the id the desktop returns. When a click signal
 * arrives, its handler looks that id up and queues the texts, and DrainClicks later raises Clicked
 * on its caller's thread. The two concurrent collections let the signal handler and the callers
 * work from different threads. One failed connection attempt turns the notifier to logging for the
 * rest of its life.
 */
using System.Collections.Concurrent;
using HornRush.Engine.Diagnostics;
using Tmds.DBus.Protocol;

namespace HornRush.Game.Services.Notifications;

/// <summary>Desktop notifications through the freedesktop notification service on the session bus.</summary>
/// <remarks>Texts go as D-Bus string arguments, never through a shell. Without a session bus (or without a notification
/// service on it) each notification becomes a log line instead. Connects on the first notification.</remarks>
public sealed class FreedesktopNotifier : IDesktopNotifier
{
    const string Service = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";
    const string AppName = "HornRush";
    const int ExpireMilliseconds = 10000;

    /// <summary>
    /// Key and label pairs: "default" is the key that desktops report when the notification itself
    /// is clicked, "Play" its label.
    /// </summary>
    static readonly string[] Actions = ["default", "Play"];

    readonly string? address;
    /// <summary>
    /// Lets one caller at a time try to connect, so that two early notifications do not open two
    /// connections.
    /// </summary>
    readonly SemaphoreSlim gate = new(1, 1);
    /// <summary>
    /// Texts by the id the desktop gave, because the click signal carries only an id. A click
    /// removes its entry.
    /// </summary>
    readonly ConcurrentDictionary<uint, (string Title, string Body)> shown = new();
    readonly ConcurrentQueue<(string Title, string Body)> clicks = new();
    DBusConnection? connection;
    /// <summary>
    /// Set when the address is missing or the connection fails, and not cleared again, so later
    /// notifications go to the log without another attempt.
    /// </summary>
    bool unavailable;

    /// <param name="address">The bus address; null reads DBUS_SESSION_BUS_ADDRESS.</param>
    public FreedesktopNotifier(string? address = null) =>
        this.address = address ?? Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");

    public event Action<string, string>? Clicked;

    public async Task<bool> ShowAsync(string title, string body)
    {
        var bus = await ConnectAsync().ConfigureAwait(false);
        if (bus == null)
        {
            Log.Info($"reminder (no desktop notifications): {title} - {body}");
            return false;
        }
        try
        {
            // The reply's single number is the id that a later click signal names.
            uint id = await bus.CallMethodAsync(Notify(bus, title, body), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null)
                .ConfigureAwait(false);
            shown[id] = (title, body);
            return true;
        }
        // Whatever the bus does, a reminder is never worth a crash.
        catch (Exception e)
        {
            Log.Warning($"notifications: the desktop refused a notification ({e.Message}); it is logged instead: {title} - {body}");
            return false;
        }
    }

    /// <summary>
    /// Clicked runs its handlers here, on the calling thread, and not on the thread that received
    /// the signal.
    /// </summary>
    public void DrainClicks()
    {
        while (clicks.TryDequeue(out var click)) Clicked?.Invoke(click.Title, click.Body);
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
        gate.Dispose();
    }

    static MessageBuffer Notify(DBusConnection bus, string title, string body)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(AppName);
        // A replaced id of 0 asks for a new notification, so reminders do not overwrite each
        // other.
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Actions);
        var hints = writer.WriteDictionaryStart();
        // Opened and closed at once: the hints are an empty dictionary, yet the signature still
        // requires the argument.
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(ExpireMilliseconds);
        return writer.CreateMessage();
    }

    async Task<DBusConnection?> ConnectAsync()
    {
        // Quick answers without the gate, for calls made after the first attempt has settled.
        if (connection != null) return connection;
        if (unavailable) return null;
        await gate.WaitAsync().ConfigureAwait(false);
        try
        {
            // Checked again because another caller may have finished the attempt during the wait;
            // if that one failed, connection is still null and null is returned.
            if (connection != null || unavailable) return connection;
            if (string.IsNullOrEmpty(address))
            {
                unavailable = true;
                Log.Info("notifications: no session bus; reminders are written to the log");
                return null;
            }
            var bus = new DBusConnection(address);
            try
            {
                await bus.ConnectAsync().ConfigureAwait(false);
                await bus.WatchSignalAsync(null, ObjectPath, Service, "ActionInvoked",
                    static (Message m, object? _) => { var r = m.GetBodyReader(); return (r.ReadUInt32(), r.ReadString()); },
                    (Notification<(uint Id, string Action)> signal) =>
                    {
                        // The signal also reports clicks on other programs' notifications; their
                        // ids are normally not in the table and are ignored. Removal makes a
                        // repeated signal for one id count once.
                        if (signal.HasValue && shown.TryRemove(signal.Value.Id, out var texts)) clicks.Enqueue(texts);
                    }, ObserverFlags.None, emitOnCapturedContext: false).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                bus.Dispose();
                unavailable = true;
                Log.Info($"notifications: the session bus cannot be reached ({e.Message}); reminders are written to the log");
                return null;
            }
            // Published only after the signal watch is in place, so no notification goes out on a
            // connection that cannot report its click.
            connection = bus;
            return bus;
        }
        finally { gate.Release(); }
    }
}
