/*
 * Checks the leaderboard client that talks to a remote service: its offline write queue, retries,
 * tokens and query form. The client works in the background against FakeService, an in-process
 * handler, and its back-off goes through HeldWaits, so a test decides when a retry may start. A
 * test waits with Until for a state to be reached, then calls Pump to run the queued completions
 * on its own thread. State shared with the worker is guarded by locks, a volatile flag or a
 * concurrent queue.
 */
using System.Net;
using System.Text.Json.Nodes;
using HornRush.Game.Meta.Leaderboard.Database;

namespace HornRush.Game.Tests.Meta.Leaderboard;

public sealed class HttpRealtimeDatabaseTests
{
    /// <summary>A service that can be switched off: it answers /auth with a token and stores writes in a dictionary.</summary>
    sealed class FakeService : HttpMessageHandler
    {
        public volatile bool Up = true;
        public readonly List<string> Requests = [];
        public readonly Dictionary<string, JsonNode> Nodes = [];
        public Func<HttpRequestMessage, HttpStatusCode?>? Answer;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            string body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancel);
            string path = request.RequestUri!.AbsolutePath.TrimStart('/');
            lock (Requests)
            {
                // Thrown before the request is recorded, so Requests holds only what reached the
                // service, and the counts in the tests leave out failed tries.
                if (!Up) throw new HttpRequestException("connection refused");
                // Only the scheme of the authorization header is noted. A read without a token or
                // a body therefore ends in two spaces, as the query test expects.
                Requests.Add($"{request.Method} {request.RequestUri.PathAndQuery} {request.Headers.Authorization?.Scheme} {body}");
                // A test's own answer goes first; null lets the request go on as usual.
                if (Answer?.Invoke(request) is { } code) return new HttpResponseMessage(code) { Content = new StringContent("refused\n") };
                if (path == "auth") return Json("""{"token":"v1.secret-token"}""");
                // Writes need the token handed out by auth, but reads pass without one.
                if (request.Headers.Authorization?.Parameter != "v1.secret-token" && request.Method != HttpMethod.Get) return new HttpResponseMessage(HttpStatusCode.Unauthorized);
                string key = path[..^".json".Length];
                if (request.Method == HttpMethod.Put) Nodes[key] = JsonNode.Parse(body)!;
                else if (request.Method == HttpMethod.Patch)
                {
                    // A patch to a missing node creates it, then sets the given keys and leaves
                    // the others.
                    var target = (Nodes.TryGetValue(key, out var n) ? n : Nodes[key] = new JsonObject()).AsObject();
                    // A JSON node can have only one parent, so the value is cloned before it is
                    // put into the stored object; assigning it directly would throw.
                    foreach (var (k, v) in JsonNode.Parse(body)!.AsObject()) target[k] = v?.DeepClone();
                }
                // A missing node is answered with the JSON text null and status OK, so reading
                // nothing is not a failure.
                return Json(Nodes.TryGetValue(key, out var value) ? value.ToJsonString() : "null");
            }
        }

        static HttpResponseMessage Json(string text) => new(HttpStatusCode.OK) { Content = new StringContent(text) };

        public int Count(string prefix) { lock (Requests) return Requests.Count(r => r.StartsWith(prefix, StringComparison.Ordinal)); }
    }

    /// <summary>Back-off waits that end only when the test lets them (so an outage is stepped, not slept through).</summary>
    sealed class HeldWaits
    {
        readonly List<TaskCompletionSource> pending = [];
        public readonly List<TimeSpan> Asked = [];

        public Task Wait(TimeSpan span, CancellationToken cancel)
        {
            // Without this option SetResult could run the client's next steps inside ReleaseAll,
            // on the test's thread.
            var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (pending) { pending.Add(source); Asked.Add(span); }
            return source.Task;
        }

        public int Waiting { get { lock (pending) return pending.Count; } }

        public void ReleaseAll()
        {
            TaskCompletionSource[] all;
            // The list is emptied before the waits are ended, so a new wait asked for by the
            // resumed worker is counted as the next one and not released by this call.
            lock (pending) { all = [.. pending]; pending.Clear(); }
            foreach (var s in all) s.SetResult();
        }
    }

    readonly FakeService service = new();
    readonly HeldWaits waits = new();
    readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();

    /// <summary>
    /// The handler and the wait function are passed in, so no request leaves the process and no
    /// back-off takes real time.
    /// </summary>
    HttpRealtimeDatabase Client() => new(new Uri("http://127.0.0.1:9/"), "device-key", posted.Enqueue, service, waits.Wait);

    /// <summary>Waits (bounded) for the client's worker to reach a state; the test never sleeps a fixed time.</summary>
    static void Until(Func<bool> condition, string what)
    {
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10)), "never: " + what);
    }

    void Pump()
    {
        while (posted.TryDequeue(out var a)) a();
    }

    [Fact]
    public void Writes_made_while_the_service_is_down_are_sent_once_when_it_answers_again()
    {
        using var db = Client();
        // Switched off before the first write, so that its first try is sure to fail.
        service.Up = false;
        int completions = 0;
        db.SetValue("202212/me", new JsonObject { ["userid"] = "me", ["trophy"] = 1 }, _ => completions++);
        Until(() => waits.Waiting == 1, "the first failure backs off");
        db.UpdateChildren("202212/me", new JsonObject { ["username"] = "Ann" }, _ => completions++);
        db.UpdateChildren("202212/me", new JsonObject { ["trophy"] = 2 }, _ => completions++);
        // The write that failed stays first; the two updates after it fold into one.
        Assert.Equal(2, db.QueuedWrites);

        // Still down: another try, a longer wait, nothing sent.
        waits.ReleaseAll();
        Until(() => waits.Waiting == 1 && waits.Asked.Count == 2, "the second back-off");
        Assert.True(waits.Asked[1] > waits.Asked[0]);
        Assert.True(db.IsOffline);

        service.Up = true;
        waits.ReleaseAll();
        Until(() => db.QueuedWrites == 0, "the queue is sent");
        // One pump is enough only because completions are posted by the time the queue counts as
        // empty. Folded updates still complete separately, hence three completions for two
        // requests.
        Pump();
        Assert.Equal(1, service.Count("PUT /202212/me.json"));
        Assert.Equal(1, service.Count("PATCH /202212/me.json"));
        var node = service.Nodes["202212/me"];
        Assert.Equal(("me", "Ann", 2), (node["userid"]!.GetValue<string>(), node["username"]!.GetValue<string>(), node["trophy"]!.GetValue<int>()));
        Assert.Equal(3, completions);
        Assert.False(db.IsOffline);
        // The second word of a recorded request is its address, where the token must not appear.
        Assert.All(service.Requests, r => Assert.DoesNotContain("secret-token", r.Split(' ')[1]));
    }

    [Fact]
    public void A_read_is_tried_three_times_with_growing_waits_then_fails_on_the_main_thread()
    {
        using var db = Client();
        service.Up = false;
        DatabaseResult? result = null;
        db.QueryLast("202212", "trophy", 100, r => result = r);
        // Three tries have two waits between them; after the last failure the read gives up
        // without waiting again.
        for (int i = 0; i < HttpRealtimeDatabase.ReadAttempts - 1; i++)
        {
            Until(() => waits.Waiting == 1, "a back-off");
            waits.ReleaseAll();
        }
        Until(() => !posted.IsEmpty, "the completion is posted");
        // The failure has been posted but not run, so the callback has not fired on the worker's
        // thread.
        Assert.Null(result);
        Pump();
        Assert.True(result!.IsFaulted);
        Assert.Equal([HttpRealtimeDatabase.BackOff(0), HttpRealtimeDatabase.BackOff(1)], waits.Asked);
    }

    [Fact]
    public void A_refused_write_is_dropped_not_retried_and_later_writes_still_go()
    {
        using var db = Client();
        // Only the write whose path contains bad is refused; null leaves the rest to the service's
        // normal answers.
        service.Answer = r => r.Method == HttpMethod.Put && r.RequestUri!.AbsolutePath.Contains("bad") ? HttpStatusCode.BadRequest : null;
        DatabaseResult? refused = null;
        db.SetValue("202212/bad", new JsonObject { ["x"] = 1 }, r => refused = r);
        db.SetValue("202212/me", new JsonObject { ["userid"] = "me" });
        Until(() => db.QueuedWrites == 0, "both writes handled");
        Pump();
        Assert.True(refused!.IsFaulted);
        Assert.Equal(1, service.Count("PUT /202212/bad.json"));
        Assert.True(service.Nodes.ContainsKey("202212/me"));
        // No wait was asked for: a refusal is an answer from the service, unlike a lost
        // connection, so there is nothing to back off from.
        Assert.Empty(waits.Asked);
    }

    [Fact]
    public void The_query_uses_the_service_form_and_reads_carry_no_token()
    {
        using var db = Client();
        DatabaseResult? result = null;
        db.QueryLast("202212", "level", 100, r => result = r);
        Until(() => !posted.IsEmpty, "the answer");
        Pump();
        Assert.False(result!.IsFaulted);
        // The child's name is sent in quotes, encoded as %22. Single also shows that no token was
        // fetched for a read.
        Assert.Equal("GET /202212.json?orderBy=%22level%22&limitToLast=100  ", service.Requests.Single());
    }

    [Fact]
    public void The_back_off_doubles_up_to_its_ceiling()
    {
        Assert.Equal(TimeSpan.FromSeconds(0.5), HttpRealtimeDatabase.BackOff(0));
        // Half a second doubled three times: 0.5, 1, 2, 4. Forty doublings would run far past the
        // ceiling, so the last case gives the ceiling itself.
        Assert.Equal(TimeSpan.FromSeconds(4), HttpRealtimeDatabase.BackOff(3));
        Assert.Equal(HttpRealtimeDatabase.LongestBackOff, HttpRealtimeDatabase.BackOff(40));
    }
}
