namespace HornRush.Leaderboard;

/// <summary>The service's settings, from the "Leaderboard" section of the configuration (appsettings, environment
/// variables such as <c>Leaderboard__ConnectionString</c>, or <c>--Leaderboard:ConnectionString=...</c>).</summary>
public sealed class LeaderboardOptions
{
    public const string Section = "Leaderboard";

    /// <summary>Npgsql connection string of the PostgreSQL database that holds the tree.</summary>
    public string ConnectionString { get; set; } = "";

    /// <summary>Largest accepted request body, in bytes: a record is about 200.</summary>
    public long MaxBodyBytes { get; set; } = 4096;

    /// <summary>Requests a token may make per second, and the burst it may save up.</summary>
    public int PerTokenPerSecond { get; set; } = 20;
    public int PerTokenBurst { get; set; } = 40;

    /// <summary>Requests per second and burst of callers without a token, per address (reads and first contacts).</summary>
    public int AnonymousPerSecond { get; set; } = 50;
    public int AnonymousBurst { get; set; } = 200;

    /// <summary>Whether a write waits until PostgreSQL has flushed it to disk. Off by default: a score written at a lobby
    /// start is written again at the next one, so a server crash may lose the last fraction of a second of scores but never
    /// leaves the tree damaged (PostgreSQL's asynchronous commit), and writes no longer queue behind the disk.</summary>
    public bool DurableWrites { get; set; }

    /// <summary>Seconds an ordered query's answer is kept and shared (0: every request reads the database).</summary>
    public double TopCacheSeconds { get; set; } = 1;

    /// <summary>Largest <c>limitToLast</c> of an ordered query.</summary>
    public int MaxLimit { get; set; } = 200;
}
