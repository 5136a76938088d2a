using HornRush.Engine.Diagnostics;
using HornRush.Engine.UI;
using Raylib_cs;

namespace HornRush.Engine.Rendering.UI;

/// <summary>The interface's fonts: DejaVu Sans Bold and Regular at 64 px with every glyph the texts use, bilinear filtered.</summary>
/// <remarks>Falls back to raylib's built-in font (one log line) when a file is missing. Also the text metrics the layout
/// uses once a window is open. Needs an open raylib window to load. Main thread.</remarks>
public sealed unsafe class FontLibrary : IFontMetrics, IDisposable
{
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const int BaseSize = 64;

    Font bold, regular;
    bool boldOwned, regularOwned;
    readonly Dictionary<int, float> boldAdvance = new(), regularAdvance = new();
    readonly Dictionary<int, int> boldIndex = new(), regularIndex = new();
    float boldFallback, regularFallback;

    public bool IsLoaded { get; private set; }

    /// <summary>True when a font file was missing and raylib's built-in font stands in.</summary>
    public bool UsesFallback { get; private set; }

    public Font Bold => bold;
    public Font Regular => regular;

    /// <summary>Code points loaded: Latin-1, Latin Extended-A, general punctuation, currency, arrows and a few symbols.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(700);
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x100, 0x17F);
        // U+2050 (close up) is taller than the atlas cell and only makes raylib complain.
        Range(0x2010, 0x204F);
        Range(0x2051, 0x205E);
        Range(0x20A0, 0x20BF);
        Range(0x2190, 0x21FF);
        foreach (int c in new[] { 0x2122, 0x2605, 0x2606, 0x2665, 0x2661, 0x2713, 0x2714, 0x2715, 0x2716, 0x2717, 0x25B6, 0x25C0, 0x25B2, 0x25BC, 0x25CF, 0x25CB, 0x25A0, 0x25A1, 0x23F8, 0x221E, 0x00D7 })
            if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Loads both faces (once); a missing face is replaced by the other, both missing by raylib's font.</summary>
    public void Load()
    {
        if (IsLoaded) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var codepoints = Codepoints();
        bool haveBold = File.Exists(BoldPath), haveRegular = File.Exists(RegularPath);
        if (!haveBold && !haveRegular)
        {
            Log.Warning($"fonts: {BoldPath} and {RegularPath} missing; using raylib's built-in font");
            UsesFallback = true;
            bold = regular = Raylib.GetFontDefault();
        }
        else
        {
            if (!haveBold || !haveRegular) Log.Warning($"fonts: {(haveBold ? RegularPath : BoldPath)} missing; the other face stands in");
            bold = LoadFace(haveBold ? BoldPath : RegularPath, codepoints, out boldOwned);
            if (haveBold && haveRegular) regular = LoadFace(RegularPath, codepoints, out regularOwned);
            else regular = bold;
        }
        Measure(bold, boldAdvance, boldIndex, out boldFallback);
        Measure(regular, regularAdvance, regularIndex, out regularFallback);
        IsLoaded = true;
        Log.Info($"fonts: {codepoints.Length} glyphs in two faces ready in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
    }

    public Font Get(bool isBold) => isBold ? bold : regular;

    public float GetAdvance(int codepoint, float fontSize, bool isBold)
    {
        var table = isBold ? boldAdvance : regularAdvance;
        float adv = table.TryGetValue(codepoint, out var a) ? a : (isBold ? boldFallback : regularFallback);
        return adv * fontSize;
    }

    public float GetLineHeight(float fontSize) => fontSize * HeadlessFontMetrics.LineSpacing;

    /// <summary>Draws one glyph with its box's top-left at <paramref name="position"/> (screen pixels), like raylib's
    /// <c>DrawTextCodepoint</c> but with a hashed glyph lookup instead of a scan of every glyph.</summary>
    public void DrawGlyph(bool isBold, int codepoint, System.Numerics.Vector2 position, float fontSize, Raylib_cs.Color tint)
    {
        var font = isBold ? bold : regular;
        var index = isBold ? boldIndex : regularIndex;
        if (!index.TryGetValue(codepoint, out int i) && !index.TryGetValue('?', out i)) return;
        var glyph = font.Glyphs[i];
        var rec = font.Recs[i];
        float k = fontSize / font.BaseSize;
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dst = new Rectangle(position.X + (glyph.OffsetX - pad) * k, position.Y + (glyph.OffsetY - pad) * k, src.Width * k, src.Height * k);
        Raylib.DrawTexturePro(font.Texture, src, dst, System.Numerics.Vector2.Zero, 0f, tint);
    }

    Font LoadFace(string path, int[] codepoints, out bool owned)
    {
        owned = false;
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            UsesFallback = true;
            Log.Warning($"fonts: could not load {path}; using raylib's built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        owned = true;
        return font;
    }

    // Advances per unit of font size, for every glyph the font holds.
    static void Measure(Font font, Dictionary<int, float> table, Dictionary<int, int> index, out float fallback)
    {
        table.Clear();
        index.Clear();
        float scale = 1f / Math.Max(1, font.BaseSize);
        fallback = 0.6f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            float adv = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width;
            table[g.Value] = adv * scale;
            index[g.Value] = i;
            if (g.Value == '?') fallback = adv * scale;
        }
    }

    public void Dispose()
    {
        if (!IsLoaded) return;
        if (boldOwned) Raylib.UnloadFont(bold);
        if (regularOwned) Raylib.UnloadFont(regular);
        boldOwned = regularOwned = false;
        IsLoaded = false;
    }
}
