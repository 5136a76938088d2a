/*
 * Turns each frame's touches, mouse movement, buttons and wheel into interface events. RunFrame
 * hands each pointer to ProcessTouch, which raycasts its position, updates hover and then, by
 * phase, calls Press, Move or Release. The state of a pointer is kept between frames in one
 * PointerEventData per id, so a release can be matched with the object that took the press.
 * IsPointerOverUI and TouchBeganOverUI only read those records, so their answers date from the
 * latest RunFrame.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Input;

namespace HornRush.Engine.UI;

/// <summary>Routes fingers and the mouse to the topmost interface graphic: press, release, click, enter, exit, drag, scroll.</summary>
/// <remarks>Runs in <see cref="FramePhase.EarlyUpdate"/> right after the <see cref="InputSystem"/>. The topmost graphic is
/// found back to front: the highest canvas sort order first, then the last in hierarchy order; canvas groups that do not
/// block raycasts and rect masks that clip the point hide their branches. Handlers are looked up from the hit object
/// towards the root. Screen pixels. Main thread.</remarks>
public sealed class EventSystem : IFrameSystem
{
    public const int MouseRightPointerId = -2;
    public const int MouseMiddlePointerId = -3;

    /// <summary>Pixels a pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Get adds records and nothing removes them: an id that comes back reuses its old record, and
    /// Press resets the fields that belong to a single press.
    /// </summary>
    readonly List<PointerEventData> pointers = new(8);
    /// <summary>
    /// Counts RunFrame calls. A record whose LastSeenFrame differs was not processed in the latest
    /// run.
    /// </summary>
    int frame;
    readonly GameRuntime runtime;

    /// <summary>Reach it through <c>runtime.EventSystem</c>; one per runtime.</summary>
    public EventSystem(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
    }

    public FramePhase Phase => FramePhase.EarlyUpdate;
    public int Order => -900;

    /// <summary>The selectable chosen by the last press (a focused input field), or null.</summary>
    public GameObject? CurrentSelected { get; private set; }

    public void SetSelected(GameObject? selected) => CurrentSelected = selected;

    /// <summary>Whether the pointer with this id (0: mouse or first finger) is over a raycast-target graphic this frame.</summary>
    public bool IsPointerOverUI(int fingerId = 0)
    {
        var p = Find(fingerId);
        // A finger other than 0 answers false already in the frame it lifts, because ending its
        // touch clears Hit. Pointer 0 keeps its hit, since the mouse goes on hovering.
        return p != null && p.LastSeenFrame == frame && p.Hit != null;
    }

    /// <summary>Whether this finger's current press began over a graphic (camera drags ignore such fingers).</summary>
    public bool TouchBeganOverUI(int fingerId)
    {
        var p = Find(fingerId);
        // PressBeganOverUi keeps its value after a release, so it only means something together
        // with IsPressed.
        return p != null && p.IsPressed && p.PressBeganOverUi;
    }

    /// <summary>The topmost raycast-target graphic at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = runtime.UiRegistry.SortedRootCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            var hit = RaycastNode(c.Transform, screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    public void RunFrame(GameRuntime rt)
    {
        frame++;
        var input = runtime.Input;

        var touches = input.Touches;
        bool mouseTouch = false;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            // With id 0 among the touches, the hover-only pass below must be skipped, or the same
            // record would be processed twice in one frame.
            if (t.FingerId == 0) mouseTouch = true;
            ProcessTouch(Get(t.FingerId, PointerButton.Left), t.Position, t.DeltaPosition, t.Phase);
        }
        // The mouse hovers without a press.
        if (!mouseTouch) ProcessTouch(Get(0, PointerButton.Left), input.MousePosition, input.MouseDelta, null);

        ProcessMouseButton(input, MouseButton.Right, MouseRightPointerId, PointerButton.Right);
        ProcessMouseButton(input, MouseButton.Middle, MouseMiddlePointerId, PointerButton.Middle);

        if (input.MouseWheel != 0f)
        {
            var p = Get(0, PointerButton.Left);
            // The delta is set only around this dispatch and zeroed after it, so later events on
            // the shared record do not carry an old scroll amount.
            p.ScrollDelta = new Vector2(0f, input.MouseWheel);
            var target = PointerDispatch.FindHandler(p.PointerEnter, PointerDispatch.Kind.Scroll);
            if (target != null) PointerDispatch.Execute(target, PointerDispatch.Kind.Scroll, p);
            p.ScrollDelta = Vector2.Zero;
        }

        // Fingers that are gone stop counting as over the interface.
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.LastSeenFrame != frame && p.PointerEnter != null) UpdateHover(p, null);
        }
    }

    void ProcessMouseButton(InputSystem input, MouseButton button, int id, PointerButton pb)
    {
        bool down = input.GetMouseButtonDown(button), up = input.GetMouseButtonUp(button), held = input.GetMouseButton(button);
        if (!down && !up && !held) return;
        var phase = down ? TouchPhase.Began : up ? TouchPhase.Ended : TouchPhase.Stationary;
        // These buttons share the mouse position with pointer 0. Without hover: false, each object
        // under the mouse would get a second set of enter and exit events.
        ProcessTouch(Get(id, pb), input.MousePosition, input.MouseDelta, phase, hover: false);
    }

    /// <summary>
    /// A null phase matches no case in the switch, so it refreshes position, hit and hover and
    /// leaves the press state alone.
    /// </summary>
    void ProcessTouch(PointerEventData p, Vector2 position, Vector2 delta, TouchPhase? phase, bool hover = true)
    {
        p.LastSeenFrame = frame;
        p.Position = position;
        p.Delta = delta;
        var hit = Raycast(position);
        p.Hit = hit;
        var hitObject = hit?.GameObject;
        if (hover) UpdateHover(p, hitObject);

        switch (phase)
        {
            case TouchPhase.Began: Press(p, hitObject); break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary: Move(p); break;
            // Move runs first so that the last stretch of movement still reaches the drag handler
            // before EndDrag.
            case TouchPhase.Ended: Move(p); Release(p, hitObject, cancelled: false); break;
            case TouchPhase.Cancelled: Release(p, hitObject, cancelled: true); break;
        }
        // The "or" joins the two phases only; the id and hover tests apply to both. A lifted
        // finger is over nothing, while pointer 0 stays where the mouse is.
        if (phase is TouchPhase.Ended or TouchPhase.Cancelled && p.PointerId != 0 && hover) UpdateHover(p, null);
    }

    void Press(PointerEventData p, GameObject? hitObject)
    {
        p.IsPressed = true;
        p.PressPosition = p.Position;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.RawPointerPress = hitObject;
        p.PressBeganOverUi = hitObject != null;
        // Set before the down handler runs, so a handler that switches it off makes the drag begin
        // without the distance test.
        p.UseDragThreshold = true;

        var downTarget = PointerDispatch.FindHandler(hitObject, PointerDispatch.Kind.Down);
        if (downTarget != null) PointerDispatch.Execute(downTarget, PointerDispatch.Kind.Down, p);
        // An object with only a click handler is remembered too, so Release can compare it with
        // the click handler under the release point.
        p.PointerPress = downTarget ?? PointerDispatch.FindHandler(hitObject, PointerDispatch.Kind.Click);
        p.PointerDrag = PointerDispatch.FindHandler(hitObject, PointerDispatch.Kind.Drag);

        if (p.IsPrimaryButton)
        {
            var selectable = hitObject?.GetComponentInParent<Selectable>();
            // A primary press on empty space, or on a graphic with no selectable above it, clears
            // the selection.
            CurrentSelected = selectable?.GameObject;
        }
    }

    void Move(PointerEventData p)
    {
        if (!p.IsPressed || !Alive(p.PointerDrag)) return;
        if (!p.Dragging)
        {
            // Measured from the press point, not per frame. With the default of 10, a press at
            // (100, 100) starts dragging at (106, 108), exactly 10 pixels away. Once Dragging is
            // set, moving back does not end it.
            if (p.UseDragThreshold && Vector2.Distance(p.Position, p.PressPosition) < DragThreshold) return;
            p.Dragging = true;
            PointerDispatch.Execute(p.PointerDrag!, PointerDispatch.Kind.BeginDrag, p);
            // A drag that belongs to something else (a list under a button) cancels the click.
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                // Up is sent now, and clearing PointerPress keeps Release from sending it again.
                // An object that handles both press and drag skips this and can still be clicked.
                PointerDispatch.Execute(p.PointerPress, PointerDispatch.Kind.Up, p);
                p.EligibleForClick = false;
                p.PointerPress = null;
            }
        }
        // Checked again because the BeginDrag handler may have destroyed the object.
        if (p.Delta != Vector2.Zero && Alive(p.PointerDrag)) PointerDispatch.Execute(p.PointerDrag!, PointerDispatch.Kind.Drag, p);
    }

    void Release(PointerEventData p, GameObject? hitObject, bool cancelled)
    {
        if (!p.IsPressed) return;
        var press = Alive(p.PointerPress) ? p.PointerPress : null;
        if (press != null) PointerDispatch.Execute(press, PointerDispatch.Kind.Up, p);
        var clickTarget = PointerDispatch.FindHandler(hitObject, PointerDispatch.Kind.Click);
        // Needs the click handler under the release point to be the pressed object, so sliding off
        // a button before letting go gives no click.
        if (!cancelled && press != null && p.EligibleForClick && clickTarget == press) PointerDispatch.Execute(press, PointerDispatch.Kind.Click, p);
        // Also sent when the touch is cancelled, so a drag that began is closed either way.
        if (p.Dragging && Alive(p.PointerDrag)) PointerDispatch.Execute(p.PointerDrag!, PointerDispatch.Kind.EndDrag, p);
        p.IsPressed = false;
        p.Dragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.PointerDrag = null;
        p.RawPointerPress = null;
    }

    void UpdateHover(PointerEventData p, GameObject? target)
    {
        var old = Alive(p.PointerEnter) ? p.PointerEnter : null;
        if (old == target) { if (target == null) p.Hit = null; return; }
        var common = CommonAncestor(old, target);
        // Going from one button to its sibling in a panel exits the first and enters the second;
        // the panel, as common ancestor, gets neither event.
        for (var t = old?.Transform; t != null && t != common; t = t.Parent) PointerDispatch.Execute(t.GameObject, PointerDispatch.Kind.Exit, p);
        p.PointerEnter = target;
        if (target == null) p.Hit = null;
        for (var t = target?.Transform; t != null && t != common; t = t.Parent) PointerDispatch.Execute(t.GameObject, PointerDispatch.Kind.Enter, p);
    }

    static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        // With null, UpdateHover walks the whole chain to the root.
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }

    static Graphic? RaycastNode(Transform t, Vector2 p)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && !group.BlocksRaycasts) return null;
        var mask = go.GetComponent<RectMask>();
        if (mask != null && mask.Enabled && !mask.RectTransform.ContainsScreenPoint(p)) return null;
        var children = t.Children;
        // Children are tried before the node's own graphic, last sibling first. A disabled or
        // non-target graphic does not hide its children, unlike the early returns above.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], p);
            if (hit != null) return hit;
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.Enabled && graphic.RaycastTarget && graphic.Raycast(p)) return graphic;
        return null;
    }

    PointerEventData Get(int id, PointerButton button)
    {
        var p = Find(id);
        if (p != null) return p;
        // The button is fixed when the record is created, so an id must keep standing for the same
        // button.
        p = new PointerEventData(id, button);
        pointers.Add(p);
        return p;
    }

    PointerEventData? Find(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].PointerId == id) return pointers[i];
        return null;
    }

    static bool Alive(GameObject? go) => go != null && !go.IsDestroyed;
}
