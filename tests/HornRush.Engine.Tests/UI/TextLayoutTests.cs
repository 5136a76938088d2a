using System.Numerics;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every glyph half as wide as the size, lines exactly the size: easy numbers.</summary>
    sealed class FixedMetrics : IFontMetrics
    {
        public float GetAdvance(int codepoint, float fontSize, bool bold) => fontSize * 0.5f;
        public float GetLineHeight(float fontSize) => fontSize;
    }

    static Text Label(string value, float width, float height, float size = 20f)
    {
        var ui = new UiScene();
        // Set before the text component exists, so its layout is measured with the fixed widths.
        ui.T.Runtime.FontMetrics = new FixedMetrics();
        var rt = ui.Root.CreateChild("label");
        rt.SizeDelta = new Vector2(width, height);
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.UpperLeft;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Rebuilds the lines as strings from the glyph ranges. The cast to char holds one UTF-16 unit,
    /// which is enough for the plain letters used here.
    /// </summary>
    static string[] LineTexts(Text t)
    {
        var layout = t.Layout;
        var lines = new string[layout.Lines.Count];
        for (int l = 0; l < lines.Length; l++)
        {
            var line = layout.Lines[l];
            var chars = new char[line.GlyphCount];
            for (int i = 0; i < line.GlyphCount; i++) chars[i] = (char)layout.Glyphs[line.FirstGlyph + i].Codepoint;
            lines[l] = new string(chars);
        }
        return lines;
    }

    [Theory]
    [InlineData("aaaa bbbb", 60f, new[] { "aaaa ", "bbbb" })]
    [InlineData("aaaa bbbb", 200f, new[] { "aaaa bbbb" })]
    [InlineData("aaaaaaaa", 30f, new[] { "aaa", "aaa", "aa" })]
    [InlineData("ab\ncd", 200f, new[] { "ab", "cd" })]
    [InlineData("a b c d", 35f, new[] { "a b ", "c d" })]
    public void Wraps_at_spaces_breaks_long_words_and_honours_newlines(string value, float width, string[] expected)
    {
        // A space at a break stays on the line it ends and may overhang: at width 35, "a b "
        // measures 40 but is kept, since "a b" needs 30. A newline ends a line and leaves no
        // glyph. At width 30 a long word is cut after three glyphs.
        Assert.Equal(expected, LineTexts(Label(value, width, 500f)));
    }

    [Fact]
    public void Preferred_width_ignores_wrapping_and_trailing_spaces()
    {
        var t = Label("aaaa bbbb ", 30f, 100f);
        // Nine glyphs of 10 give 90; the tenth, a trailing space, is not counted, and the width of
        // 30 plays no part.
        Assert.Equal(90f, t.PreferredWidth, 3);
        Assert.Equal(4 * 20f, t.PreferredHeight, 3); // "aaa" "a " "bbb" "b " at 30 wide
        t.Value = "<size=40>ab</size>c";
        // Two glyphs at size 40 are 20 wide each, and "c" falls back to the base size and adds 10,
        // making 50.
        Assert.Equal(2 * 20f + 10f, t.PreferredWidth, 3);
    }

    [Fact]
    public void Alignment_centres_lines_and_the_block()
    {
        var t = Label("ab", 100f, 100f);
        t.Alignment = TextAnchor.MiddleCenter;
        var g = t.Layout.Glyphs[0];
        // The line is 20 wide and 20 high in a box of 100, so (100 - 20) / 2 = 40 on both axes.
        // LowerRight puts the whole 80 of free space before it.
        Assert.Equal(40f, g.X, 3);
        Assert.Equal(40f, g.Y, 3);
        t.Alignment = TextAnchor.LowerRight;
        Assert.Equal(80f, t.Layout.Glyphs[0].X, 3);
        Assert.Equal(80f, t.Layout.Glyphs[0].Y, 3);
    }

    [Fact]
    public void Truncation_drops_lines_below_the_rectangle_but_keeps_the_first()
    {
        var t = Label("a\nb\nc", 100f, 45f);
        t.VerticalOverflow = VerticalWrapMode.Truncate;
        // Two lines take 40 of the 45 available; a third would need 60 and is dropped.
        Assert.Equal(new[] { "a", "b" }, LineTexts(t));
        t.Value = "x\ny";
        var tiny = Label("x\ny", 100f, 5f);
        tiny.VerticalOverflow = VerticalWrapMode.Truncate;
        // The first line is 20 high and does not fit in 5, yet it stays, so a label that is too
        // small still shows something.
        Assert.Equal(new[] { "x" }, LineTexts(tiny));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var t = Label("aaaaaaaaaa", 100f, 100f, size: 40f);
        t.WordWrap = false;
        t.BestFit = true;
        t.BestFitMinSize = 10f;
        t.BestFitMaxSize = 40f;
        // Ten glyphs at half the size need 5 * size, and 100 / 5 = 20. Wrapping is off, so the
        // text cannot escape to a second line at a larger size.
        Assert.Equal(20f, t.Layout.FontSize, 3);
        Assert.True(t.Layout.Width <= 100f);
    }

    [Fact]
    public void Inline_sprites_take_space_and_rich_colours_reach_the_glyphs()
    {
        var t = Label("a<sprite=0><color=#FF0000>b</color>", 500f, 100f);
        var glyphs = t.Layout.Glyphs;
        Assert.Equal(3, glyphs.Count);
        Assert.True(glyphs[1].IsSprite);
        Assert.Equal(0, glyphs[1].Sprite);
        // The "a" takes 10, then the sprite takes the font size times SpriteAdvance, which is
        // where "b" begins.
        Assert.Equal(10f + 20f * TextLayout.SpriteAdvance, glyphs[2].X, 3);
        Assert.True(glyphs[2].HasColor);
        Assert.Equal(1f, glyphs[2].Color.R);
        Assert.False(glyphs[0].HasColor);
    }

    [Fact]
    public void Plain_text_mode_shows_tags_as_typed()
    {
        var t = Label("<b>x</b>", 500f, 100f);
        t.RichText = false;
        // The eight typed characters, tags included, become eight glyphs.
        Assert.Equal(8, t.Layout.Glyphs.Count);
    }

    [Fact]
    public void Headless_metrics_are_deterministic_and_proportional()
    {
        var m = HeadlessFontMetrics.Instance;
        Assert.Equal(m.GetAdvance('W', 40f, true), m.GetAdvance('W', 40f, true));
        Assert.True(m.GetAdvance('W', 40f, true) > m.GetAdvance('i', 40f, true));
        // Doubling the size doubles the advance, so widths measured without a window scale
        // linearly.
        Assert.Equal(2f * m.GetAdvance('a', 20f, true), m.GetAdvance('a', 40f, true), 4);
    }
}
