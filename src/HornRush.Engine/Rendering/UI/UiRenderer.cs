using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using Raylib_cs;
using Transform = HornRush.Engine.Core.Transform;
using RlColor = Raylib_cs.Color;
using UiImage = HornRush.Engine.UI.Image;
using UiRect = HornRush.Engine.UI.Rect;

namespace HornRush.Engine.Rendering.UI;

/// <summary>Draws the interface with raylib's 2D calls: every enabled root canvas of the loaded scenes back to front by sort
/// order, then the world-space texts.</summary>
/// <remarks>Call <see cref="Draw"/> once per frame between <c>BeginDrawing</c> and <c>EndDrawing</c>, after the 3D pass
/// (outside <c>BeginMode3D</c>). The first call loads the fonts and hands their metrics to the runtime. Main thread.</remarks>
public sealed class UiRenderer : IDisposable
{
    const int RoundSegments = 8;

    readonly FontLibrary fonts;
    readonly bool ownsFonts;
    readonly PixmapTextures textures = new();
    readonly List<UiRect> clipStack = new(4);
    readonly List<(float Depth, WorldText Text)> worldScratch = new(64);
    Camera? camera;

    /// <param name="fonts">Shared fonts; null makes (and owns) a library of its own.</param>
    public UiRenderer(FontLibrary? fonts = null)
    {
        this.fonts = fonts ?? new FontLibrary();
        ownsFonts = fonts == null;
    }

    public FontLibrary Fonts => fonts;

    /// <summary>Draws all canvases, then all world texts.</summary>
    public void Draw(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!fonts.IsLoaded)
        {
            fonts.Load();
            runtime.FontMetrics = fonts;
        }
        textures.BeginFrame();
        // 2D shapes come with mixed windings (mirrored and rotated rectangles): draw them all.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();

