namespace HornRush.Engine.Tests.Input;

/// <summary>A window test on a private X server driven by xdotool; skipped with a message without Xvfb or xdotool.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "needs Linux with Xvfb and xdotool";
        else if (Find("Xvfb") == null) Skip = "needs Xvfb on PATH (apt-get install xvfb)";
        else if (Find("xdotool") == null) Skip = "needs xdotool on PATH (apt-get install xdotool)";
    }

    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
