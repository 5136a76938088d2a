/*
 * Writes events through a real AnalyticsSink into a temporary folder and reads the files back as
 * plain text and JSON. The constructor pins the game's static clock and Dispose removes the
 * folder, so a sink has to be closed before its test ends. Most tests close it in a using block
 * before they read, so that what they see is the finished file.
 */
using System.Text;
using System.Text.Json;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;
using HornRush.Game.Services.Analytics;

namespace HornRush.Game.Tests.Services.Analytics;

public class AnalyticsSinkTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("hornrush-sink-").FullName;

    public AnalyticsSinkTests() => ToolUtils.UtcNow = () => EventLog.Install;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The 40-character pad gives each line a size, so 200 of them come to over 8000 bytes, far
    /// more than three files of 1024 bytes can hold.
    /// </summary>
    static void Send(AnalyticsSink sink, int i) =>
        sink.Begin(EventService.Analytics, "tick").Number("i", i).Text("pad", new string('x', 40)).Send();

    [Fact]
    public void The_file_rolls_over_by_size_and_keeps_the_newest_lines_in_order()
    {
        string path = Path.Combine(dir, "e.jsonl");
        using (var sink = new AnalyticsSink(path, maxBytes: 1024, keep: 2))
            for (int i = 0; i < 200; i++) Send(sink, i);
        // With keep: 2 only .1 and .2 may exist beside the live file.
        Assert.False(File.Exists(path + ".3"));
        string[] parts = [path + ".2", path + ".1", path];
        Assert.All(parts, p => Assert.InRange(new FileInfo(p).Length, 1, 1024));
        // The parts are joined oldest first: .2, then .1, then the live file.
        var numbers = parts.SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("params").GetProperty("i").GetInt32()).ToList();
        // The survivors must be an unbroken tail ending at 199: if 25 lines are left, they must be
        // 175 to 199.
        Assert.Equal(Enumerable.Range(200 - numbers.Count, numbers.Count), numbers);
    }

    [Fact]
    public void A_line_left_unfinished_by_a_crash_stays_alone_and_the_file_has_no_byte_order_mark()
    {
        string path = Path.Combine(dir, "e.jsonl");
        // No line break ends this text, so the sink has to start a new line before its own event,
        // or both would merge into one unreadable line.
        File.WriteAllText(path, """{"time":"2025-03-01T23:00:00Z","event":"cut""", new UTF8Encoding(false));
        using (var sink = new AnalyticsSink(path)) Send(sink, 1);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal(1, JsonDocument.Parse(lines[1]).RootElement.GetProperty("params").GetProperty("i").GetInt32());

        string fresh = Path.Combine(dir, "sub", "f.jsonl");
        using (var sink = new AnalyticsSink(fresh)) Send(sink, 2);
        // A byte order mark would put 0xEF before the brace. The "sub" folder does not exist yet,
        // so the sink must create it too.
        Assert.Equal((byte)'{', File.ReadAllBytes(fresh)[0]);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        var lines = new List<string>();
        Action<LogLevel, string> listen = (level, l) => { if (level == LogLevel.Warning) lines.Add(l); };
        Log.AddListener(listen);
        try
        {
            // The path is a folder, so opening it as a file fails.
            using var sink = new AnalyticsSink(dir);
            Send(sink, 1);
            Send(sink, 2);
            Assert.Single(lines, l => l.StartsWith("analytics: cannot write"));
        }
        finally { Log.RemoveListener(listen); }
    }

    [Fact]
    public void Texts_that_need_escaping_stay_on_one_line_and_reals_the_format_cannot_carry_are_left_out()
    {
        string path = Path.Combine(dir, "e.jsonl");
        using (var sink = new AnalyticsSink(path))
            sink.Begin(EventService.Attribution, "x").Text("body", "two\nlines \"quoted\" \u2603").Real("nan", double.NaN)
                .Real("inf", double.PositiveInfinity).Real("ok", 1.5).Send();
        // Single fails if the line break inside the text reached the file unescaped. JSON has no
        // literal for NaN or infinity, hence only "body" and "ok" remain.
        var line = JsonDocument.Parse(File.ReadAllLines(path).Single()).RootElement;
        Assert.Equal("two\nlines \"quoted\" \u2603", line.GetProperty("params").GetProperty("body").GetString());
        Assert.Equal(["body", "ok"], line.GetProperty("params").EnumerateObject().Select(p => p.Name));
        Assert.Equal("attribution", line.GetProperty("service").GetString());
    }
}
