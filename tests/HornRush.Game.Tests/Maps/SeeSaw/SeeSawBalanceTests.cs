using HornRush.Game.Maps.SeeSaw;
using HornRush.Game.Tests.Maps.DoorDash;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.SeeSaw;

public sealed class SeeSawBalanceTests(ITestOutputHelper output)
{
    static readonly Engine.Rendering.Bounds Course = new(new(-30f, -16f, -2f), new(30f, 30f, 320f));

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_seeded_round_fills_the_quota_in_time_with_bots_on_the_course(int seed, bool autoplay)
    {
        var r = CourseRoundProbe.Run(SeeSawScene.Definition, 6, seed, autoplay, Course);
        output.WriteLine("see-saw " + CourseRoundProbe.Format(r));
        Assert.Equal(49, r.Bots);
        Assert.True(r.QuotaSeconds < 90f, CourseRoundProbe.Format(r));
        Assert.True(r.RunningAt60 >= 35, CourseRoundProbe.Format(r));
        Assert.True(r.WorstOutsideSeconds <= 5f, CourseRoundProbe.Format(r));
        Assert.True(r.TopSpeed <= r.SpeedClamp + 0.01f, CourseRoundProbe.Format(r));
        if (autoplay) Assert.True(r.PlayerSeconds < 90f, CourseRoundProbe.Format(r));
    }
}
