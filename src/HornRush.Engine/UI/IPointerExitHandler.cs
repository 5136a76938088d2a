namespace HornRush.Engine.UI;

/// <summary>Called when a pointer left this object and its children.</summary>
/// <remarks>Implemented by a component; the event system calls it on the main thread during the frame's early update.</remarks>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
