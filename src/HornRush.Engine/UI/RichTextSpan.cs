using HornRush.Engine.Rendering;

namespace HornRush.Engine.UI;

/// <summary>A run of text with one style, or one inline sprite, produced by <see cref="RichTextParser"/>.</summary>
/// <param name="Start">First character of the run in the source text.</param>
/// <param name="Length">Characters in the run (0 for a sprite).</param>
/// <param name="HasColor">Whether a colour tag applies (otherwise the text's own colour).</param>
/// <param name="Size">Font size from a size tag; 0 keeps the text's size; negative is a fraction of it (−1.5 = 150 %).</param>
/// <param name="Sprite">Index of an inline sprite, −1 for text.</param>
public readonly record struct RichTextSpan(int Start, int Length, bool HasColor, Color Color, bool Bold, float Size, int Sprite)
{
    public bool IsSprite => Sprite >= 0;

    /// <summary>The font size this run draws at for a text of <paramref name="baseSize"/>.</summary>
    public float ResolveSize(float baseSize) => Size > 0f ? Size : Size < 0f ? -Size * baseSize : baseSize;
}
