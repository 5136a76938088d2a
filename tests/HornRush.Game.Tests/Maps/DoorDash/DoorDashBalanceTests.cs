/*
 * Holds door dash to the shared balance limits by playing its map with autoplay through
 * CourseRoundProbe, once for each seed of BalanceTable.
 */
using HornRush.Game.Maps.DoorDash;
using Xunit;
using Xunit.Abstractions;

namespace HornRush.Game.Tests.Maps.DoorDash;

public sealed class DoorDashBalanceTests(ITestOutputHelper output)
{
    /// <summary>
    /// The box reaches 25 units past the finish, so bots that run on beyond the line are not
    /// counted as outside.
    /// </summary>
    static readonly Engine.Rendering.Bounds Course = new(new(-27f, -3f, -2f), new(27f, 30f, DoorDashScene.FinishZ + 25f));

    [Fact]
    public void Ten_seeded_rounds_fill_the_quota_in_time_with_the_field_running() =>
        BalanceTable.Check(output, "door dash", seed => CourseRoundProbe.Run(DoorDashScene.Definition, 5, seed, autoplay: true, Course));
}
