namespace HornRush.Engine.UI;

/// <summary>Called when a pointer went down and up on this object without dragging something else.</summary>
/// <remarks>Implemented by a component; the event system calls it on the main thread during the frame's early update.</remarks>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
