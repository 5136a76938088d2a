using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Input;
using HornRush.Engine.Tests.Support;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

/// <summary>A runtime with a screen size, scripted input and one canvas; pointer steps advance one frame each.</summary>
sealed class UiScene
{
    public TestRuntime T { get; } = new();
    public ScriptedInputBackend Input { get; } = new();
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    public UiScene(int width = 1920, int height = 1080)
    {
        T.Runtime.Screen.SetSize(width, height);
        T.Runtime.Input.Backend = Input;
        Canvas = Canvas.Create(T.Scene);
    }

    /// <summary>An image centred at <paramref name="position"/> (canvas units from the parent's centre).</summary>
    public Image Box(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        var rt = (parent ?? Root).CreateChild(name);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt.GameObject.AddComponent<Image>();
    }

    public void Frames(int n = 1) => T.Frames(n);

    public void Press(Vector2 screen) { Input.SetPointer(screen, true); T.Frames(1); }
    public void MoveTo(Vector2 screen) { Input.SetPointer(screen, true); T.Frames(1); }
    public void Release(Vector2 screen) { Input.SetPointer(screen, false); T.Frames(1); }
    public void Hover(Vector2 screen) { Input.SetPointer(screen, false); T.Frames(1); }

    /// <summary>Press, drag in <paramref name="steps"/> frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Click(Vector2 screen) { Press(screen); Release(screen); }

    public static Vector2 Center(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
}
