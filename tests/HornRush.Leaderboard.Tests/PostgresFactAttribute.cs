using HornRush.Leaderboard.Testing;

namespace HornRush.Leaderboard.Tests;

/// <summary>A test that needs PostgreSQL: skipped with a message where it is not installed, except under CI, which
/// installs it and must run these tests.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (ThrowawayPostgres.FindBin(out string reason) == null && Environment.GetEnvironmentVariable("CI") != "true") Skip = reason;
    }
}

public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (ThrowawayPostgres.FindBin(out string reason) == null && Environment.GetEnvironmentVariable("CI") != "true") Skip = reason;
    }
}
