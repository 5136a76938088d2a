using HornRush.Engine.Rendering;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.DoorDash;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.Balance;

/// <summary>Every course, round 1, 49 bots and the autoplay pilot over ten seeds: the quota fills in time, the field keeps
/// running, nobody stays out of the course or beats the speed clamp, and the pilot reaches the line.</summary>
public sealed class CourseBalanceTests(ITestOutputHelper output)
{
    /// <summary>Every built race map of the catalogue.</summary>
    public static TheoryData<string> Courses()
    {
        var data = new TheoryData<string>();
        foreach (var d in MapCatalogue.All) if (d.IsBuilt && d.IsRace && d.Navigation == NavigationList.Course) data.Add(d.SceneName);
        return data;
    }

    /// <summary>The course's box for "outside the course"; null takes the race box.</summary>
    static Bounds? Box(string name) => name switch
    {
        "DoorDash" => new Bounds(new(-27f, -3f, -2f), new(27f, 30f, DoorDashScene.FinishZ + 25f)),
        // Characters below y −15 respawn at once, so the box reaches just under that.
        "SeeSaw" => new Bounds(new(-30f, -16f, -2f), new(30f, 30f, 600f)),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void Seeded_rounds_meet_the_balance_figures(string name)
    {
        // HORNRUSH_PILOT_TRACE=1 traces the pilot every two seconds, =0.25 every quarter second.
        var trace = Environment.GetEnvironmentVariable("HORNRUSH_PILOT_TRACE");
        bool tracing = float.TryParse(trace, System.Globalization.CultureInfo.InvariantCulture, out var every) && every > 0f;
        CourseRoundProbe.Trace = tracing ? output.WriteLine : null;
        CourseRoundProbe.TraceEvery = tracing && every != 1f ? every : 2f;
        var map = MapCatalogue.FromSceneName(name)!;
        BalanceTable.Check(output, name, seed => CourseRoundProbe.Run(map.Scene!, map.BuildIndex, seed, Box(name)));
    }
}
