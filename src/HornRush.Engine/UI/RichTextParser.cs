/*
 * Scans a string once, left to right, and fills the caller's list with spans that index into that
 * string. At each '<' the scan looks for a nearby '>' and classifies what lies between. A
 * recognised tag first closes the run of text before it under the old style, then changes the
 * style state. Colours and sizes are kept on small stacks so that closing a tag restores the
 * enclosing value, while bold needs only a counter. Example: "a<b>c" gives a plain span at 0 and a
 * bold span at 4, each of length 1.
 */
using System.Globalization;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.UI;

/// <summary>Splits text with tags into styled runs: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;size=N&gt;</c> (or N%) and <c>&lt;sprite=N&gt;</c>.</summary>
/// <remarks>Tags nest; a tag left open runs to the end. Anything that is not a well-formed known tag, and a closing tag
/// with nothing open, is shown as plain text. Allocation-free into a reused list.</remarks>
public static class RichTextParser
{
    /// <summary>
    /// Bounds the stack-allocated colour and size stacks. An opening tag beyond this depth is still
    /// removed from the text, but the style already on top stays in force.
    /// </summary>
    const int MaxDepth = 16;
    /// <summary>
    /// Counts both brackets, so the '&gt;' can be at most 39 characters after the '&lt;'.
    /// </summary>
    const int MaxTagLength = 40;

    public static void Parse(string text, List<RichTextSpan> spans)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(spans);
        spans.Clear();
        Span<Color> colors = stackalloc Color[MaxDepth];
        Span<float> sizes = stackalloc float[MaxDepth];
        int colorDepth = 0, sizeDepth = 0, boldDepth = 0;
        int runStart = 0;

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<') { i++; continue; }
            int close = FindTagEnd(text, i);
            if (close < 0) { i++; continue; }
            var tag = text.AsSpan(i + 1, close - i - 1);
            var kind = Classify(tag, colorDepth, sizeDepth, boldDepth, out var color, out float size, out int sprite);
            // runStart stays where it is, so the rejected '<' remains part of the current run and
            // is shown as text.
            if (kind == TagKind.None) { i++; continue; }

            // Must come before the switch: the text so far belongs to the style in force before
            // this tag.
            Emit(spans, runStart, i - runStart, colors, colorDepth, sizes, sizeDepth, boldDepth);
            switch (kind)
            {
                case TagKind.ColorOpen: if (colorDepth < MaxDepth) colors[colorDepth++] = color; break;
                case TagKind.ColorClose: colorDepth--; break;
                case TagKind.SizeOpen: if (sizeDepth < MaxDepth) sizes[sizeDepth++] = size; break;
                case TagKind.SizeClose: sizeDepth--; break;
                case TagKind.BoldOpen: boldDepth++; break;
                case TagKind.BoldClose: boldDepth--; break;
                case TagKind.Sprite:
                    spans.Add(new RichTextSpan(i, 0, colorDepth > 0, colorDepth > 0 ? colors[colorDepth - 1] : Color.White,
                        boldDepth > 0, sizeDepth > 0 ? sizes[sizeDepth - 1] : 0f, sprite));
                    break;
            }
            i = close + 1;
            runStart = i;
        }
        Emit(spans, runStart, text.Length - runStart, colors, colorDepth, sizes, sizeDepth, boldDepth);
    }

    enum TagKind { None, ColorOpen, ColorClose, SizeOpen, SizeClose, BoldOpen, BoldClose, Sprite }

    static int FindTagEnd(string text, int open)
    {
        int limit = Math.Min(text.Length, open + MaxTagLength);
        for (int j = open + 1; j < limit; j++)
        {
            if (text[j] == '>') return j;
            // Stopping at a second '<' lets that one be tried as a tag itself: in "<<b>" the first
            // is text and the second opens bold.
            if (text[j] == '<' || text[j] == '\n') return -1;
        }
        return -1;
    }

    static TagKind Classify(ReadOnlySpan<char> tag, int colorDepth, int sizeDepth, int boldDepth, out Color color, out float size, out int sprite)
    {
        color = Color.White; size = 0f; sprite = -1;
        if (tag.SequenceEqual("b")) return TagKind.BoldOpen;
        if (tag.SequenceEqual("/b")) return boldDepth > 0 ? TagKind.BoldClose : TagKind.None;
        if (tag.SequenceEqual("/color")) return colorDepth > 0 ? TagKind.ColorClose : TagKind.None;
        if (tag.SequenceEqual("/size")) return sizeDepth > 0 ? TagKind.SizeClose : TagKind.None;
        if (TryValue(tag, "color=", out var v))
            return v.Length > 0 && v[0] == '#' && Color.TryParseHex(v, out color) ? TagKind.ColorOpen : TagKind.None;
        if (TryValue(tag, "size=", out v))
        {
            bool percent = v.Length > 0 && v[^1] == '%';
            if (percent) v = v[..^1];
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n <= 0f || n > 1000f) return TagKind.None;
            // A percentage is stored as a negative fraction to tell it from an absolute size:
            // "150%" gives -1.5, "24" gives 24.
            size = percent ? -n / 100f : n;
            return TagKind.SizeOpen;
        }
        if (TryValue(tag, "sprite=", out v))
            return int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out sprite) ? TagKind.Sprite : TagKind.None;
        return TagKind.None;
    }

    static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(name, StringComparison.Ordinal)) return false;
        value = tag[name.Length..];
        // Quotes are removed only as a pair, so size="20" and size=20 read alike.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        return true;
    }

    static void Emit(List<RichTextSpan> spans, int start, int length, Span<Color> colors, int colorDepth, Span<float> sizes, int sizeDepth, int boldDepth)
    {
        // Adjacent tags, or a tag at either end of the text, leave an empty run, which is dropped.
        if (length <= 0) return;
        spans.Add(new RichTextSpan(start, length, colorDepth > 0, colorDepth > 0 ? colors[colorDepth - 1] : Color.White,
            boldDepth > 0, sizeDepth > 0 ? sizes[sizeDepth - 1] : 0f, -1));
    }
}
