/*
 * Feeds tagged strings to the rich text parser and compares the resulting spans with an expected
 * line in a small notation. Parse fills a list that the test supplies, and Describe writes that
 * list out by cutting the text of each span from the source string, so wrong offsets fail as
 * surely as wrong styles. Malformed or unknown tags are expected back as literal text, while an
 * unclosed tag still styles the rest.
 */
using System.Globalization;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public class RichTextParserTests
{
    // Each run: 'text' then flags: b = bold, #RRGGBB = colour, @N = size (negative: fraction); {sN} = sprite N.
    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("<b>bold</b> x", "'bold'b ' x'")]
    [InlineData("<color=#29A6FF>blue</color>!", "'blue'#29A6FF '!'")]
    [InlineData("<color=#FF4D83>a<size=43>b</size></color>c", "'a'#FF4D83 'b'#FF4D83@43 'c'")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "'r'#FF0000 'g'#00FF00 'r'#FF0000")]
    [InlineData("<b>open", "'open'b")]
    [InlineData("hi <sprite=3> there", "'hi ' {s3} ' there'")]
    [InlineData("<sprite=\"12\">", "{s12}")]
    [InlineData("<size=150%>big</size>", "'big'@-1.5")]
    [InlineData("a<foo>b", "'a<foo>b'")]
    [InlineData("</b>x", "'</b>x'")]
    [InlineData("<color=red>x</color>", "'<color=red>x</color>'")]
    [InlineData("<size=abc>x", "'<size=abc>x'")]
    [InlineData("<sprite=-1>", "'<sprite=-1>'")]
    [InlineData("a < b > c", "'a < b > c'")]
    [InlineData("line1\nline2", "'line1\nline2'")]
    [InlineData("<b></b>", "")]
    public void Parses_tags_into_runs(string text, string expected)
    {
        var spans = new List<RichTextSpan>();
        RichTextParser.Parse(text, spans);
        Assert.Equal(expected, Describe(text, spans));
    }

    static string Describe(string text, List<RichTextSpan> spans)
    {
        var parts = new List<string>();
        foreach (var s in spans)
        {
            // A sprite span is written as its index alone, so text range and style flags are left
            // out of the comparison for it.
            if (s.IsSprite) { parts.Add($"{{s{s.Sprite}}}"); continue; }
            var p = "'" + text.Substring(s.Start, s.Length) + "'";
            if (s.Bold) p += "b";
            if (s.HasColor) p += $"#{s.Color.R8:X2}{s.Color.G8:X2}{s.Color.B8:X2}";
            // Zero stands for no size tag. A percentage comes back as a negative fraction, so 150%
            // reads as @-1.5, and the invariant culture keeps the decimal point on machines that
            // use a comma.
            if (s.Size != 0f) p += "@" + s.Size.ToString(CultureInfo.InvariantCulture);
            parts.Add(p);
        }
        return string.Join(" ", parts);
    }
}
