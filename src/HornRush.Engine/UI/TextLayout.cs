using HornRush.Engine.Rendering;

namespace HornRush.Engine.UI;

/// <summary>Glyph positions of a text inside a rectangle: word wrap, line breaks, alignment, truncation.</summary>
/// <remarks>Canvas units; x from the rectangle's left, y down from its top. Reused between layouts (no allocation once warm).</remarks>
public sealed class TextLayout
{
    /// <summary>Width of an inline sprite relative to its font size.</summary>
    public const float SpriteAdvance = 1.1f;

    readonly List<TextGlyph> glyphs = new(64);
    readonly List<TextLine> lines = new(4);

    public IReadOnlyList<TextGlyph> Glyphs => glyphs;
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Widest line (trailing spaces excluded).</summary>
    public float Width { get; private set; }
    /// <summary>Sum of the line heights.</summary>
    public float Height { get; private set; }
    /// <summary>Base font size used (differs from the text's size under best fit).</summary>
    public float FontSize { get; private set; }

    // line-building state
    IFontMetrics metrics = HeadlessFontMetrics.Instance;
    float x, breakX, baseSize;
    int lineStart, breakGlyph;

    /// <summary>Lays out <paramref name="text"/> split into <paramref name="spans"/>.</summary>
    /// <param name="width">Rectangle width; wrapping uses it when <paramref name="wrap"/> is set.</param>
    /// <param name="height">Rectangle height, for vertical alignment and truncation.</param>
    public void Build(string text, List<RichTextSpan> spans, IFontMetrics fontMetrics, float fontSize, bool bold, bool wrap,
        float width, float height, TextAnchor alignment, VerticalWrapMode vertical, float lineSpacing, float sizeScale)
    {
        glyphs.Clear();
        lines.Clear();
        metrics = fontMetrics;
        baseSize = fontSize * sizeScale;
        FontSize = baseSize;
        x = 0f; lineStart = 0; breakGlyph = -1; breakX = 0f;

        for (int s = 0; s < spans.Count; s++)
        {
            var span = spans[s];
            float size = span.ResolveSize(fontSize) * sizeScale;
            bool b = bold || span.Bold;
            if (span.IsSprite)
            {
                Place(0xFFFC, size, size * SpriteAdvance, span, b, span.Sprite, span.Start, wrap, width);
                continue;
            }
            int end = span.Start + span.Length;
            for (int i = span.Start; i < end; i++)
            {
                char c = text[i];
                if (c == '\n') { EndLine(glyphs.Count, 0f); continue; }
                if (c == '\r') continue;
                int cp = c;
                int source = i;
                if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(c, text[i + 1]); i++; }
                if (c == '\t') cp = ' ';
                Place(cp, size, metrics.GetAdvance(cp, size, b), span, b, -1, source, wrap, width);
            }
        }
        EndLine(glyphs.Count, 0f);
        Arrange(width, height, alignment, vertical, lineSpacing);
    }

    void Place(int cp, float size, float advance, in RichTextSpan span, bool bold, int sprite, int source, bool wrap, float width)
    {
        if (wrap && cp != ' ' && x + advance > width + 0.01f && glyphs.Count > lineStart)
        {
            // Break at the last space when the word started after it; a word longer than the line breaks where it is.
            if (breakGlyph > lineStart) EndLine(breakGlyph, breakX);
            else EndLine(glyphs.Count, 0f);
        }
        glyphs.Add(new TextGlyph(cp, x, 0f, size, advance, span.HasColor, span.Color, bold, sprite, source));
        x += advance;
        if (cp == ' ') { breakGlyph = glyphs.Count; breakX = x; }
    }

    void EndLine(int end, float shift)
    {
        float lineHeight = 0f, lineWidth = 0f;
        for (int i = lineStart; i < end; i++)
        {
            var g = glyphs[i];
            lineHeight = MathF.Max(lineHeight, metrics.GetLineHeight(g.Size));
            if (g.Codepoint != ' ' || g.IsSprite) lineWidth = g.X + g.Advance;
        }
        if (lineHeight <= 0f) lineHeight = metrics.GetLineHeight(baseSize);
        lines.Add(new TextLine(lineStart, end - lineStart, 0f, 0f, lineWidth, lineHeight));
        for (int i = end; i < glyphs.Count; i++) glyphs[i] = glyphs[i] with { X = glyphs[i].X - shift };
        x -= shift;
        if (end == glyphs.Count) x = 0f;
        lineStart = end;
        breakGlyph = -1;
    }

    void Arrange(float width, float height, TextAnchor alignment, VerticalWrapMode vertical, float lineSpacing)
    {
        float total = 0f;
        int keep = lines.Count;
        for (int l = 0; l < lines.Count; l++)
        {
            float h = lines[l].Height * (l == lines.Count - 1 ? 1f : lineSpacing);
            if (vertical == VerticalWrapMode.Truncate && l > 0 && total + lines[l].Height > height + 0.01f) { keep = l; break; }
            total += h;
        }
        if (keep < lines.Count)
        {
            var last = lines[keep - 1];
            glyphs.RemoveRange(last.FirstGlyph + last.GlyphCount, glyphs.Count - (last.FirstGlyph + last.GlyphCount));
            lines.RemoveRange(keep, lines.Count - keep);
        }

        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = (height - total) * (row * 0.5f);
        float widest = 0f;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float lx = (width - line.Width) * (column * 0.5f);
            for (int i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = glyphs[i];
                float lh = metrics.GetLineHeight(g.Size);
                // Glyph boxes sit on the line's bottom so mixed sizes share a baseline.
                glyphs[i] = g with { X = g.X + lx, Y = y + (line.Height - lh) + (lh - g.Size) * 0.5f };
            }
            lines[l] = line with { X = lx, Y = y };
            widest = MathF.Max(widest, line.Width);
            y += line.Height * lineSpacing;
        }
        Width = widest;
        Height = total;
    }

    /// <summary>Where a caret after <paramref name="glyphCount"/> glyphs stands: x and top y of its line (canvas units).</summary>
    public (float X, float Y, float Height) CaretPosition(int glyphCount)
    {
        if (lines.Count == 0) return (0f, 0f, metrics.GetLineHeight(baseSize));
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            int end = line.FirstGlyph + line.GlyphCount;
            if (glyphCount > end && l < lines.Count - 1) continue;
            if (glyphCount <= line.FirstGlyph) return (line.X, line.Y, line.Height);
            var g = glyphs[Math.Min(glyphCount, end) - 1];
            return (g.X + g.Advance, line.Y, line.Height);
        }
        var lastLine = lines[^1];
        return (lastLine.X + lastLine.Width, lastLine.Y, lastLine.Height);
    }
}
