namespace HornRush.Engine.Tests.Input;

/// <summary>A window test that drives the X pointer with xdotool; skipped with a message without an X display or xdotool.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display (DISPLAY); run under xvfb-run";
        else if (FindXdotool() == null)
            Skip = "needs xdotool on PATH (apt-get install xdotool)";
    }

    public static string? FindXdotool()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, "xdotool");
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
