using HornRush.Engine.Core;
namespace HornRush.Engine.UI;

/// <summary>An on-screen jump button: held while a finger is down on it; drives the button "Jump".</summary>
/// <remarks>Needs a raycast-target graphic on this object. Released when hidden (deactivated).</remarks>
public sealed class JumpButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    int pointerId = int.MinValue;

    public bool IsHeld => pointerId != int.MinValue;

    /// <summary>Called at each press, for press feedback.</summary>
    public UiEvent OnPressed { get; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld) return;
        pointerId = eventData.PointerId;
        Runtime.Input.OnScreenJump = true;
        OnPressed.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == pointerId) Release();
    }

    protected override void OnDisable() => Release();

    void Release()
    {
        if (!IsHeld) return;
        pointerId = int.MinValue;
        if (GameObject != null && !GameObject.IsDestroyed) Runtime.Input.OnScreenJump = false;
    }
}
