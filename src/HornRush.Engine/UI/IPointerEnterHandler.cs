namespace HornRush.Engine.UI;

/// <summary>Called when a pointer moved onto this object or a child.</summary>
/// <remarks>Implemented by a component; the event system calls it on the main thread during the frame's early update.</remarks>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
