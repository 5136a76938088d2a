/*
 * Tests the autoplay pilot at three levels: the conversion from a run direction to a stick
 * position, the pilot driving a player over the test course, and the whole program run headless
 * from the command line. The course tests use a RaceFixture without bots, attach the pilot to the
 * player and only then release the round. The command line tests judge the run by its exit code,
 * its output and the analytics file it leaves behind.
 */
using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Tests.Bots;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Autoplay;

public class AutoplayTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(180f, 0f, 1f, 0f, -1f)]
    [InlineData(-90f, 0f, 1f, 1f, 0f)]
    public void The_stick_points_where_the_camera_makes_the_player_run(float cameraYaw, float dirX, float dirZ, float stickX, float stickY)
    {
        // The expected stick is the run direction seen from the camera. At yaw 90 the camera faces
        // +X, so running along +X means pushing straight up, (0, 1). The 20 degree pitch must not
        // shorten the result, which is why it is part of each case.
        var stick = AutoplayPilot.StickFor(Vector3.Normalize(new Vector3(dirX, 0f, dirZ)), MathX.Euler(20f, cameraYaw, 0f), Vector3.UnitY);
        Assert.Equal(stickX, stick.X, 3);
        Assert.Equal(stickY, stick.Y, 3);
    }

    [Fact]
    public void The_pilot_runs_the_player_over_the_course_and_the_input_driver_reports_the_finish()
    {
        using var f = new RaceFixture(withBots: false);
        var pilot = AutoplayPilot.Attach(f.Course.Player);
        f.Release();
        f.Until(() => f.Course.Rank.playerFinishRank != Properties.NoRank, 40f, "the player finishes");
        // With no bots on the course the player can only come first, and the roster must carry the
        // same place as the ranking.
        Assert.Equal(1, f.Course.Rank.playerFinishRank);
        Assert.Equal(1, f.Roster.DinoList[PlayerDataManager.PlayerIndex].Rank);
        Assert.Equal(f.Course.Navigation.lastIndex, pilot.currentIndex);
        // Once the last point's spot is reached it aims past the line instead of stopping on the mat.
        pilot.currentDestination = f.Course.Player.Character.Motor.TransientPosition;
        f.Game.Frames(1);
        Assert.True(pilot.currentDestination.Z > f.Course.Navigation.GetFinishPos().Z + 1f, $"aims at {pilot.currentDestination}");
    }

    [Fact]
    public void A_pilot_held_by_a_wall_jumps_after_two_seconds_and_not_before()
    {
        using var f = new RaceFixture(withBots: false);
        AutoplayPilot.Attach(f.Course.Player);
        f.Release();
        f.Seconds(0.5f);
        var motor = f.Course.Player.Character.Motor;
        // A pen of tall walls: whichever way its target lies, the pilot gets nowhere by running.
        foreach (var (offset, size) in (ReadOnlySpan<(Vector3, Vector3)>)[
            (new Vector3(0f, 4f, 1.3f), new Vector3(3.2f, 8f, 0.4f)), (new Vector3(0f, 4f, -1.3f), new Vector3(3.2f, 8f, 0.4f)),
            (new Vector3(1.3f, 4f, 0f), new Vector3(0.4f, 8f, 3.2f)), (new Vector3(-1.3f, 4f, 0f), new Vector3(0.4f, 8f, 3.2f))])
        {
            // Wall centres stand 1.3 away and are 0.4 thick, which leaves inner faces 1.1 from the
            // motor on four sides. They reach 8 units up from its position, so a jump cannot clear
            // them.
            var wall = f.Game.Scene.CreateGameObject("Wall");
            wall.Transform.Position = motor.TransientPosition + offset;
            wall.AddComponent<Engine.Physics.BoxCollider>().Size = size;
        }
        f.Seconds(0.5f);
        // The pen has stood for 0.5 s here. The first loop adds 60 frames, reaching 1.5 s, still
        // short of the two-second limit; the second adds 90 and reaches 3 s, well past it. The
        // peak height is tracked on each frame because a jump may already be over when a loop
        // ends.
        float groundY = motor.TransientPosition.Y, highest = groundY;
        for (int i = 0; i < 60; i++) { f.Game.Frames(1); highest = MathF.Max(highest, motor.TransientPosition.Y); }
        Assert.True(highest - groundY < 0.2f, "no jump while the stuck clock runs");
        for (int i = 0; i < 90; i++) { f.Game.Frames(1); highest = MathF.Max(highest, motor.TransientPosition.Y); }
        Assert.True(highest - groundY > 0.5f, $"jumped to free itself ({highest - groundY:0.00} up)");
    }

    [Fact]
    public void A_headless_autoplay_round_on_the_test_course_prints_its_bench_figures()
    {
        // A fresh folder for each run, so the analytics file read below can hold only this run's
        // events.
        var dir = Path.Combine(Path.GetTempPath(), "hornrush-autoplay-" + Guid.NewGuid().ToString("N"));
        var r = Exe.Run(["--map", "TestCourse", "--round", "2", "--headless", "--autoplay", "--seconds", "30", "--seed", "5", "--bench",
            "--data-dir", dir], withDisplay: false);
        Assert.True(r.ExitCode == 0, r.Stderr + r.Stdout);
        Assert.Contains("bench fixed_step_ms_mean", r.Stdout);
        Assert.Contains("bench realtime_factor", r.Stdout);
        Assert.Contains("round 2 straight into TestCourse", r.Stdout + r.Stderr);
        var events = File.ReadAllText(Path.Combine(dir, "analytics.jsonl"));
        Assert.Contains("\"event\":\"game_over\"", events);
    }

    [Fact]
    public void An_unknown_map_is_a_usage_error_that_names_the_playable_ones()
    {
        var r = Exe.Run(["--map", "Nowhere", "--headless", "--frames", "1"], withDisplay: false);
        // A usage error has to end with exit code 2 and explain itself on the error stream,
        // listing names that would have worked.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("no map 'Nowhere'", r.Stderr);
        Assert.Contains("TestCourse", r.Stderr);
    }
}
