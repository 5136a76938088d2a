using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Shell;

public class ExecutableTests
{
    [Fact]
    public void Without_a_display_it_explains_and_exits_1()
    {
        var r = Exe.Run([], withDisplay: false);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("--headless", r.Stderr);
        Assert.Single(r.Stderr.Trim().Split('\n'));
    }

    [Fact]
    public void Headless_run_of_600_frames_exits_0_without_a_display()
    {
        var r = Exe.Run(["--headless", "--frames", "600", "--bench"], withDisplay: false);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("build: 0,1,2,", r.Stderr);
        Assert.Contains("scene: Start (0)", r.Stderr);
        Assert.Contains("scene: Menu (1)", r.Stderr);
        Assert.Contains("headless: 600 frames, 10 s of game time", r.Stderr);
        Assert.Matches(@"(?m)^bench realtime_factor [0-9.]+ x$", r.Stdout);
    }

    [Fact]
    public void A_bad_flag_exits_2_from_the_executable()
    {
        var r = Exe.Run(["--frames", "many"], withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("usage: hornrush", r.Stderr);
    }
}
