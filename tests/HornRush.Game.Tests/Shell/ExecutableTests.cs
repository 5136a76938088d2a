/*
 * Starts the built game as a separate process without a display and judges it by exit code, output
 * and files. Exe.Run returns when the process has ended, with both streams as text. The cases
 * cover a missing display, a bounded headless run, a bad flag and the audio dump.
 */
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
        // The text is trimmed first, since a closing line break would otherwise count as a second,
        // empty line.
        Assert.Single(r.Stderr.Trim().Split('\n'));
    }

    [Fact]
    public void Headless_run_of_600_frames_exits_0_without_a_display()
    {
        var r = Exe.Run(["--headless", "--frames", "600", "--bench"], withDisplay: false);
        // Passing stderr as the message shows the game's own complaint when the code is wrong.
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("build: 0,1,2,", r.Stderr);
        Assert.Contains("scene: Start (0)", r.Stderr);
        Assert.Contains("scene: Menu (1)", r.Stderr);
        // 600 frames make 10 seconds, so a headless frame advances the game by 1/60 second
        // whatever the real speed.
        Assert.Contains("headless: 600 frames, 10 s of game time", r.Stderr);
        Assert.Matches(@"(?m)^bench realtime_factor [0-9.]+ x$", r.Stdout);
        // The start scene's own share ends where the lobby takes over.
        var first = System.Text.RegularExpressions.Regex.Match(r.Stdout, @"(?m)^bench first_scene_seconds ([0-9.]+) s$");
        Assert.True(first.Success, r.Stdout);
        // The upper bound lies below the run's 10 seconds: a first scene that never gave way to
        // the lobby would fail here.
        Assert.InRange(double.Parse(first.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0.01, 9.9);
    }

    [Fact]
    public void A_bad_flag_exits_2_from_the_executable()
    {
        var r = Exe.Run(["--frames", "many"], withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("usage: hornrush", r.Stderr);
    }

    [Fact]
    public void Dump_audio_writes_every_clip_as_a_playable_wav()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"hornrush-wavs-{Guid.NewGuid():N}");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        var r = Exe.Run(["--dump-audio", dir], withDisplay: false);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var files = Directory.GetFiles(dir, "*.wav");
        Assert.Equal(32, files.Length);
        foreach (var f in files)
        {
            var bytes = File.ReadAllBytes(f);
            // A WAV file opens with "RIFF", then a four-byte size, then "WAVE" at offset 8.
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // 44 bytes of header plus 441 samples of two bytes make 926; a clip must be longer, so
            // a file with only a header fails.
            Assert.True(bytes.Length > 44 + 2 * 441, $"{Path.GetFileName(f)} holds almost no sound");
        }
        Directory.Delete(dir, true);
    }
}
