/*
 * Keeps a number within two limits and mirrors it in the anchors of a fill and a handle rectangle.
 * Presses and drags become a 0..1 fraction of the drag area, which NormalizedValue maps onto the
 * limits. That path, the value setters and changes to the limits or rounding all end in Set, which
 * constrains and stores the value, redraws, then notifies if it changed.
 */
using System.Numerics;

namespace HornRush.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill rectangle and a handle and set by pressing or dragging.</summary>
/// <remarks>The drag area is the fill rectangle's parent (or the handle's parent, or the slider itself).</remarks>
public sealed class Slider : Selectable, IDragHandler
{
    float min, max = 1f, value;
    bool wholeNumbers;
    RectTransform? fillRect, handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// A new limit re-clamps the current value and can raise the event. Set the limits before the
    /// value: with the default 0..1, assigning 5 first stores 1.
    /// </summary>
    public float MinValue { get => min; set { min = value; Set(this.value, notify: true); } }
    public float MaxValue { get => max; set { max = value; Set(this.value, notify: true); } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        // Nearly equal limits would divide by about zero, so they read as 0.
        get => MathF.Abs(max - min) < 1e-9f ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stretched from the start to the value (its anchors are set).</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>Placed at the value (its anchors are set).</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method does not report whether it accepted the press, so its conditions are
        // tested again here.
        if (!eventData.IsPrimaryButton || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton || !IsInteractable()) return;
        SetFromPointer(eventData.Position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var area = fillRect?.ParentRect ?? handleRect?.ParentRect ?? RectTransform;
        if (!area.ScreenToLocalPoint(screen, out var local)) return;
        var r = area.Rect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // An area without extent yields 0 instead of a division by zero. A pointer outside the
        // area gives a fraction beyond 0..1, which the NormalizedValue setter clamps.
        float t = horizontal ? (r.Width > 0f ? (local.X - r.X) / r.Width : 0f) : (r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f);
        // In the reversed directions the value grows the other way: a quarter of the width from
        // the left becomes 0.75 for RightToLeft.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, which can happen while the
        // limits are assigned one by one, so they are ordered first.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        // Raised last, so a listener reading the slider finds the new value and anchors in place.
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        if (fillRect != null)
        {
            // At n = 0.25 the fill spans 0..0.25, or 0.75..1 when reversed.
            float a = reverse ? 1f - n : 0f, b = reverse ? 1f : n;
            fillRect.AnchorMin = horizontal ? new Vector2(a, 0f) : new Vector2(0f, a);
            fillRect.AnchorMax = horizontal ? new Vector2(b, 1f) : new Vector2(1f, b);
        }
        if (handleRect != null)
        {
            float p = reverse ? 1f - n : n;
            handleRect.AnchorMin = horizontal ? new Vector2(p, 0f) : new Vector2(0f, p);
            handleRect.AnchorMax = horizontal ? new Vector2(p, 1f) : new Vector2(1f, p);
        }
    }
}
