namespace HornRush.Engine.UI;

/// <summary>A chunky push button: click listeners, tint states and a press squash.</summary>
/// <remarks>A click needs the press and the release on this button with the primary button, and no drag taken over by
/// something else (a scroll list) in between.</remarks>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on every click while interactable.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Scale while held down (1: none); the squash eases in and out over about 0.1 s of real time.</summary>
    public float PressedScale { get; set; } = 0.92f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks from code (keyboard shortcuts, the autoplay bot) when interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected override void Update()
    {
        base.Update();
        var rt = RectTransform;
        float target = IsPressed ? PressedScale : 1f;
        float current = rt.VisualScale;
        if (current == target) return;
        float step = Time.UnscaledDeltaTime * 12f;
        current += Math.Clamp(target - current, -step, step);
        rt.VisualScale = MathF.Abs(current - target) < 1e-3f ? target : current;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RectTransform.VisualScale = 1f;
    }
}
