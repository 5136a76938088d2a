using System.Numerics;

namespace HornRush.Game.UI.Kit;

/// <summary>Anchor presets: where a rectangle hangs in its parent (fractions, y up).</summary>
public readonly record struct UiAnchor(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static readonly UiAnchor Center = Point(0.5f, 0.5f);
    public static readonly UiAnchor Top = Point(0.5f, 1f);
    public static readonly UiAnchor Bottom = Point(0.5f, 0f);
    public static readonly UiAnchor Left = Point(0f, 0.5f);
    public static readonly UiAnchor Right = Point(1f, 0.5f);
    public static readonly UiAnchor TopLeft = Point(0f, 1f);
    public static readonly UiAnchor TopRight = Point(1f, 1f);
    public static readonly UiAnchor BottomLeft = Point(0f, 0f);
    public static readonly UiAnchor BottomRight = Point(1f, 0f);
    /// <summary>Fills the parent.</summary>
    public static readonly UiAnchor Stretch = new(Vector2.Zero, Vector2.One, new Vector2(0.5f));

    /// <summary>Anchored at one point of the parent, pivot at the same point of the child.</summary>
    public static UiAnchor Point(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));
}
