namespace HornRush.Engine.UI;

/// <summary>Called when the mouse wheel turned over this object.</summary>
/// <remarks>Implemented by a component; the event system calls it on the main thread during the frame's early update.</remarks>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
