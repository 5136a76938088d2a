namespace HornRush.Engine.UI;

/// <summary>Measures glyphs for text layout.</summary>
/// <remarks>Sizes in the units the text is laid out in (canvas units): a font size is the height of a glyph box.</remarks>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one code point at a font size.</summary>
    float GetAdvance(int codepoint, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines at a font size.</summary>
    float GetLineHeight(float fontSize);
}
