/*
 * Runs the game's database client against a real service, starting with a write made while nothing
 * listens on the port. Both the client's callbacks and its retry delays are captured, so the test
 * decides when each goes on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using HornRush.Game.Meta.Leaderboard.Database;

namespace HornRush.Leaderboard.Tests;

/// <summary>The game's client of the service against the real thing.</summary>
[Collection(ServiceCollection.Name)]
public sealed class GameClientTests(ServiceFixture service)
{
    /// <summary>
    /// Callbacks the client hands over wait here until the test runs them on its own thread.
    /// </summary>
    readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    readonly List<TaskCompletionSource> held = [];

    /// <summary>
    /// Replaces the client's retry delay: the requested time is ignored and the task stays open
    /// until Release.
    /// </summary>
    Task Hold(TimeSpan _, CancellationToken cancel)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (held) held.Add(source);
        return source.Task;
    }

    void Release()
    {
        TaskCompletionSource[] all;
        // The list is emptied under the lock but completed outside it, because a resumed client
        // may call Hold again.
        lock (held) { all = [.. held]; held.Clear(); }
        foreach (var s in all) s.SetResult();
    }

    /// <summary>
    /// Sends one request and blocks until the client posts a callback. It needs an empty queue
    /// beforehand, or an older callback would end the wait.
    /// </summary>
    DatabaseResult Run(Action<Action<DatabaseResult>> request)
    {
        DatabaseResult? result = null;
        request(r => result = r);
        Assert.True(SpinWait.SpinUntil(() => !posted.IsEmpty, TimeSpan.FromSeconds(20)), "no answer");
        while (posted.TryDequeue(out var a)) a();
        return result!;
    }

    [PostgresFact]
    public async Task A_write_made_before_the_service_is_up_reaches_it_once_it_starts()
    {
        int port;
        // Binding to port 0 lets the system pick a free port, and closing the probe leaves that
        // port unused until the service starts.
        using (var probe = new TcpListener(IPAddress.Loopback, 0)) { probe.Start(); port = ((IPEndPoint)probe.LocalEndpoint).Port; }
        string id = "g" + Guid.NewGuid().ToString("N")[..12];
        using var db = new HttpRealtimeDatabase(new Uri($"http://127.0.0.1:{port}/"), ServiceFixture.DeviceKey(id), posted.Enqueue, delay: Hold);
        var record = new JsonObject { ["userid"] = id, ["username"] = "Late", ["trophy"] = 42, ["level"] = 3.5, ["coin"] = 1, ["timestamp"] = 63_900_000_000L };
        bool delivered = false;
        db.SetValue($"202304/{id}", record, r => delivered = !r.IsFaulted);
        // A held delay proves that the first attempt failed and that the client is waiting to
        // retry.
        Assert.True(SpinWait.SpinUntil(() => { lock (held) return held.Count > 0; }, TimeSpan.FromSeconds(20)), "the write never backed off");
        Assert.Equal(1, db.QueuedWrites);

        await using var late = await ServiceFixture.StartServiceAsync(service.ConnectionString, $"http://127.0.0.1:{port}");
        Release();
        Assert.True(SpinWait.SpinUntil(() => db.QueuedWrites == 0 && !posted.IsEmpty, TimeSpan.FromSeconds(20)), "the queue was not sent");
        while (posted.TryDequeue(out var a)) a();
        Assert.True(delivered);

        var top = Run(done => db.QueryLast("202304", "trophy", 100, done));
        Assert.Equal(42, top.Value![id]!["trophy"]!.GetValue<int>());
        // Another player's node stays out of reach of this device, and the refusal is not retried.
        await service.TokenFor("someone-else");
        var refused = Run(done => db.SetValue("202304/someone-else", new JsonObject { ["userid"] = "someone-else", ["trophy"] = 1, ["level"] = 1, ["coin"] = 1, ["timestamp"] = 1 }, done));
        // The answer comes without Release being called, so a retried refusal would time out in
        // Run.
        Assert.True(refused.IsFaulted);
        Assert.Contains("403", refused.Error);
    }
}