        var canvases = runtime.UiRegistry.SortedRootCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled) DrawNode(c.Transform, 1f);
        }
        DrawWorldTexts(runtime);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawNode(Transform t, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.002f) return;

        var mask = go.GetComponent<RectMask>();
        bool clipped = mask != null && mask.Enabled;
        if (clipped) PushClip(mask!.RectTransform.ScreenRect);

        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.Enabled)
        {
            if (graphic is UiImage image) DrawImage(image, alpha);
            else if (graphic is Text text) DrawText(text, alpha);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha);

        var field = go.GetComponent<InputField>();
        if (field != null && field.CaretVisible && field.TextComponent != null) DrawCaret(field, alpha);
        if (clipped) PopClip();
    }

    // ---- images ----

    void DrawImage(UiImage image, float alpha)
    {
        var color = image.Color * image.Tint;
        color = color with { A = color.A * alpha };
        if (color.A <= 0.002f) return;
        var rt = image.RectTransform;
        var m = rt.DrawToScreenMatrix;
        var sprite = image.Sprite;
        uint tex = sprite != null ? textures.Get(sprite.Pixmap).Id : Rlgl.GetTextureIdDefault();

        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            Span<Vector2> fan = stackalloc Vector2[8];
            int n = image.BuildRadialFan(fan);
            if (n >= 3) DrawFan(fan[..n], image.DrawRect, m, sprite, tex, ToRl(color));
            return;
        }

        image.GetLinearFill(out var local, out var uv);
        if (local.Width <= 0f || local.Height <= 0f) return;
        bool axisAligned = m.M12 == 0f && m.M21 == 0f;
        if (sprite == null && axisAligned && (image.CornerRadius > 0f || image.OutlineWidth > 0f))
        {
            var screen = ToScreenRect(local, m);
            float scale = MathF.Abs(m.M11);
            float shorter = MathF.Min(screen.Width, screen.Height);
            float roundness = shorter > 0f ? Math.Clamp(image.CornerRadius * scale * 2f / shorter, 0f, 1f) : 0f;
            var r = new Rectangle(screen.X, screen.Y, screen.Width, screen.Height);
            Raylib.DrawRectangleRounded(r, roundness, RoundSegments, ToRl(color));
            if (image.OutlineWidth > 0f)
            {
                var oc = image.OutlineColor;
                Raylib.DrawRectangleRoundedLinesEx(r, roundness, RoundSegments, image.OutlineWidth * scale, ToRl(oc with { A = oc.A * alpha }));
            }
            return;
        }
        DrawQuad(local, uv, m, sprite, tex, ToRl(color));
    }

    static void DrawQuad(UiRect local, UiRect uv, Matrix3x2 m, Sprite? sprite, uint tex, RlColor color)
    {
        // Corners top-left, bottom-left, bottom-right, top-right (local y up, texture v down).
        var tl = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var bl = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var br = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var tr = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        SpriteUv(sprite, uv.XMin, uv.YMin, out float u0, out float v0);
        SpriteUv(sprite, uv.XMax, uv.YMax, out float u1, out float v1);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void DrawFan(ReadOnlySpan<Vector2> fan, UiRect bounds, Matrix3x2 m, Sprite? sprite, uint tex, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit((fan.Length - 2) * 3);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < fan.Length - 1; i++)
        {
            FanVertex(fan[0], bounds, m, sprite);
            FanVertex(fan[i], bounds, m, sprite);
            FanVertex(fan[i + 1], bounds, m, sprite);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void FanVertex(Vector2 local, UiRect bounds, Matrix3x2 m, Sprite? sprite)
    {
        float fu = bounds.Width > 0f ? (local.X - bounds.X) / bounds.Width : 0f;
        float fv = bounds.Height > 0f ? 1f - (local.Y - bounds.Y) / bounds.Height : 0f;
        SpriteUv(sprite, fu, fv, out float u, out float v);
        var p = Vector2.Transform(local, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Fractions of the sprite's region to texture coordinates of its pixmap.
    static void SpriteUv(Sprite? sprite, float fu, float fv, out float u, out float v)
    {
        if (sprite == null) { u = fu; v = fv; return; }
        var r = sprite.Region;
        u = (r.X + r.Width * fu) / sprite.Pixmap.Width;
        v = (r.Y + r.Height * fv) / sprite.Pixmap.Height;
    }

    // ---- text ----

    void DrawText(Text text, float alpha)
    {
        var layout = text.Layout;
        if (layout.Glyphs.Count == 0) return;
        var rt = text.RectTransform;
        var m = rt.DrawToScreenMatrix;
        var r = rt.Rect;
        float scale = rt.DrawScale;
        var baseColor = text.Color * text.Tint;
        float a = baseColor.A * alpha;
        if (a <= 0.002f) return;
        var origin = new Vector2(r.XMin, r.YMax);

        if (text.ShadowOffset != Vector2.Zero)
            DrawGlyphs(layout, text.Sprites, m, origin, scale, text.ShadowOffset * scale, text.ShadowColor, a, false, true);
        float outline = text.OutlineWidth * scale;
        if (outline >= 0.5f)
            for (int k = 0; k < 8; k++)
            {
                float ang = k * MathF.PI / 4f;
                DrawGlyphs(layout, text.Sprites, m, origin, scale, new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * outline, text.OutlineColor, a, false, true);
            }
        DrawGlyphs(layout, text.Sprites, m, origin, scale, Vector2.Zero, baseColor, a, true, false);
    }

    void DrawGlyphs(TextLayout layout, IReadOnlyList<Sprite>? sprites, Matrix3x2 m, Vector2 origin, float scale, Vector2 offset,
        Color color, float alpha, bool useSpanColors, bool silhouette)
    {
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var pos = Vector2.Transform(new Vector2(origin.X + g.X, origin.Y - g.Y), m) + offset;
            float size = g.Size * scale;
            if (g.IsSprite)
            {
                if (silhouette || sprites == null || g.Sprite >= sprites.Count) continue;
                DrawSpriteAt(sprites[g.Sprite], pos, size, alpha);
                continue;
            }
            if (g.Codepoint == ' ') continue;
            var c = useSpanColors && g.HasColor ? g.Color : color;
            Raylib.DrawTextCodepoint(fonts.Get(g.Bold), g.Codepoint, pos, size, ToRl(c with { A = c.A * alpha }));
        }
    }

    void DrawSpriteAt(Sprite sprite, Vector2 topLeft, float size, float alpha)
    {
        var tex = textures.Get(sprite.Pixmap);
        var src = new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height);
        float w = size * sprite.Aspect;
        var dst = new Rectangle(topLeft.X + (size * TextLayout.SpriteAdvance - w) * 0.5f, topLeft.Y, w, size);
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, ToRl(Color.White with { A = alpha }));
    }

    void DrawCaret(InputField field, float alpha)
    {
        var text = field.TextComponent!;
        var layout = text.Layout;
        int glyphsBefore = 0;
        for (int i = 0; i < layout.Glyphs.Count && layout.Glyphs[i].SourceIndex < field.CaretPosition; i++) glyphsBefore++;
        var (x, y, h) = layout.CaretPosition(glyphsBefore);
        var rt = text.RectTransform;
        var r = rt.Rect;
        var m = rt.DrawToScreenMatrix;
        var top = Vector2.Transform(new Vector2(r.XMin + x, r.YMax - y), m);
        var bottom = Vector2.Transform(new Vector2(r.XMin + x, r.YMax - y - h), m);
        var c = text.Color;
        Raylib.DrawLineEx(top, bottom, MathF.Max(2f, 3f * rt.DrawScale), ToRl(c with { A = c.A * alpha }));
    }

    // ---- world texts ----

    void DrawWorldTexts(GameRuntime runtime)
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
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    DrawGlyphs(layout, wt.Sprites, m, Vector2.Zero, scale, new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * outline, wt.OutlineColor, 1f, false, true);
                }
            DrawGlyphs(layout, wt.Sprites, m, Vector2.Zero, scale, Vector2.Zero, wt.Color, 1f, true, false);
        }
    }

    // ---- clipping ----

    void PushClip(UiRect screen)
    {
        if (clipStack.Count > 0) screen = screen.Intersect(clipStack[^1]);
        clipStack.Add(screen);
        ApplyClip();
    }

    void PopClip()
    {
        clipStack.RemoveAt(clipStack.Count - 1);
        if (clipStack.Count == 0) Raylib.EndScissorMode();
        else ApplyClip();
    }

    void ApplyClip()
    {
        var r = clipStack[^1];
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    // ---- helpers ----

    static UiRect ToScreenRect(UiRect local, Matrix3x2 m)
    {
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(local.Max, m);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        textures.Dispose();
        if (ownsFonts) fonts.Dispose();
    }
}
