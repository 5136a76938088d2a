/*
 * Turns finished text layouts into glyph and sprite quads. Labels and world texts both end in
 * DrawGlyphs, which places each glyph through a matrix and adds a screen offset; shadows and
 * outlines are the same loop run earlier with another offset and colour, so the fill lands on top.
 * World texts are first sorted by distance from a cached camera and get a matrix built from their
 * screen placement. Carets take their position from the same layout as the label they belong to.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using Raylib_cs;

namespace HornRush.Engine.Rendering.UI;

/// <summary>Draws laid-out texts (canvas labels, input carets, world-space name tags) with their outline, shadow and inline sprites.</summary>
/// <remarks>Outlines are the glyphs drawn eight times around the fill; all glyphs share the font atlas, so they batch.
/// NOTE: glyphs follow a rotated label's position but are not turned themselves. Main thread.</remarks>
internal sealed class UiTextDrawer
{
    readonly FontLibrary fonts;
    readonly PixmapTextures textures;
    readonly List<(float Depth, WorldText Text)> worldScratch = new(64);
    /// <summary>
    /// Kept between frames and looked up again only when it is gone, destroyed or disabled.
    /// </summary>
    Camera? camera;

    public UiTextDrawer(FontLibrary fonts, PixmapTextures textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    public void DrawText(Text text, float alpha)
    {
        var layout = text.Layout;
        if (layout.Glyphs.Count == 0) return;
        var rt = text.RectTransform;
        var m = rt.DrawToScreenMatrix;
        var r = rt.Rect;
        // The matrix moves glyph positions only, so glyph sizes, outline width and shadow offset
        // need this scale separately.
        float scale = rt.DrawScale;
        var baseColor = text.Color * text.Tint;
        float a = baseColor.A * alpha;
        if (a <= 0.002f) return;
        // Layouts are measured from the top-left corner downward, while the rectangle's y runs up,
        // hence XMin and YMax.
        var origin = new Vector2(r.XMin, r.YMax);

        if (text.ShadowOffset != Vector2.Zero)
            DrawGlyphs(layout, text.Sprites, m, origin, scale, text.ShadowOffset * scale, text.ShadowColor, a, false, true);
        float outline = text.OutlineWidth * scale;
        // An outline under half a pixel is skipped, which saves four more passes over the glyphs
        // on small text.
        if (outline >= 0.5f)
            DrawOutline(layout, text.Sprites, m, origin, scale, outline, text.OutlineColor, a);
        DrawGlyphs(layout, text.Sprites, m, origin, scale, Vector2.Zero, baseColor, a, true, false);
    }

    // Thin outlines need only the four diagonal copies; thick ones get eight so the corners stay round.
    void DrawOutline(TextLayout layout, IReadOnlyList<Sprite>? sprites, Matrix3x2 m, Vector2 origin, float scale, float outline, Color color, float alpha)
    {
        int passes = outline < 2.5f ? 4 : 8;
        for (int k = 0; k < passes; k++)
        {
            // Four passes go to 45, 135, 225 and 315 degrees; eight start at 0 and step by 45.
            float ang = passes == 4 ? MathF.PI / 4f + k * MathF.PI / 2f : k * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * outline;
            DrawGlyphs(layout, sprites, m, origin, scale, offset, color, alpha, false, true);
        }
    }

    /// <summary>
    /// Span colours apply to the fill pass alone, so shadows and outlines keep one colour. A
    /// silhouette pass leaves out inline sprites, which would otherwise be painted again at each
    /// offset in their own colours.
    /// </summary>
    void DrawGlyphs(TextLayout layout, IReadOnlyList<Sprite>? sprites, Matrix3x2 m, Vector2 origin, float scale, Vector2 offset,
        Color color, float alpha, bool useSpanColors, bool silhouette)
    {
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // The offset is added after the transform, so it is in screen pixels and does not turn
            // with a rotated label.
            var pos = Vector2.Transform(new Vector2(origin.X + g.X, origin.Y - g.Y), m) + offset;
            float size = g.Size * scale;
            if (g.IsSprite)
            {
                // A sprite number beyond the list, or a text without a list, leaves a gap instead
                // of failing.
                if (silhouette || sprites == null || g.Sprite >= sprites.Count) continue;
                DrawSpriteAt(sprites[g.Sprite], pos, size, alpha);
                continue;
            }
            if (g.Codepoint == ' ') continue;
            var c = useSpanColors && g.HasColor ? g.Color : color;
            fonts.DrawGlyph(g.Bold, g.Codepoint, pos, size, UiRenderer.ToRl(c with { A = c.A * alpha }));
        }
    }

    void DrawSpriteAt(Sprite sprite, Vector2 topLeft, float size, float alpha)
    {
        var tex = textures.Get(sprite.Pixmap);
        var src = new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height);
        float w = size * sprite.Aspect;
        // Centres the sprite in the advance the layout reserved: with a reserved width of 30 and a
        // sprite 20 wide it moves 5 pixels right.
        var dst = new Rectangle(topLeft.X + (size * TextLayout.SpriteAdvance - w) * 0.5f, topLeft.Y, w, size);
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, UiRenderer.ToRl(Color.White with { A = alpha }));
    }

    public void DrawCaret(InputField field, float alpha)
    {
        var text = field.TextComponent!;
        var layout = text.Layout;
        int glyphsBefore = 0;
        // The caret counts source characters but the layout counts glyphs, and the two can differ.
        // The loop stops at the first glyph at or past the caret, so it relies on glyphs being in
        // source order.
        for (int i = 0; i < layout.Glyphs.Count && layout.Glyphs[i].SourceIndex < field.CaretPosition; i++) glyphsBefore++;
        var (x, y, h) = layout.CaretPosition(glyphsBefore);
        var rt = text.RectTransform;
        var r = rt.Rect;
        var m = rt.DrawToScreenMatrix;
        var top = Vector2.Transform(new Vector2(r.XMin + x, r.YMax - y), m);
        var bottom = Vector2.Transform(new Vector2(r.XMin + x, r.YMax - y - h), m);
        var c = text.Color;
        // The line scales with the label but stays at least 2 pixels thick, so it remains visible
        // on small fields.
        Raylib.DrawLineEx(top, bottom, MathF.Max(2f, 3f * rt.DrawScale), UiRenderer.ToRl(c with { A = c.A * alpha }));
    }

    public void DrawWorldTexts(GameRuntime runtime)
    {
        var list = runtime.UiRegistry.WorldTexts;
        if (list.Count == 0) return;
        if (camera == null || camera.IsDestroyed || !camera.IsActiveAndEnabled) camera = Camera.GetMain(runtime);
        if (camera == null) return;

        // Far labels first so near ones cover them.
        worldScratch.Clear();
        var camPos = camera.Transform.Position;
        for (int i = 0; i < list.Count; i++)
            worldScratch.Add((Vector3.DistanceSquared(list[i].Transform.Position, camPos), list[i]));
        // An insertion sort, descending by squared distance, which orders like the distance
        // without a root. It works in place, and the strict comparison keeps equally distant texts
        // in list order.
        for (int i = 1; i < worldScratch.Count; i++)
        {
            var item = worldScratch[i];
            int j = i - 1;
            while (j >= 0 && worldScratch[j].Depth < item.Depth) { worldScratch[j + 1] = worldScratch[j]; j--; }
            worldScratch[j + 1] = item;
        }
        for (int i = 0; i < worldScratch.Count; i++)
        {
            var wt = worldScratch[i].Text;
            if (!wt.TryGetScreenPlacement(camera, out var screen, out float pixelSize)) continue;
            var layout = wt.Layout;
            float scale = pixelSize / WorldText.LayoutSize;
            // Layout y runs down; the glyph loop mirrors it like canvas space.
            var m = new Matrix3x2(scale, 0f, 0f, -scale, screen.X, screen.Y);
            float outline = wt.OutlineWidth * scale;
            if (outline >= 0.5f)
                DrawOutline(layout, wt.Sprites, m, Vector2.Zero, scale, outline, wt.OutlineColor, Math.Clamp(wt.Alpha, 0f, 1f));
            DrawGlyphs(layout, wt.Sprites, m, Vector2.Zero, scale, Vector2.Zero, wt.Color, Math.Clamp(wt.Alpha, 0f, 1f), true, false);
        }
    }
}
