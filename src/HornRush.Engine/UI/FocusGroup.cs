using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Input;

namespace HornRush.Engine.UI;

/// <summary>Keyboard and gamepad use of a panel: Tab/Shift+Tab step through its buttons, arrows, the d-pad and the left stick
/// move to the nearest one in that direction, Enter or the south button presses the focused one, the east button cancels.</summary>
/// <remarks>Put it on a panel's root. Of the groups enabled at once, the one enabled last has the keys (a dialog over a panel).
/// A control counts when it is active, interactable and not covered by something outside the group at its centre (a dialog
/// drawn over the panel hides the panel's controls). The focused control shows a ring; a control inside a scroll rect is
/// scrolled into view. Screen pixels. Main thread; allocates only when a navigation key is pressed.</remarks>
public sealed class FocusGroup : Behaviour
{
    /// <summary>Stick tilt that counts as one step.</summary>
    public const float StickStep = 0.6f;

    readonly List<Selectable> scratch = new(32);
    Selectable? focused;
    RectTransform? ring;
    bool stickWasOut;
    bool ringWanted;

    /// <summary>The control focused when the group opens (and after the focused one disappears); null: the first one.</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>Raised by the gamepad's east button (Esc is the game's to handle).</summary>
    public UiEvent OnCancel { get; } = new();

    /// <summary>The focused control, or null.</summary>
    public Selectable? Focused => focused;

    /// <summary>Whether this group currently has the keys.</summary>
    public bool HasKeys => Stack.Top == this;

    /// <summary>The colour of the focus ring's fill and outline.</summary>
    public Rendering.Color RingColor { get; set; } = new(1f, 0.86f, 0.2f);

    FocusStack Stack => Runtime.Scenes.PersistentScene.GetService(static _ => new FocusStack());

    protected override void OnEnable()
    {
        Stack.Push(this);
        focused = null;
        ringWanted = false;
    }

    protected override void OnDisable()
    {
        Stack.Remove(this);
        HideRing();
        focused = null;
    }

    protected override void OnDestroy()
    {
        if (ring != null && !ring.IsDestroyed) GameObject.Destroy(ring.GameObject);
    }

    /// <summary>Focuses a control of the group (shown with the ring).</summary>
    public void Focus(Selectable? target)
    {
        focused = target;
        ringWanted = target != null;
        if (target != null) ScrollIntoView(target);
    }

