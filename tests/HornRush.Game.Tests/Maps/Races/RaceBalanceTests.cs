using HornRush.Engine.Scenes;
using HornRush.Game.Maps.Obstacles;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.Races;

/// <summary>Round-1 races with 49 bots, seeded and headless: the quota fills in time, the field keeps running, nobody
/// stays out of the course and nobody beats the motor's speed clamp.</summary>
[Collection("Game")]
public sealed class RaceBalanceTests(ITestOutputHelper output)
{
    /// <summary>Every course with seed 1; HORNRUSH_BALANCE_SEEDS=N runs seeds 1..N for the full balance table.</summary>
    /// <remarks>The seed fixes the shared random draws; each thread's own stream also depends on its id, so a figure can
    /// move a little between processes.</remarks>
    public static TheoryData<string, int> Runs()
    {
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("HORNRUSH_BALANCE_SEEDS"), out var n) && n > 0 ? n : 1;
        var data = new TheoryData<string, int>();
        foreach (var course in (string[])["Race1", "Race2", "Race3", "Race4"])
            for (int seed = 1; seed <= seeds; seed++) data.Add(course, seed);
        return data;
    }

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
        RaceRun.Trace = Environment.GetEnvironmentVariable("HORNRUSH_RACE_TRACE") == "1" ? output.WriteLine : null;
        // HORNRUSH_AUTOPLAY=1 lets the autoplay pilot run the player in the same races and prints its finish.
        bool autoplay = Environment.GetEnvironmentVariable("HORNRUSH_AUTOPLAY") == "1";
        var r = RaceRun.Play(course, Builder(course), seed, autoplay);
        output.WriteLine(r.ToString());
        Assert.Equal(49, r.Bots);
        Assert.True(r.QuotaReached, r.ToString());
        Assert.True(r.RunningAt60 >= 35, r.ToString());
        Assert.True(r.WorstOutOfBounds <= 5f, r.ToString());
        Assert.True(r.WorstSpeedOverClamp <= 1e-3f, r.ToString());
    }
}
