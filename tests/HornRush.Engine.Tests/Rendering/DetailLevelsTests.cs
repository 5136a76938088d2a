using HornRush.Engine.Rendering;

namespace HornRush.Engine.Tests.Rendering;

public sealed class DetailLevelsTests
{
    const int F = DetailLevels.Full, L = DetailLevels.Low;

    [Theory]
    [InlineData(F, 10f, 25f, F)]
    [InlineData(F, 25f, 25f, F)]   // at the line: not yet
    [InlineData(F, 26f, 25f, L)]
    [InlineData(L, 24f, 25f, L)]   // inside the band: stays low, no flicker
    [InlineData(L, 22.6f, 25f, L)]
    [InlineData(L, 22.4f, 25f, F)] // more than 10 % nearer: back to full
    [InlineData(L, 100f, 0f, F)]   // switching disabled
    [InlineData(F, 1000f, -1f, F)]
    public void Select_switches_beyond_the_distance_and_back_only_past_the_band(int current, float distance, float switchAt, int expected) =>
        Assert.Equal(expected, DetailLevels.Select(current, distance, switchAt));

    [Fact]
    public void A_thing_walking_back_and_forth_over_the_line_switches_once_each_way()
    {
        int level = F, switches = 0;
        float[] walk = [20f, 24.9f, 25.2f, 24.8f, 25.3f, 24f, 23f, 26f, 30f, 23f, 22f, 20f];
        foreach (float d in walk)
        {
            int next = DetailLevels.Select(level, d, 25f);
            if (next != level) switches++;
            level = next;
        }
        Assert.Equal(F, level);
        Assert.Equal(2, switches);
    }

    [Theory]
    [InlineData(40f, 60f, 40f)]   // the reference view
    [InlineData(40f, 30f, 18.57f)] // a zoomed view makes far things look near
    [InlineData(40f, 90f, 69.28f)] // a wide view makes them look farther
    public void Apparent_distance_follows_the_field_of_view(float distance, float fovDegrees, float expected) =>
        Assert.Equal(expected, DetailLevels.ApparentDistance(distance, MathF.Tan(fovDegrees * MathF.PI / 360f)), 1);
}
