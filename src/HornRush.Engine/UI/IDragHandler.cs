namespace HornRush.Engine.UI;

/// <summary>Called when a pointer dragging this object moved.</summary>
/// <remarks>Implemented by a component; the event system calls it on the main thread during the frame's early update.</remarks>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
