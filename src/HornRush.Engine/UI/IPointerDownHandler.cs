namespace HornRush.Engine.UI;

/// <summary>Called when a pointer went down on this object (or a child without its own handler).</summary>
/// <remarks>Implemented by a component; the event system calls it on the main thread during the frame's early update.</remarks>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
