namespace HornRush.Engine.UI;

/// <summary>Which button a pointer event comes from; fingers are always <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
