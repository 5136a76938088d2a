using HornRush.Engine.Core;
using System.Numerics;

namespace HornRush.Engine.UI;

/// <summary>An on-screen stick: dragging inside the base moves the knob and drives the axes "Horizontal" and "Vertical".</summary>
/// <remarks>Needs a raycast-target graphic on this object (the base image). Values x right, y up, length ≤ 1; back to zero on
/// release and when hidden (deactivated). One finger at a time.</remarks>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    int pointerId = int.MinValue;

    /// <summary>The moving knob (child of the base, centred).</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob travels, as a fraction of the base's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Lengths below this read as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>The current stick value.</summary>
    public Vector2 Value { get; private set; }

    public float Horizontal => Value.X;
    public float Vertical => Value.Y;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pointerId != int.MinValue) return;
        pointerId = eventData.PointerId;
        eventData.UseDragThreshold = false;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == pointerId) Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == pointerId) ResetStick();
    }

    protected override void OnDisable() => ResetStick();

    void Follow(Vector2 screen)
    {
        var rt = RectTransform;
        if (!rt.ScreenToLocalPoint(screen, out var local)) return;
        var r = rt.Rect;
        var radius = r.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f) return;
        var v = (local - r.Center) / radius;
        float len = v.Length();
        if (len > 1f) v /= len;
        if (len < DeadZone) v = Vector2.Zero;
        Set(v);
        if (Knob != null) Knob.AnchoredPosition = v * radius * HandleRange;
    }

    void ResetStick()
    {
        pointerId = int.MinValue;
        Set(Vector2.Zero);
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
    }

    void Set(Vector2 v)
    {
        Value = v;
        if (GameObject != null && !GameObject.IsDestroyed) Runtime.Input.OnScreenStick = v;
    }
}
