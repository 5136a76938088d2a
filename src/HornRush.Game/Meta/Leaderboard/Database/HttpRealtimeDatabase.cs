using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using HornRush.Engine.Diagnostics;

namespace HornRush.Game.Meta.Leaderboard.Database;

/// <summary>The shared leaderboard service over HTTP (its REST form: <c>GET/PUT/PATCH /{path}.json</c>). Reads time out
/// and are retried with back-off; writes go through one ordered queue that keeps them while the service cannot be
/// reached and sends each once when it answers again (later writes to the same node are folded into a waiting one).</summary>
/// <remarks>The token comes from <c>POST /auth</c> at the first write, travels only in the Authorization header and is
/// never logged. Completions are posted to the main thread.</remarks>
public sealed class HttpRealtimeDatabase : IRealtimeDatabase
{
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);
    /// <summary>Tries of a read before it fails.</summary>
    public const int ReadAttempts = 3;
    public static readonly TimeSpan FirstBackOff = TimeSpan.FromSeconds(0.5);
    public static readonly TimeSpan LongestBackOff = TimeSpan.FromSeconds(30);

    readonly HttpClient http;
    readonly Action<Action> post;
    readonly Func<TimeSpan, CancellationToken, Task> delay;
    readonly string deviceKey;
    readonly object gate = new();
    readonly List<PendingWrite> queue = [];
    readonly Dictionary<string, string> tokens = new(StringComparer.Ordinal);
    readonly CancellationTokenSource stop = new();
    bool flushing;

    /// <param name="delay">Waits between tries (tests hold them to step through an outage).</param>
    public HttpRealtimeDatabase(Uri baseAddress, string deviceKey, Action<Action> post, HttpMessageHandler? handler = null,
        Func<TimeSpan, CancellationToken, Task>? delay = null)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        var root = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        http = handler != null ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
        http.BaseAddress = root;
        http.Timeout = RequestTimeout;
        this.deviceKey = deviceKey;
        this.post = post;
        this.delay = delay ?? Task.Delay;
    }

    /// <summary>Writes waiting for the service (the one being sent included).</summary>
    public int QueuedWrites
    {
        get { lock (gate) return queue.Count; }
    }

    /// <summary>True while the last request could not reach the service.</summary>
    public bool IsOffline { get => offline; private set => offline = value; }

    // Set by the worker, read by the frame.
    volatile bool offline;

    public void GetValue(string path, Action<DatabaseResult> done)
    {
        if (TreePath.Split(path) == null) { MainThreadPost.Complete(post, done, DatabaseResult.Fault($"not a tree path: {path}")); return; }
        _ = ReadAsync(path + ".json", done);
    }

    public void QueryLast(string path, string orderByChild, int limitToLast, Action<DatabaseResult> done)
    {
        if (TreePath.Split(path) is not { Length: 1 } || !TreePath.IsOrderChild(orderByChild) || limitToLast <= 0)
        {
            MainThreadPost.Complete(post, done, DatabaseResult.Fault($"not an ordered query: {path} by {orderByChild}"));
            return;
        }
        _ = ReadAsync($"{path}.json?orderBy=%22{orderByChild}%22&limitToLast={limitToLast}", done);
    }

    public void SetValue(string path, JsonNode value, Action<DatabaseResult>? done = null) => Enqueue(path, value.DeepClone(), merge: false, done);

    public void UpdateChildren(string path, JsonObject values, Action<DatabaseResult>? done = null) => Enqueue(path, values.DeepClone(), merge: true, done);

    public void Dispose()
    {
        stop.Cancel();
        http.Dispose();
    }

    async Task ReadAsync(string relative, Action<DatabaseResult> done)
    {
        string? error = null;
        for (int attempt = 0; attempt < ReadAttempts && !stop.IsCancellationRequested; attempt++)
        {
            if (attempt > 0 && !await Wait(BackOff(attempt - 1))) break;
            var (status, body, fault) = await SendAsync(HttpMethod.Get, relative, null, null);
            if (status is >= 200 and < 300)
            {
                Reached();
                JsonNode? value;
                try { value = JsonNode.Parse(body!); }
                catch (System.Text.Json.JsonException e) { MainThreadPost.Complete(post, done, DatabaseResult.Fault("the service sent bad JSON: " + e.Message)); return; }
                MainThreadPost.Complete(post, done, DatabaseResult.Of(value));
                return;
            }
            error = fault ?? $"{status}: {body?.Trim()}";
            if (!IsTransient(status)) break;
        }
        Log.Warning($"gamelog leaderboard service: reading {PathOf(relative)} failed ({error})");
        MainThreadPost.Complete(post, done, DatabaseResult.Fault(error ?? "stopped"));
    }

    void Enqueue(string path, JsonNode value, bool merge, Action<DatabaseResult>? done)
    {
        var keys = TreePath.Split(path);
        if (keys is not { Length: >= 2 })
        {
            MainThreadPost.Complete(post, done, DatabaseResult.Fault($"writes go to a record node: {path}"));
            return;
        }
        lock (gate)
        {
            // A write to the same node as the last one waiting (not the one on the wire) is folded into it; anything else
            // queues behind, so writes reach the service in the order they were made.
            int waitingFrom = flushing ? 1 : 0;
            if (queue.Count > waitingFrom && queue[^1] is { } last && last.Path == path)
            {
                if (!merge) queue[^1] = last with { Value = value, Merge = false, Done = [.. last.Done, done] };
                else if (last.Value is JsonObject target && value is JsonObject patch)
                {
                    foreach (var (k, v) in patch) target[k] = v?.DeepClone();
                    last.Done.Add(done);
                }
                else queue.Add(new PendingWrite(path, keys[1], value, merge, [done]));
            }
            else queue.Add(new PendingWrite(path, keys[1], value, merge, [done]));
            StartFlush();
        }
    }

    // Under the lock.
    void StartFlush()
    {
        if (flushing) return;
        flushing = true;
        _ = Task.Run(FlushAsync);
    }

    async Task FlushAsync()
    {
        int failures = 0;
        while (!stop.IsCancellationRequested)
        {
            PendingWrite write;
            lock (gate)
            {
                if (queue.Count == 0) { flushing = false; return; }
                write = queue[0];
            }
            var (status, body, fault) = await SendWriteAsync(write);
            if (status is >= 200 and < 300 || !IsTransient(status))
            {
                if (status is >= 200 and < 300) Reached();
                else Log.Warning($"gamelog leaderboard service refused {write.Path}: {status} {body?.Trim()}");
                lock (gate) queue.RemoveAt(0);
                var result = status is >= 200 and < 300 ? DatabaseResult.Of(write.Value) : DatabaseResult.Fault($"{status}: {body?.Trim()}");
                foreach (var d in write.Done) MainThreadPost.Complete(post, d, result);
                failures = 0;
                continue;
            }
            if (failures == 0) Log.Warning($"gamelog leaderboard service unreachable ({fault ?? status.ToString()}); {QueuedWrites} write(s) kept until it answers");
            IsOffline = true;
            if (!await Wait(BackOff(failures++))) break;
        }
        lock (gate) flushing = false;
    }

    async Task<(int Status, string? Body, string? Fault)> SendWriteAsync(PendingWrite write)
    {
        var (token, refusal) = await TokenAsync(write.UserId);
        if (token == null) return refusal;
        var method = write.Merge ? HttpMethod.Patch : HttpMethod.Put;
        var answer = await SendAsync(method, write.Path + ".json", write.Value.ToJsonString(), token);
        if (answer.Status == (int)HttpStatusCode.Unauthorized)
        {
            // The service's secret changed: ask for a fresh token once.
            lock (gate) tokens.Remove(write.UserId);
            (token, refusal) = await TokenAsync(write.UserId);
            answer = token != null ? await SendAsync(method, write.Path + ".json", write.Value.ToJsonString(), token) : refusal;
        }
        return answer;
    }

    /// <summary>The token for the player's node; without one, the answer of the service (a refusal is not retried).</summary>
    async Task<(string? Token, (int Status, string? Body, string? Fault) Refusal)> TokenAsync(string userId)
    {
        lock (gate)
            if (tokens.TryGetValue(userId, out var known)) return (known, default);
        var body = new JsonObject { ["userid"] = userId, ["key"] = deviceKey }.ToJsonString();
        var answer = await SendAsync(HttpMethod.Post, "auth", body, null);
        if (answer.Status is < 200 or >= 300) return (null, answer);
        try
        {
            string? token = JsonNode.Parse(answer.Body!)?["token"]?.GetValue<string>();
            if (token != null)
            {
                lock (gate) tokens[userId] = token;
                return (token, default);
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException) { }
        return (null, (502, "the service sent no token", null));
    }

    /// <summary>One request; status 0 with the reason when the service could not be reached or did not answer in time.</summary>
    async Task<(int Status, string? Body, string? Fault)> SendAsync(HttpMethod method, string relative, string? json, string? token)
    {
        using var request = new HttpRequestMessage(method, relative);
        if (json != null) request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        try
        {
            using var response = await http.SendAsync(request, stop.Token);
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync(stop.Token), null);
        }
        catch (HttpRequestException e) { return (0, null, e.Message); }
        catch (TaskCanceledException) when (!stop.IsCancellationRequested) { return (0, null, "timed out"); }
        catch (OperationCanceledException) { return (0, null, "stopped"); }
        catch (ObjectDisposedException) { return (0, null, "stopped"); }
    }

    void Reached()
    {
        if (IsOffline) Log.Info("gamelog leaderboard service answers again");
        IsOffline = false;
    }

    async Task<bool> Wait(TimeSpan span)
    {
        try { await delay(span, stop.Token); return !stop.IsCancellationRequested; }
        catch (OperationCanceledException) { return false; }
    }

    /// <summary>0.5 s, 1 s, 2 s, … up to 30 s.</summary>
    public static TimeSpan BackOff(int failures) =>
        TimeSpan.FromTicks(Math.Min(LongestBackOff.Ticks, FirstBackOff.Ticks << Math.Min(failures, 16)));

    /// <summary>Worth another try: no answer, a time-out, too many requests, or a fault of the server.</summary>
    static bool IsTransient(int status) => status is 0 or 408 or 429 or >= 500;

    static string PathOf(string relative) => relative.Split('?')[0];

    sealed record PendingWrite(string Path, string UserId, JsonNode Value, bool Merge, List<Action<DatabaseResult>?> Done);
}
