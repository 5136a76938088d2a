/*
 * Claims the notification name on a bus and answers method calls there, so a notifier under test
 * talks to it as to a desktop. StartAsync connects, registers the handler and takes the name, in
 * that order. Each Notify call gets an id, a reply and an entry in Received, which a test takes
 * from its own thread; Click sends a signal back over the same connection, which Dispose closes.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace HornRush.Game.Tests.Services.Notifications;

/// <summary>Stands in for the desktop's notification daemon on a bus: records every Notify and can send a click back.</summary>
sealed class FakeNotificationServer : IPathMethodHandler, IDisposable
{
    public const string Name = "org.freedesktop.Notifications";
    readonly DBusConnection connection;
    uint lastId;

    public readonly BlockingCollection<(string App, string Title, string Body, string[] Actions)> Received = new();

    FakeNotificationServer(DBusConnection connection) => this.connection = connection;

    public static async Task<FakeNotificationServer> StartAsync(string address)
    {
        var bus = new DBusConnection(address);
        await bus.ConnectAsync();
        var server = new FakeNotificationServer(bus);
        // The handler is in place before the name is taken, so a client that finds the name owned
        // also finds something answering at Path.
        bus.AddMethodHandler(server);
        await bus.RequestNameAsync(Name);
        return server;
    }

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        // Arguments must be read in wire order: the uint and the string between app and title are
        // read only to move past them, and whatever follows the actions stays unread.
        var r = request.GetBodyReader();
        string app = r.ReadString();
        r.ReadUInt32();
        r.ReadString();
        string title = r.ReadString(), body = r.ReadString();
        string[] actions = r.ReadArrayOfString();
        // Ids count up from 1, so the first notification shown is the one Click(1) answers.
        uint id = Interlocked.Increment(ref lastId);
        using (var writer = context.CreateReplyWriter("u"))
        {
            writer.WriteUInt32(id);
            context.Reply(writer.CreateMessage());
        }
        Received.Add((app, title, body, actions));
        return ValueTask.CompletedTask;
    }

    /// <summary>The player clicked notification <paramref name="id"/>.</summary>
    public void Click(uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteSignalHeader(null, Path, Name, "ActionInvoked", "us");
        writer.WriteUInt32(id);
        writer.WriteString("default");
        connection.TrySendMessage(writer.CreateMessage());
    }

    public void Dispose() => connection.Dispose();
}
