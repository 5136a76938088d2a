using HornRush.Engine.Rendering;

namespace HornRush.Engine.UI;

/// <summary>One placed glyph or inline sprite of a laid-out text.</summary>
/// <param name="X">Left of the glyph box from the rectangle's left edge (canvas units).</param>
/// <param name="Y">Top of the glyph box from the rectangle's top edge, downwards (canvas units).</param>
/// <param name="Size">Font size (glyph box height; the side of a sprite).</param>
/// <param name="Sprite">Inline sprite index, or −1 for a font glyph.</param>
/// <param name="SourceIndex">Index of the character (or tag) in the source text.</param>
public readonly record struct TextGlyph(int Codepoint, float X, float Y, float Size, float Advance, bool HasColor, Color Color, bool Bold, int Sprite, int SourceIndex)
{
    public bool IsSprite => Sprite >= 0;
}
