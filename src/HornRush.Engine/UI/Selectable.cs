using HornRush.Engine.Core;

namespace HornRush.Engine.UI;

/// <summary>Base of the widgets a pointer can use: interactable flag, hover/pressed/disabled tint of a target graphic.</summary>
/// <remarks>Only the primary button (left mouse button, any finger) presses. Tints fade in real time. Main thread.</remarks>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactable = true;
    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    float fade = 1f;
    Rendering.Color fadeFrom = Rendering.Color.White, lastWant = Rendering.Color.White;

    /// <summary>Whether the widget can be used (canvas groups above can still switch it off).</summary>
    public bool Interactable
    {
        get => interactable;
        set { interactable = value; if (!value) IsPointerDown = false; }
    }

    /// <summary>The graphic tinted by the state; defaults to the graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable() => interactable && Enabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>True while pressed by the primary button and interactable.</summary>
    public bool IsPressed => IsPointerDown && IsInteractable();

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ApplyTintImmediately();

    protected override void Update()
    {
        var target = TargetGraphic;
        if (target == null) return;
        var want = StateColor();
        if (want != lastWant) { fadeFrom = target.Tint; fade = 0f; lastWant = want; }
        if (fade >= 1f) return;
        float duration = Colors.FadeDuration;
        fade = duration <= 0f ? 1f : MathF.Min(1f, fade + Time.UnscaledDeltaTime / duration);
        target.Tint = Rendering.Color.Lerp(fadeFrom, want, fade);
        if (fade >= 1f) target.Tint = want;
    }

    protected override void OnDisable()
    {
        IsPointerDown = IsPointerInside = false;
        ApplyTintImmediately();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton || !IsInteractable()) return;
        IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton) return;
        IsPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    Rendering.Color StateColor()
    {
        if (!IsInteractable()) return Colors.Disabled;
        if (IsPointerDown) return Colors.Pressed;
        return IsPointerInside ? Colors.Highlighted : Colors.Normal;
    }

    void ApplyTintImmediately()
    {
        fade = 1f;
        lastWant = GameObject.ActiveInHierarchy && Enabled ? StateColor() : Rendering.Color.White;
        if (TargetGraphic != null) TargetGraphic.Tint = lastWant;
    }
}
