/*
 * Assembles the web application in one pass: settings, then database, then services, then the
 * request pipeline. The schema and token secret are fetched before the app is built, so a database
 * failure ends startup before a request is served. For each request the limiter calls Partition to
 * pick a bucket, and Bucket supplies the limits when that bucket is first made. The caller
 * receives the app built but not started.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Npgsql;

namespace HornRush.Leaderboard;

/// <summary>Builds the service: the PostgreSQL data source, the schema, the token issuer, the per-token rate limiter and
/// the endpoints. Keeps no state of its own between requests, so any number of instances can share one database.</summary>
public static class LeaderboardApp
{
    public static async Task<WebApplication> BuildAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // Runs before the options are read, so configuration added by the callback counts.
        configure?.Invoke(builder);
        var options = builder.Configuration.GetSection(LeaderboardOptions.Section).Get<LeaderboardOptions>() ?? new LeaderboardOptions();
        string connection = options.ConnectionString.Length > 0 ? options.ConnectionString
            : builder.Configuration.GetConnectionString("Leaderboard") ?? "";
        if (connection.Length == 0)
            throw new InvalidOperationException("no database: set Leaderboard:ConnectionString (or the environment variable Leaderboard__ConnectionString)");

        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = options.MaxBodyBytes);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        var source = new NpgsqlDataSourceBuilder(connection);
        // Sent as a session option when a connection opens, after options already in the string;
        // Trim drops the leading space when there were none.
        if (!options.DurableWrites) source.ConnectionStringBuilder.Options = (source.ConnectionStringBuilder.Options + " -c synchronous_commit=off").Trim();
        var db = source.Build();
        // Must come before TokenSecretAsync, which inserts into the lb_meta table created here.
        await Schema.MigrateAsync(db);
        var tokens = new TokenIssuer(await Schema.TokenSecretAsync(db));

        builder.Services.AddSingleton(db);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(tokens);
        builder.Services.AddSingleton<NodeStore>();
        builder.Services.AddSingleton<TopListCache>();
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context => Partition(context, options));
        });

        var app = builder.Build();
        app.UseRateLimiter();
        TreeEndpoints.Map(app);
        // The container does not dispose an instance handed to it ready-made, so the data source
        // is closed here.
        app.Lifetime.ApplicationStopped.Register(db.Dispose);
        return app;
    }

    /// <summary>A bucket per token (by fingerprint, never the token itself), else per caller address.</summary>
    static RateLimitPartition<string> Partition(HttpContext context, LeaderboardOptions options)
    {
        string? token = TreeEndpoints.BearerToken(context.Request);
        // The prefixes "t:" and "a:" keep a fingerprint and an address from sharing a bucket.
        if (token != null)
            return RateLimitPartition.GetTokenBucketLimiter("t:" + TokenIssuer.Fingerprint(token), _ => Bucket(options.PerTokenPerSecond, options.PerTokenBurst));
        string address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        return RateLimitPartition.GetTokenBucketLimiter("a:" + address, _ => Bucket(options.AnonymousPerSecond, options.AnonymousBurst));
    }

    /// <summary>
    /// Settings below 1 are raised to 1, since the limiter refuses zero. With a burst of 40 and 20
    /// per second, an emptied bucket is full again after two seconds; without a queue, excess
    /// requests are rejected at once.
    /// </summary>
    static TokenBucketRateLimiterOptions Bucket(int perSecond, int burst) => new()
    {
        TokenLimit = Math.Max(1, burst),
        TokensPerPeriod = Math.Max(1, perSecond),
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
