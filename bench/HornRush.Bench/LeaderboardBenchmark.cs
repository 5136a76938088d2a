/*
 * Measures leaderboard speed in two ways and prints the results as "bench NAME VALUE UNIT" lines.
 * RunAsync first times queries on the embedded database in a temporary folder, then starts the web
 * service in this process, signs in one user per client and puts the same load through Phase
 * twice, flat out and paced. In Phase each client is a task with its own latency lists; only the
 * failure count is shared. The lists are merged and sorted once all the tasks have ended, because
 * Percentile needs ascending input.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using HornRush.Game.Meta.Leaderboard.Database;
using HornRush.Leaderboard;
using HornRush.Leaderboard.Testing;

namespace HornRush.Bench;

/// <summary>The leaderboard under load: the shared service on a throw-away PostgreSQL cluster with concurrent clients on
/// loopback, each writing its record and reading the top 100; and the embedded tree's top-100 query over a month of records.</summary>
public static class LeaderboardBenchmark
{
    public static async Task RunAsync(int clients, double seconds, TextWriter output)
    {
        // Clients, server and driver share this process: start with enough pool threads that none waits for the pool to grow.
        ThreadPool.GetMinThreads(out int workers, out int io);
        // Taking the larger value means that the call can raise the pool's minimums but never
        // lower them.
        ThreadPool.SetMinThreads(Math.Max(workers, Environment.ProcessorCount * 4), Math.Max(io, Environment.ProcessorCount * 4));
        await RunEmbedded(10_000, 300, output);
        await RunService(clients, seconds, output);
    }

    static async Task RunService(int clients, double seconds, TextWriter output)
    {
        // Without the PostgreSQL binaries only this half is skipped; the embedded results have
        // already been printed by then.
        if (ThrowawayPostgres.FindBin(out string reason) == null) { output.WriteLine("bench leaderboard_service skipped: " + reason); return; }
        await using var cluster = await ThrowawayPostgres.StartAsync(durable: true);
        var app = await LeaderboardApp.BuildAsync([
            $"--Leaderboard:ConnectionString={cluster.ConnectionString}",
            // The limiter stays in the path; the limit is lifted past what one bench client asks.
            "--Leaderboard:PerTokenPerSecond=100000", "--Leaderboard:PerTokenBurst=100000",
            "--Logging:LogLevel:Default=Warning",
        ]);
        // Port 0 lets the system pick a free port, so the address can be read from app.Urls only
        // after StartAsync has bound it.
        app.Urls.Add("http://127.0.0.1:0");
        await app.StartAsync();
        var baseAddress = new Uri(app.Urls.First() + "/");
        const string month = "202612";
        // A client has one request in flight at a time, so twice as many connections as clients
        // means that no request queues for a connection inside the driver.
        var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2, PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        using var http = new HttpClient(handler) { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(10) };

        var tokens = new string[clients];
        // Sign-in runs one user at a time and outside the timed phases. tokens[i] belongs to the
        // user named from i, and Phase rebuilds the same name from the same index, so the two
        // formats must stay equal.
        for (int i = 0; i < clients; i++)
        {
            var answer = await http.PostAsJsonAsync("auth", new { userid = $"bench{i:0000}", key = $"bench-device-key-{i:0000}-0123456789abcdef" });
            answer.EnsureSuccessStatusCode();
            tokens[i] = (await answer.Content.ReadFromJsonAsync<Dictionary<string, string>>())!["token"];
        }

        // Flat out: every client sends its next request as soon as the last one is answered.
        await Phase("leaderboard_service", http, tokens, month, seconds, perClientRate: 0, output);
        // Paced: every client at a steady rate, latency counted from when each request was due (no hiding of queueing).
        await Phase("leaderboard_service_paced", http, tokens, month, seconds, perClientRate: 6000.0 / clients, output);
        // The service is stopped and disposed before the method returns, because the cluster it is
        // connected to is disposed on return.
        await app.StopAsync();
        await app.DisposeAsync();
    }

    static async Task Phase(string name, HttpClient http, string[] tokens, string month, double seconds, double perClientRate, TextWriter output)
    {
        int clients = tokens.Length;
        var latencies = new List<double>[clients];
        var writeLatencies = new List<double>[clients];
        long failures = 0;
        // Measuring starts one second from now. Requests begun before that warm up connections and
        // code, and their latencies are not recorded.
        long start = Stopwatch.GetTimestamp() + Stopwatch.Frequency;
        long stopAt = start + (long)(seconds * Stopwatch.Frequency);
        // Stopwatch ticks between two requests of one client; 30 a second gives a thirtieth of the
        // frequency. Zero marks the flat-out mode in the tests below.
        long interval = perClientRate > 0 ? (long)(Stopwatch.Frequency / perClientRate) : 0;
        var tasks = Enumerable.Range(0, clients).Select(i => Task.Run(async () =>
        {
            // Each task fills only its own slot and lists, so no lock is needed while the load
            // runs.
            var mine = latencies[i] = new List<double>(4096);
            var writes = writeLatencies[i] = new List<double>(2048);
            var random = new Random(i);
            string id = $"bench{i:0000}";
            var auth = new AuthenticationHeaderValue("Bearer", tokens[i]);
            // Paced clients start spread over one interval so they do not knock together.
            long due = Stopwatch.GetTimestamp() + (interval > 0 ? random.NextInt64(interval) : 0);
            for (int n = 0; n < 1_000_000; n++)
            {
                if (interval > 0)
                {
                    // A client that has fallen behind gets a negative wait and sends at once,
                    // catching up with its schedule.
                    long wait = due - Stopwatch.GetTimestamp();
                    if (wait > 0) await Task.Delay(TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency));
                }
                // A paced request due at 100 ms, sent at 130 ms and answered at 135 ms counts as
                // 35 ms, not 5.
                long t0 = interval > 0 ? due : Stopwatch.GetTimestamp();
                // The test uses the due time in paced mode, so a late client still sends each
                // request that was due before the end, and the phase can run past stopAt.
                if (t0 >= stopAt) break;
                // Even turns write the client's own record and odd turns read the top 100, so the
                // load is half writes.
                bool write = (n & 1) == 0;
                using var request = write
                    ? new HttpRequestMessage(HttpMethod.Put, $"{month}/{id}.json")
                    {
                        Content = new StringContent($$"""{"userid":"{{id}}","username":"Bench {{i}}","trophy":{{random.Next(0, 5000)}},"level":{{random.Next(1, 60)}}.5,"coin":{{random.Next(0, 9999)}},"timestamp":{{63_900_000_000L + n}}}""", Encoding.UTF8, "application/json"),
                    }
                    : new HttpRequestMessage(HttpMethod.Get, $"{month}.json?orderBy=%22trophy%22&limitToLast=100");
                request.Headers.Authorization = auth;
                using var response = await http.SendAsync(request);
                await response.Content.ReadAsByteArrayAsync();
                long t1 = Stopwatch.GetTimestamp();
                // Failures are counted during the warm-up second too, and a failed answer still
                // adds its latency. A timeout or connection error throws instead, which ends that
                // client's task and surfaces from WhenAll.
                if (!response.IsSuccessStatusCode) Interlocked.Increment(ref failures);
                if (t0 >= start)
                {
                    double ms = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                    mine.Add(ms);
                    if (write) writes.Add(ms);
                }
                // The next due time follows from the last due time, not from the answer, so a slow
                // answer does not lower the asked rate.
                due += interval;
            }
        })).ToArray();
        await Task.WhenAll(tasks);
        // Answers that arrive after stopAt are in the request count, so the time they took belongs
        // in the divisor as well.
        double elapsed = (Math.Max(Stopwatch.GetTimestamp(), stopAt) - start) / (double)Stopwatch.Frequency;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        output.WriteLine($"bench {name}_clients {clients} clients");
        output.WriteLine($"bench {name}_requests {all.Length} requests");
        output.WriteLine($"bench {name}_throughput {all.Length / elapsed:0} req/s");
        output.WriteLine($"bench {name}_p50 {Percentile(all, 0.50):0.00} ms");
        output.WriteLine($"bench {name}_p99 {Percentile(all, 0.99):0.00} ms");
        var written = writeLatencies.SelectMany(l => l).Order().ToArray();
        output.WriteLine($"bench {name}_write_p50 {Percentile(written, 0.50):0.00} ms");
        output.WriteLine($"bench {name}_write_p99 {Percentile(written, 0.99):0.00} ms");
        output.WriteLine($"bench {name}_failures {failures} requests");
    }

    static Task RunEmbedded(int records, int queries, TextWriter output)
    {
        string folder = Directory.CreateTempSubdirectory("hornrush-bench-tree-").FullName;
        try
        {
            // The database is disposed at the end of the try block, before the finally clause
            // deletes the folder that holds its file.
            using var db = new EmbeddedRealtimeDatabase(Path.Combine(folder, EmbeddedRealtimeDatabase.FileName), a => a(), inline: true);
            var month = new JsonObject();
            // The fixed seed gives the same records on each run, so results can be compared.
            var random = new Random(7);
            for (int i = 0; i < records; i++)
                month[$"player{i:00000}"] = new JsonObject { ["userid"] = $"player{i:00000}", ["username"] = $"Player {i}", ["trophy"] = random.Next(0, 5000), ["level"] = random.Next(100, 6000) / 100.0, ["coin"] = random.Next(0, 9999), ["timestamp"] = 63_900_000_000L + i };
            db.SetValue("202612", month);
            var times = new double[queries];
            int found = 0;
            for (int q = 0; q < queries; q++)
            {
                long t0 = Stopwatch.GetTimestamp();
                // Queries alternate between a whole-number key and a fractional one. found keeps
                // the size of the latest result and becomes part of the printed names, so a short
                // result shows up as something other than top100.
                db.QueryLast("202612", q % 2 == 0 ? "trophy" : "level", 100, r => found = r.Value?.AsObject().Count ?? 0);
                times[q] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            }
            Array.Sort(times);
            output.WriteLine($"bench leaderboard_embedded_records {records} records");
            output.WriteLine($"bench leaderboard_embedded_top{found}_mean {times.Average():0.000} ms");
            output.WriteLine($"bench leaderboard_embedded_top{found}_p99 {Percentile(times, 0.99):0.000} ms");
        }
        finally { Directory.Delete(folder, true); }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Nearest-rank percentile: of 300 sorted values, p = 0.99 gives rank 297, which is index 296.
    /// The input must be ascending and p above 0; an empty array gives NaN.
    /// </summary>
    static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
