using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Input;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>Keyboard and gamepad for a panel: Tab (Shift+Tab) walks its buttons, arrows and the left stick move to the
/// nearest button that way, Enter or the south button presses the focused one. The focused button wears a bright outline;
/// one inside a scroll list is scrolled into view, and an arrow past the list's visible end scrolls it on.</summary>
/// <remarks>Esc is the game's own (it closes the topmost popup). Buttons are looked up when a key moves the focus, so rows a
/// recycling list rebuilds are found as they come. Real time. Main thread.</remarks>
public sealed class PanelFocus : Behaviour
{
    const float StickRepeat = 0.22f;
    static readonly Color FocusColour = Color.FromHex("#FFE600");

    public Button? Focused { get; private set; }

    readonly List<Button> buttons = new();
    float stickWait;
    float savedOutline;
    Color savedColour;

    protected override void OnEnable() => Focus(null);

    protected override void OnDisable() => Focus(null);

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.KeyboardCapturedByText) return;
        if (Focused != null && (Focused.IsDestroyed || !Focused.GameObject.ActiveInHierarchy || !Focused.IsInteractable())) Focus(null);

        Vector2 dir = Vector2.Zero;
        if (input.GetKeyDown(Key.Tab)) { Step(input.GetKey(Key.Shift) ? -1 : 1); return; }
        if (input.GetKeyDown(Key.Left)) dir = new Vector2(-1, 0);
        else if (input.GetKeyDown(Key.Right)) dir = new Vector2(1, 0);
        else if (input.GetKeyDown(Key.Up)) dir = new Vector2(0, -1);
        else if (input.GetKeyDown(Key.Down)) dir = new Vector2(0, 1);
        var stick = input.LeftStick;
        stickWait -= Time.UnscaledDeltaTime;
        if (dir == Vector2.Zero && stick.Length() > 0.5f && stickWait <= 0f)
        {
            dir = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
            stickWait = StickRepeat;
        }
        if (stick.Length() <= 0.5f) stickWait = 0f;
        if (dir != Vector2.Zero) Move(dir);

        if ((input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South)) && Focused != null) Focused.Click();
    }

    /// <summary>The next (or previous) button in reading order: rows top to bottom, left to right.</summary>
    public void Step(int by)
    {
        Collect();
        if (buttons.Count == 0) return;
        int at = Focused != null ? buttons.IndexOf(Focused) : -1;
        int next = at < 0 ? (by > 0 ? 0 : buttons.Count - 1) : ((at + by) % buttons.Count + buttons.Count) % buttons.Count;
        Focus(buttons[next]);
    }

    /// <summary>The nearest button in a screen direction (y down); past a list's end the list scrolls on.</summary>
    public void Move(Vector2 dir)
    {
        Collect();
        if (Focused == null) { Step(1); return; }
        var from = Centre(Focused);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == Focused) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + across * 2.5f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) { Focus(best); return; }
        if (dir.Y != 0 && Focused.GetComponentInParent<ScrollRect>() is { } list)
            list.ScrollPosition += dir.Y * TierRowTemplate.RowHeight;
    }

    void Collect()
    {
        buttons.Clear();
        foreach (var b in GameObject.GetComponentsInChildren<Button>())
            if (b.GameObject.ActiveInHierarchy && b.IsInteractable() && IsShown(b)) buttons.Add(b);
        buttons.Sort((a, b) =>
        {
            var ca = Centre(a);
            var cb = Centre(b);
            return MathF.Abs(ca.Y - cb.Y) > 20f ? ca.Y.CompareTo(cb.Y) : ca.X.CompareTo(cb.X);
        });
    }

    /// <summary>Inside the visible part of its scroll list, if it is in one.</summary>
    static bool IsShown(Button b)
    {
        var list = b.GetComponentInParent<ScrollRect>();
        if (list == null) return true;
        var view = list.Viewport.ScreenRect;
        var c = Centre(b);
        return c.Y >= view.YMin && c.Y <= view.YMax;
    }

    static Vector2 Centre(Button b)
    {
        var r = b.RectTransform.ScreenRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    void Focus(Button? b)
    {
        if (Focused != null && !Focused.IsDestroyed && Focused.GetComponent<Image>() is { } old)
        {
            old.OutlineWidth = savedOutline;
            old.OutlineColor = savedColour;
        }
        Focused = b;
        if (b == null || b.GetComponent<Image>() is not { } img) return;
        savedOutline = img.OutlineWidth;
        savedColour = img.OutlineColor;
        img.OutlineWidth = 10f;
        img.OutlineColor = FocusColour;
    }
}
