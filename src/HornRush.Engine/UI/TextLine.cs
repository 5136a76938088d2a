namespace HornRush.Engine.UI;

/// <summary>One line of a laid-out text: its glyphs and its box (canvas units, y down from the rectangle's top).</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Y, float Width, float Height);
