/*
 * Plays one full seeded race per course through RaceRun.Play and holds the measured result against
 * fixed limits. Builder turns the course name into its scene factory. The shared "Game" collection
 * keeps xUnit from running these beside other tests of that collection.
 */
using HornRush.Engine.Scenes;
using HornRush.Game.Maps.Obstacles;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.Races;

/// <summary>Round-1 races with 49 bots, seeded and headless: the quota fills in time, the field keeps running, nobody
/// stays out of the course and nobody beats the motor's speed clamp.</summary>
[Collection("Game")]
public sealed class RaceBalanceTests(ITestOutputHelper output)
{
    public static readonly TheoryData<string, int> Runs = new()
    {
        { "Race1", 1 }, { "Race2", 1 }, { "Race3", 1 }, { "Race4", 1 },
    };

    /// <summary>
    /// An unknown name throws at once, so a typing error in the run table cannot pass for a balance
    /// failure.
    /// </summary>
    internal static Func<Scene, CourseSetup> Builder(string course) => course switch
    {
        "Race1" => HornRush.Game.Maps.Race1.Race1Scene.Create,
        "Race2" => HornRush.Game.Maps.Race2.Race2Scene.Create,
        "Race3" => HornRush.Game.Maps.Race3.Race3Scene.Create,
        "Race4" => HornRush.Game.Maps.Race4.Race4Scene.Create,
        _ => throw new ArgumentOutOfRangeException(nameof(course), course, "one of Race1..Race4"),
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Round_one_fills_the_quota_with_the_field_running(string course, int seed)
    {
        // Trace is static and outlives a test, so it is set before every run, to null when tracing
        // is off; otherwise it would keep an earlier test's writer.
        RaceRun.Trace = Environment.GetEnvironmentVariable("HORNRUSH_RACE_TRACE") == "1" ? output.WriteLine : null;
        var r = RaceRun.Play(course, Builder(course), seed);
        output.WriteLine(r.ToString());
        Assert.Equal(49, r.Bots);
        Assert.True(r.QuotaReached, r.ToString());
        // 35 of 49 means that about seven bots in ten must still be running.
        Assert.True(r.RunningAt60 >= 35, r.ToString());
        Assert.True(r.WorstOutOfBounds <= 5f, r.ToString());
        Assert.True(r.WorstSpeedOverClamp <= 1e-3f, r.ToString());
    }
}
