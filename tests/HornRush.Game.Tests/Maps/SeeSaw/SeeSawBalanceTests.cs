using HornRush.Game.Maps.SeeSaw;
using HornRush.Game.Tests.Maps.DoorDash;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.SeeSaw;

public sealed class SeeSawBalanceTests(ITestOutputHelper output)
{
    // Bots below y −15 respawn at once, so the box reaches just under that.
    static readonly Engine.Rendering.Bounds Course = new(new(-30f, -16f, -2f), new(30f, 30f, 460f));

    [Fact]
    public void Ten_seeded_rounds_fill_the_quota_in_time_with_the_field_running() =>
        BalanceTable.Check(output, "see-saw", seed => CourseRoundProbe.Run(SeeSawScene.Definition, 6, seed, autoplay: true, Course));
}
