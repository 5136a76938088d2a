using HornRush.Engine.Hosting;

namespace HornRush.Engine.Tests.Core;

public sealed class FramePacerTests
{
    const long Period = 1000;

    [Theory]
    [InlineData(5000, 5400, 6000)]  // early: wait for the grid's next mark
    [InlineData(5000, 6300, 6000)]  // a late frame: the next mark stays on the grid, so the following frame is shorter
    [InlineData(5000, 7000, 6000)]  // two periods behind: still caught up
    [InlineData(5000, 7001, 8001)]  // further behind: a new grid, no burst of rushed frames
    [InlineData(0, 123, 1123)]      // the first frame starts the grid
    public void Marks_stay_on_a_fixed_grid_and_restart_only_when_far_behind(long last, long now, long expected) =>
        Assert.Equal(expected, FramePacer.NextMark(last, now, Period, restart: false));

    [Fact]
    public void A_new_rate_starts_a_new_grid() =>
        Assert.Equal(5400 + Period, FramePacer.NextMark(5000, 5400, Period, restart: true));

    [Fact]
    public void Frames_late_by_turns_still_average_the_period()
    {
        // Work alternates between 1.3 and 0.5 periods: the grid keeps the mean at exactly one period.
        long mark = 0, now = 1, start = 0;
        int frames = 1000;
        for (int i = 0; i < frames; i++)
        {
            mark = FramePacer.NextMark(mark, now, Period, restart: false);
            if (i == 0) start = mark;
            now = Math.Max(now, mark) + (i % 2 == 0 ? 1300 : 500);
        }
        Assert.Equal(start + (frames - 1) * Period, mark);
    }
}
