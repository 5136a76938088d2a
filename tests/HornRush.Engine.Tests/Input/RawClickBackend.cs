using HornRush.Engine.Input;

namespace HornRush.Engine.Tests.Input;

/// <summary>A scripted platform whose button events may come in one poll, plus the raw presses and releases another
/// source saw, fed through a <see cref="QuickClickCatcher"/> the way the raylib back end does.</summary>
sealed class RawClickBackend : IInputBackend
{
    readonly List<(MouseButton Button, bool Press)> raw = new();

    public ScriptedInputBackend Platform { get; } = new();
    public QuickClickCatcher Catcher { get; } = new();
    public bool PointerOverWindow { get; set; } = true;

    /// <summary>Raw events handed over at the next capture, in order.</summary>
    public void Raw(MouseButton button, bool press) => raw.Add((button, press));

    public void Capture(InputSnapshot snapshot)
    {
        Platform.Capture(snapshot);
        foreach (var (button, press) in raw)
        {
            if (press) Catcher.Pressed(button);
            else Catcher.Released(button);
        }
        raw.Clear();
        Catcher.Apply(snapshot, PointerOverWindow);
    }
}
