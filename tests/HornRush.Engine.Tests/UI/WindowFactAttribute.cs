namespace HornRush.Engine.Tests.UI;

/// <summary>A test that needs a display; skipped with a message when neither DISPLAY nor WAYLAND_DISPLAY is set.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowDisplay.SkipReason;
}

/// <summary>A table of cases that needs a display; skipped with a message like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowDisplay.SkipReason;
}

static class WindowDisplay
{
    /// <summary>Null when a display is there; otherwise why a window test is skipped.</summary>
    public static string? SkipReason =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "needs a display (DISPLAY or WAYLAND_DISPLAY); run under xvfb-run"
            : null;
}

[CollectionDefinition("UiWindow", DisableParallelization = true)]
public sealed class UiWindowCollection;
