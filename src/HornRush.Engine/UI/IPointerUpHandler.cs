namespace HornRush.Engine.UI;

/// <summary>Called when the pointer that went down on this object was released (anywhere).</summary>
/// <remarks>Implemented by a component; the event system calls it on the main thread during the frame's early update.</remarks>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
