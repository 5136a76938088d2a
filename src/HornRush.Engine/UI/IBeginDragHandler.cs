namespace HornRush.Engine.UI;

/// <summary>Called when a pointer pressed on this object moved past the drag threshold.</summary>
/// <remarks>Implemented by a component; the event system calls it on the main thread during the frame's early update.</remarks>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
