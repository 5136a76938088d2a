namespace HornRush.Engine.UI;

/// <summary>Called when the pointer dragging this object was released.</summary>
/// <remarks>Implemented by a component; the event system calls it on the main thread during the frame's early update.</remarks>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