    protected override void Update()
    {
        if (!HasKeys) { HideRing(); return; }
        var input = Runtime.Input;
        if (input.GetMouseButtonDown(MouseButton.Left)) ringWanted = false;
        if (input.KeyboardCapturedByText) { PlaceRing(); return; }

        bool shift = input.GetKey(Key.Shift);
        var stick = input.LeftStick;
        bool stickOut = stick.Length() >= StickStep;
        Vector2 direction = Vector2.Zero;
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) direction = new Vector2(-1, 0);
        else if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) direction = new Vector2(1, 0);
        else if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) direction = new Vector2(0, -1);
        else if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) direction = new Vector2(0, 1);
        else if (stickOut && !stickWasOut)
            direction = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
        stickWasOut = stickOut;

        if (input.GetKeyDown(Key.Tab)) Step(shift ? -1 : 1);
        else if (direction != Vector2.Zero) Move(direction);
        else if (input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South)) Submit();
        else if (input.GetGamepadButtonDown(GamepadButton.East)) OnCancel.Invoke();
        PlaceRing();
    }

    /// <summary>The next (+1) or previous (−1) control in hierarchy order, wrapping round.</summary>
    public void Step(int delta)
    {
        Collect();
        if (scratch.Count == 0) { Focus(null); return; }
        int at = focused == null ? -1 : scratch.IndexOf(focused);
        int next = at < 0 ? StartIndex(delta) : ((at + delta) % scratch.Count + scratch.Count) % scratch.Count;
        Focus(scratch[next]);
    }

    /// <summary>The nearest control in a screen direction (x right, y down); nothing focused yet focuses the first.</summary>
    public void Move(Vector2 direction)
    {
        Collect();
        if (scratch.Count == 0) { Focus(null); return; }
        if (focused == null || !scratch.Contains(focused)) { Focus(scratch[StartIndex(1)]); return; }
        var from = focused.RectTransform.ScreenRect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in scratch)
        {
            if (s == focused) continue;
            var d = s.RectTransform.ScreenRect.Center - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Straight lines win over diagonals: the sideways distance weighs more than the distance ahead.
            float score = along + across * 2.5f;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best != null) Focus(best);
        else ringWanted = true;
    }

    /// <summary>Presses the focused control (a button clicks, a toggle flips).</summary>
    public void Submit()
    {
        if (focused == null || focused.IsDestroyed || !focused.GameObject.ActiveInHierarchy) { Step(1); return; }
        ringWanted = true;
        switch (focused)
        {
            case Button b: b.Click(); break;
            case Toggle t when t.IsInteractable(): t.IsOn = !t.IsOn; break;
        }
    }

    int StartIndex(int delta)
    {
        int first = FirstSelected != null ? scratch.IndexOf(FirstSelected) : -1;
        if (first >= 0) return first;
        return delta < 0 ? scratch.Count - 1 : 0;
    }

    /// <summary>The usable controls of the group, in hierarchy order.</summary>
    void Collect()
    {
        scratch.Clear();
        foreach (var s in GameObject.GetComponentsInChildren<Selectable>())
            if (s.GameObject.ActiveInHierarchy && s.IsInteractable() && IsReachable(s)) scratch.Add(s);
    }

    bool IsReachable(Selectable s)
    {
        var rect = s.RectTransform.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return false;
        var point = rect.Center;
        // Inside a clipped area (a scrolled list) the visible part counts.
        var mask = s.GetComponentInParent<RectMask>();
        if (mask != null && mask.Enabled)
        {
            var clip = mask.RectTransform.ScreenRect;
            var seen = rect.Intersect(clip);
            if (seen.Width <= 0f || seen.Height <= 0f) return false;
            point = seen.Center;
        }
        var hit = Runtime.EventSystem.Raycast(point);
        return hit != null && hit.Transform.IsChildOf(Transform);
    }

    void ScrollIntoView(Selectable target)
    {
        var scroll = target.GetComponentInParent<ScrollRect>();
        if (scroll == null || scroll.Content == null) return;
        var view = scroll.Viewport.ScreenRect;
        var rect = target.RectTransform.ScreenRect;
        float scale = scroll.Viewport.ScreenScale;
        if (scale <= 0f) return;
        // Screen y grows downwards, scroll position grows as the content moves up. A margin lets the next row peek in,
        // so the arrows can reach it.
        float margin = MathF.Max(8f, rect.Height / scale * 0.3f);
        if (rect.YMax > view.YMax) scroll.ScrollPosition += (rect.YMax - view.YMax) / scale + margin;
        else if (rect.Y < view.Y) scroll.ScrollPosition -= (view.Y - rect.Y) / scale + margin;
        scroll.StopMovement();
    }

    void PlaceRing()
    {
        bool show = ringWanted && focused != null && !focused.IsDestroyed && focused.GameObject.ActiveInHierarchy;
        if (!show) { HideRing(); return; }
        if (ring == null || ring.IsDestroyed) ring = BuildRing();
        var target = focused!.RectTransform;
        if (ring.Transform.Parent != target.Transform) ring.Transform.SetParent(target.Transform, false);
        else if (ring.Transform.GetSiblingIndex() != target.Transform.ChildCount - 1) ring.Transform.SetAsLastSibling();
        if (!ring.GameObject.ActiveSelf) ring.GameObject.SetActive(true);
    }

    RectTransform BuildRing()
    {
        var go = new GameObject(Scene, "Focus Ring", Transform, active: false);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        rt.OffsetMin = new Vector2(-10, -10);
        rt.OffsetMax = new Vector2(10, 10);
        var img = go.AddComponent<Image>();
        img.Color = RingColor.WithAlpha(0.22f);
        img.OutlineColor = RingColor;
        img.OutlineWidth = 7f;
        img.CornerRadius = 30f;
        img.RaycastTarget = false;
        return rt;
    }

    void HideRing()
    {
        if (ring != null && !ring.IsDestroyed && ring.GameObject.ActiveSelf) ring.GameObject.SetActive(false);
    }

    /// <summary>The groups enabled in one runtime, in the order they were enabled.</summary>
    sealed class FocusStack
    {
        readonly List<FocusGroup> groups = new(4);

        public FocusGroup? Top
        {
            get
            {
                for (int i = groups.Count - 1; i >= 0; i--)
                    if (!groups[i].IsDestroyed && groups[i].IsActiveAndEnabled) return groups[i];
                return null;
            }
        }

        public void Push(FocusGroup g) { groups.Remove(g); groups.Add(g); }
        public void Remove(FocusGroup g) => groups.Remove(g);
    }
}
