/*
 * Walks each root canvas's transform tree depth first, so a parent is painted before its children
 * and later siblings cover earlier ones. DrawNode carries the group alpha down by value and keeps
 * mask rectangles on a shared clip stack, which must be empty again when a root is done. Images
 * become rounded rectangles, quads or triangle fans here, while labels, carets and world texts go
 * to the text drawer, which shares the fonts and the texture cache. Draw brackets the walk with
 * batch flushes and render state changes, because raylib's batched shapes use the state in force
 * when they are flushed.
 */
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
    readonly UiTextDrawer text;

    /// <param name="fonts">Shared fonts; null makes (and owns) a library of its own.</param>
    public UiRenderer(FontLibrary? fonts = null)
    {
        this.fonts = fonts ?? new FontLibrary();
        ownsFonts = fonts == null;
        // Both drawers use one cache, so a pixmap shown in an image and inside a text is uploaded
        // once.
        text = new UiTextDrawer(this.fonts, textures);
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
        // The flush before this line draws shapes queued earlier while their own culling and depth
        // state still holds.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();

        var canvases = runtime.UiRegistry.SortedRootCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled) DrawNode(c.Transform, 1f);
        }
        text.DrawWorldTexts(runtime);

        // Flushes while culling is still off; turning it on first would drop the queued shapes
        // with mirrored winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawNode(Transform t, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        // Nested groups multiply: 0.5 inside 0.5 gives 0.25, while a group that ignores its
        // parents starts again from its own 0.5.
        if (group != null) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        // About half of one 8-bit alpha step. The return skips the whole subtree, including child
        // groups that ignore their parents, and comes before PushClip so that pushes and pops stay
        // paired.
        if (alpha <= 0.002f) return;

        var mask = go.GetComponent<RectMask>();
        bool clipped = mask != null && mask.Enabled;
        if (clipped) PushClip(mask!.RectTransform.ScreenRect);

        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.Enabled)
        {
            if (graphic is UiImage image) DrawImage(image, alpha);
            else if (graphic is Text label) text.DrawText(label, alpha);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha);

        var field = go.GetComponent<InputField>();
        // Runs after the children so the caret lies over the field's text, and before PopClip so
        // the field's own mask still cuts it.
        if (field != null && field.CaretVisible && field.TextComponent != null) text.DrawCaret(field, alpha);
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
        // Without a sprite raylib's default white texture is used, so the vertex colour alone
        // decides the result.
        uint tex = sprite != null ? textures.Get(sprite.Pixmap).Id : Rlgl.GetTextureIdDefault();

        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            Span<Vector2> fan = stackalloc Vector2[8];
            int n = image.BuildRadialFan(fan);
            // Fewer than three points enclose no area, so an empty radial fill draws nothing.
            if (n >= 3) DrawFan(fan[..n], image.DrawRect, m, sprite, tex, ToRl(color));
            return;
        }

        image.GetLinearFill(out var local, out var uv);
        if (local.Width <= 0f || local.Height <= 0f) return;
        // Zero off-diagonal terms mean no rotation or skew. The rounded rectangle calls only take
        // upright rectangles, so a turned image goes on to the plain quad below.
        bool axisAligned = m.M12 == 0f && m.M21 == 0f;
        if (sprite == null && axisAligned && (image.CornerRadius > 0f || image.OutlineWidth > 0f))
        {
            var screen = ToScreenRect(local, m);
            float scale = MathF.Abs(m.M11);
            float shorter = MathF.Min(screen.Width, screen.Height);
            // Raylib expects the radius as a fraction of half the shorter side. A corner radius of
            // 10 at scale 2 on a side of 80 pixels gives 10 * 2 * 2 / 80 = 0.5, which is 20
            // pixels; larger radii stop at 1, a fully round end.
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

    /// <summary>
    /// Transforms all four corners separately, so rotation and skew survive. The uv rectangle's
    /// YMin belongs to the top edge, opposite to the local rectangle, whose top is YMax.
    /// </summary>
    static void DrawQuad(UiRect local, UiRect uv, Matrix3x2 m, Sprite? sprite, uint tex, RlColor color)
    {
        // Corners top-left, bottom-left, bottom-right, top-right (local y up, texture v down).
        var tl = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var bl = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var br = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var tr = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        SpriteUv(sprite, uv.XMin, uv.YMin, out float u0, out float v0);
        SpriteUv(sprite, uv.XMax, uv.YMax, out float u1, out float v1);
        // Makes room before Begin, flushing a full batch, so the four vertices stay together.
        Rlgl.CheckRenderBatchLimit(4);
        // NOTE: rlBegin resets the batch's texture when the draw mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(tex);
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
        // A fan of n points makes n - 2 triangles around point 0: 8 points give 6 triangles, or 18
        // vertices.
        Rlgl.CheckRenderBatchLimit((fan.Length - 2) * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex);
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
        // Flips the local upward y into the downward v, so the top edge of the bounds gives 0 and
        // the bottom edge 1. A side without length gives 0 rather than a division by zero.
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
        // For a region at x 32, 16 wide, in a pixmap 64 wide, the fraction 0.5 gives (32 + 8) / 64
        // = 0.625.
        u = (r.X + r.Width * fu) / sprite.Pixmap.Width;
        v = (r.Y + r.Height * fv) / sprite.Pixmap.Height;
    }

    // ---- clipping ----

    void PushClip(UiRect screen)
    {
        // A new scissor replaces the old one instead of nesting, so the intersection is stored to
        // keep a child mask within its parents.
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

    /// <summary>
    /// Needs a non-empty stack, as it reads the innermost rectangle. Each scissor change also
    /// flushes raylib's batch, so every mask costs extra draw calls.
    /// </summary>
    void ApplyClip()
    {
        var r = clipStack[^1];
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    // ---- helpers ----

    static UiRect ToScreenRect(UiRect local, Matrix3x2 m)
    {
        // The matrix may mirror an axis, so the transformed corners are sorted again by component.
        // Two corners suffice only for upright rectangles, which the caller has checked.
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(local.Max, m);
        return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    internal static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        // Unloads GPU textures, so the window must still be open. Shared fonts are left to whoever
        // passed them in.
        textures.Dispose();
        if (ownsFonts) fonts.Dispose();
    }
}
