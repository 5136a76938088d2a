using HornRush.Engine.Core;

namespace HornRush.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its own rectangle (the viewport of a scroll view).</summary>
/// <remarks>Clipping is to the rectangle's screen bounds (axis-aligned).</remarks>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
