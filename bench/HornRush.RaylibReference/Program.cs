using System.Diagnostics;
using System.Globalization;
using HornRush.RaylibReference;

// raylib-reference [--draws N] [--triangles N] [--character-triangles N] [--characters N] [--seconds S] [--fps N]
// Draws a merged course and N baked characters (one draw each) the way a map frame does, and prints
// "bench NAME VALUE UNIT" lines like the game's --bench.
var options = ReferenceOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: raylib-reference [--draws N] [--triangles N] [--character-triangles N] [--characters N] [--seconds S] [--fps N]");
    return 2;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("raylib-reference: no display; run it under xvfb-run");
    return 1;
}
using var scene = new ReferenceScene(options);
var result = scene.Run();
var o = Console.Out;
void Line(string name, double value, string unit) => o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench {name} {value:0.###} {unit}"));
Line("fps_mean", result.Fps, "fps");
Line("frame_ms_p99", result.P99, "ms");
Line("draw_calls", result.DrawCalls, "count");
Line("triangles", result.Triangles, "count");
Line("characters", options.Characters, "count");
return 0;
