using HornRush.Engine.Core;
using System.Numerics;

namespace HornRush.Engine.UI;

/// <summary>Scrolls a tall content rectangle inside a viewport by dragging and by the mouse wheel, clamped at both ends.</summary>
/// <remarks>Vertical. The content is anchored to the viewport's top (set up when it is assigned); <see cref="ScrollPosition"/>
/// is how far it has moved up, in canvas units. Released drags glide on with inertia (real time).</remarks>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? content, viewport;
    float velocity;
    bool dragging;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The moving rectangle; assigning it anchors it to the top and stretches it across the viewport.</summary>
    public RectTransform? Content
    {
        get => content;
        set
        {
            content = value;
            if (value == null) return;
            var y = value.AnchoredPosition.Y;
            value.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(0f, value.SizeDelta.Y));
        }
    }

    /// <summary>The visible window; defaults to this object's rectangle.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => viewport = value;
    }

    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    public bool IsDragging => dragging;
    public float Velocity => velocity;

    /// <summary>How far the content can move: its height beyond the viewport's (canvas units, ≥ 0).</summary>
    public float MaxScroll => content == null ? 0f : MathF.Max(0f, content.Rect.Height - Viewport.Rect.Height);

    /// <summary>Distance scrolled from the top in canvas units, clamped to 0..<see cref="MaxScroll"/>.</summary>
    public float ScrollPosition
    {
        get => content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (content == null) return;
            float v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxScroll);
            var p = content.AnchoredPosition;
            if (p.Y == v) return;
            content.AnchoredPosition = new Vector2(p.X, v);
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get { float max = MaxScroll; return max <= 0f ? 1f : 1f - ScrollPosition / max; }
        set => ScrollPosition = (1f - Math.Clamp(value, 0f, 1f)) * MaxScroll;
    }

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => velocity = 0f;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton) return;
        dragging = true;
        velocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !eventData.IsPrimaryButton) return;
        float scale = Viewport.ScreenScale;
        if (scale <= 0f) return;
        // Screen y grows downwards: moving the finger up moves the content up.
        float d = -eventData.Delta.Y / scale;
        float before = ScrollPosition;
        ScrollPosition = before + d;
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f) velocity = Lerp(velocity, (ScrollPosition - before) / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton) return;
        dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        velocity = 0f;
        ScrollPosition -= eventData.ScrollDelta.Y * ScrollSensitivity;
    }

    protected override void Update()
    {
        if (content == null) return;
        if (!dragging && Inertia && MathF.Abs(velocity) > 1f)
        {
            float dt = Time.UnscaledDeltaTime;
            float before = ScrollPosition;
            ScrollPosition = before + velocity * dt;
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (ScrollPosition == before) velocity = 0f;
        }
        else if (!dragging) velocity = 0f;
        // The content may have shrunk since the last frame.
        float max = MaxScroll;
        if (ScrollPosition > max || ScrollPosition < 0f) ScrollPosition = ScrollPosition;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
