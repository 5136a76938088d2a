using HornRush.Game.Maps.DoorDash;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.DoorDash;

public sealed class DoorDashBalanceTests(ITestOutputHelper output)
{
    static readonly Engine.Rendering.Bounds Course = new(new(-27f, -3f, -2f), new(27f, 30f, DoorDashScene.FinishZ + 25f));

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_seeded_round_fills_the_quota_in_time_with_bots_on_the_course(int seed, bool autoplay)
    {
        var r = CourseRoundProbe.Run(DoorDashScene.Definition, 5, seed, autoplay, Course);
        output.WriteLine("door dash " + CourseRoundProbe.Format(r));
        Assert.Equal(49, r.Bots);
        Assert.True(r.QuotaSeconds < 90f, CourseRoundProbe.Format(r));
        Assert.True(r.RunningAt60 >= 35, CourseRoundProbe.Format(r));
        Assert.True(r.WorstOutsideSeconds <= 5f, CourseRoundProbe.Format(r));
        Assert.True(r.TopSpeed <= r.SpeedClamp + 0.01f, CourseRoundProbe.Format(r));
        if (autoplay) Assert.True(r.PlayerSeconds < 90f, CourseRoundProbe.Format(r));
    }
}
