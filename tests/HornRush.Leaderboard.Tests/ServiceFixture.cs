/*
 * Starts one database cluster and one service before the collection's first test and hands out
 * clients and tokens for it. The cluster has to run first because the service needs its connection
 * string, and disposal goes the other way round. Tests share the database, so they keep apart by
 * using fresh user ids.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using HornRush.Leaderboard.Testing;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace HornRush.Leaderboard.Tests;

/// <summary>One throw-away cluster and one running service for the collection.</summary>
public sealed class ServiceFixture : IAsyncLifetime
{
    ThrowawayPostgres? cluster;
    WebApplication? app;

    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");
    /// <summary>
    /// Usable only after InitializeAsync has started a cluster.
    /// </summary>
    public string ConnectionString => cluster!.ConnectionString;

    public async Task InitializeAsync()
    {
        // Without PostgreSQL both fields stay null and nothing starts, so the fixture does not
        // fail for tests that are going to be skipped.
        if (ThrowawayPostgres.FindBin(out _) == null) return;
        cluster = await ThrowawayPostgres.StartAsync();
        app = await StartServiceAsync(cluster.ConnectionString, "http://127.0.0.1:0");
        // The service was asked for port 0, so the real address is known only after the start. The
        // closing slash lets relative paths such as "auth" resolve against it.
        BaseAddress = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/");
    }

    /// <summary>Starts an instance of the service on <paramref name="url"/> against the database.</summary>
    public static async Task<WebApplication> StartServiceAsync(string connectionString, string url, int perTokenPerSecond = 1000)
    {
        // The burst equals the rate. The default of 1000 keeps ordinary tests clear of the limit,
        // while a test of the limit passes a small number.
        var app = await LeaderboardApp.BuildAsync([
            $"--Leaderboard:ConnectionString={connectionString}",
            $"--Leaderboard:PerTokenPerSecond={perTokenPerSecond}",
            $"--Leaderboard:PerTokenBurst={perTokenPerSecond}",
            "--Logging:LogLevel:Default=Warning",
            // Each test reads its lists right after writing them.
            "--Leaderboard:TopCacheSeconds=0",
        ]);
        app.Urls.Add(url);
        await app.StartAsync();
        return app;
    }

    public async Task DisposeAsync()
    {
        if (app != null) await app.DisposeAsync();
        if (cluster != null) await cluster.DisposeAsync();
    }

    /// <summary>
    /// The caller disposes the client. Without a token no Authorization header is sent, which makes
    /// the requests anonymous.
    /// </summary>
    public HttpClient Client(string? token = null)
    {
        var client = new HttpClient { BaseAddress = BaseAddress };
        if (token != null) client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return client;
    }

    /// <summary>A fresh player's token (first contact with its device key).</summary>
    public async Task<string> TokenFor(string userId, string? key = null)
    {
        using var client = Client();
        var response = await client.PostAsJsonAsync("auth", new { userid = userId, key = key ?? DeviceKey(userId) });
        response.EnsureSuccessStatusCode();
        var body = await response.Content.ReadFromJsonAsync<Dictionary<string, string>>();
        return body!["token"];
    }

    /// <summary>
    /// The key depends only on the user id, so asking for the same player's token again presents
    /// the same key.
    /// </summary>
    public static string DeviceKey(string userId) => "device-key-of-" + userId + "-0123456789abcdef0123";
}

/// <summary>
/// Classes marked with this collection name share a single ServiceFixture.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ServiceCollection : ICollectionFixture<ServiceFixture>
{
    public const string Name = "leaderboard service";
}
