/*
 * Covers the command line from parsing to exit code, inside the test process. Good flags go
 * straight to CommandLine.TryParse and are compared with the option properties; bad flags, an
 * unknown scene and the help flag go through App.Run with string writers in place of the console.
 * Exit code 2 with a message on stderr stands for a mistake by the user, and 0 for help.
 */
using HornRush.Game;

namespace HornRush.Game.Tests.Shell;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs arguments with the properties they must set, written as Name=value and parted
    /// by spaces, so an expected value cannot hold a space itself. The rows cover both ways of
    /// giving a value, "--fps 0" and "--fps=144", and a negative number, which must be read as the
    /// value of --seed and not as another flag.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "600" }, "Headless=True Frames=600")]
    [InlineData(new[] { "--seed", "-42", "--autoplay", "--offline" }, "Seed=-42 Autoplay=True Offline=True")]
    [InlineData(new[] { "--scene", "Showcase", "--seconds", "2.5" }, "Scene=Showcase Seconds=2.5")]
    [InlineData(new[] { "--map", "Race1", "--round", "3", "--matches", "2", "--match-report", "r.json" }, "Map=Race1 Round=3 Matches=2 MatchReport=r.json")]
    [InlineData(new[] { "--screenshot", "a.png", "--at", "0" }, "Screenshot=a.png ScreenshotAt=0")]
    [InlineData(new[] { "--ads", "never", "--data-dir", "/tmp/x", "--bench" }, "Ads=Never DataDir=/tmp/x Bench=True")]
    [InlineData(new[] { "--remote-config=https://example.org/c.json" }, "RemoteConfig=https://example.org/c.json")]
    [InlineData(new[] { "--dump-audio", "wavs" }, "DumpAudio=wavs")]
    [InlineData(new[] { "--fps", "0" }, "Fps=0")]
    [InlineData(new[] { "--fps=144" }, "Fps=144")]
    public void Good_flags_fill_the_options(string[] args, string expected)
    {
        // The parser's own error is the assertion message, so a failing row says why it was
        // refused.
        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);
        foreach (var pair in expected.Split(' '))
        {
            // Splits at the first '=' only, so a value may contain more of them.
            var (name, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            // Looks the property up by name, so renaming one in GameOptions breaks these rows at
            // run time and not at compile time.
            var actual = typeof(GameOptions).GetProperty(name)!.GetValue(o);
            // The invariant culture keeps 2.5 written with a point on any machine; bools come out
            // as "True" and enums by name, which is how the rows spell them.
            Assert.Equal(value, Convert.ToString(actual, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Rows of four kinds: unknown flags, missing or unreadable values, values out of range, and
    /// flags that need or exclude another. "--round 4" with a map fails on its range, while
    /// "--round 2" fails for want of a map. "--scene --headless" shows that a token starting with
    /// two dashes is not taken as a value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--nope" }, "unknown option '--nope'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number from 1")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds needs a number of seconds above 0")]
    [InlineData(new[] { "--seconds", "NaN" }, "--seconds needs a number")]
    [InlineData(new[] { "--map", "Race1", "--round", "4" }, "--round needs a whole number from 1 to 3")]
    [InlineData(new[] { "--round", "2" }, "--round needs --map")]
    [InlineData(new[] { "--ads", "sometimes" }, "--ads must be always, never or random")]
    [InlineData(new[] { "--remote-config", "ftp://x" }, "--remote-config needs an http:// or https:// address")]
    [InlineData(new[] { "--at", "2" }, "--at needs --screenshot")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--scene", "--headless" }, "--scene needs a value")]
    [InlineData(new[] { "--bench=yes" }, "--bench takes no value")]
    [InlineData(new[] { "--fps", "-1" }, "--fps needs a whole number from 0 to 1000")]
    public void Bad_flags_print_usage_and_exit_2(string[] args, string message)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = HornRush.App.Run(args, stdout, stderr);
        Assert.Equal(2, code);
        // The message is matched as a part of stderr, so a row may give just its start, as the NaN
        // row does.
        Assert.Contains(message, stderr.ToString());
        Assert.Contains("usage: hornrush", stderr.ToString());
    }

    [Fact]
    public void Unknown_scene_is_a_bad_value()
    {
        var stderr = new StringWriter();
        Assert.Equal(2, HornRush.App.Run(["--headless", "--scene", "Nowhere"], new StringWriter(), stderr));
        Assert.Contains("no scene 'Nowhere'", stderr.ToString());
        // Besides the refused name, stderr must show an existing scene with a number before it, so
        // the user can see what to type.
        Assert.Contains("0 Showcase", stderr.ToString());
    }

    [Fact]
    public void Help_prints_usage_and_exits_0()
    {
        var stdout = new StringWriter();
        // Help that was asked for goes to stdout with code 0; the same usage after a bad flag goes
        // to stderr with code 2.
        Assert.Equal(0, HornRush.App.Run(["--help"], stdout, new StringWriter()));
        Assert.Contains("--screenshot FILE", stdout.ToString());
    }
}
