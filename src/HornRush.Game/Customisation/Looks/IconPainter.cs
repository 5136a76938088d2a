/*
 * Renders wardrobe icons on the CPU, each into a new square pixmap. Skin and Face work per pixel:
 * they layer distance shapes on a fresh FaceCanvas and store the result through Put. Horn and
 * HornSkin go through Raster, which draws a backdrop, projects the mesh and fills its triangles
 * against a depth buffer, asking a callback for the surface colour. MarkChanged follows the last
 * pixel write. The cached classic horn is the only mutable state kept between calls.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Game.Customisation.Models;

namespace HornRush.Game.Customisation.Looks;

/// <summary>Paints the wardrobe icons: skin badges, faces, horn shapes and horn skins (96 × 96, transparent corners).</summary>
public static class IconPainter
{
    public const int Size = 96;

    static readonly Color Outline = Color.FromHex("#2B2238");
    static readonly Color FaceBack = Color.FromHex("#FFE3B8");
    static readonly Color HornBack = Color.FromHex("#E9E0FF");
    static readonly Color Ivory = Color.FromHex("#F7E9C8");
    static readonly HornRush.Engine.Core.AmbientServices.Slot<Mesh?> classicHornSlot = new(static () => null);
    static Mesh? classicHorn { get => classicHornSlot.Value; set => classicHornSlot.Value = value; }

    /// <summary>A round badge in the skin's pattern with its belly and a hint of the body model (spikes, wing or beak).</summary>
    public static Pixmap Skin(SkinLook look, CharacterModelType model, string name)
    {
        var pix = new Pixmap(Size, Size, name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Measured from the pixel's middle, y down. Centring the badge at row 50 leaves
                // room for the hints above: the top spike reaches 50 - 38 - 9 - 1.5 = 1.5.
                float fx = x + 0.5f - 48f, fy = y + 0.5f - 50f;
                var c = new FaceCanvas(1f);
                // The model's hint sits behind the badge's rim.
                switch (model)
                {
                    case CharacterModelType.Dino:
                        for (int i = 0; i < 3; i++)
                        {
                            // Angles of -60°, -30° and 0° from straight up place the spikes from
                            // upper left to top, centred on the rim so the badge hides their inner
                            // parts.
                            float a = (-60f + i * 30f) * MathF.PI / 180f;
                            c.Fill(Sdf.Circle(fx, fy, MathF.Sin(a) * 38f, -MathF.Cos(a) * 38f, 9f) - 1.5f, Outline);
                            c.Fill(Sdf.Circle(fx, fy, MathF.Sin(a) * 38f, -MathF.Cos(a) * 38f, 9f), look.Accent);
                        }
                        break;
                    case CharacterModelType.Dragon:
                        c.Fill(Sdf.Ellipse(fx, fy, 32f, -28f, 14f, 9f) - 1.5f, Outline);
                        c.Fill(Sdf.Ellipse(fx, fy, 32f, -28f, 14f, 9f), look.Accent);
                        c.Fill(Sdf.Ellipse(fx, fy, -32f, -28f, 14f, 9f) - 1.5f, Outline);
                        c.Fill(Sdf.Ellipse(fx, fy, -32f, -28f, 14f, 9f), look.Accent);
                        break;
                    default:
                        c.Fill(Sdf.Segment(fx, fy, 30f, 2f, 44f, 6f, 6f) - 1.5f, Outline);
                        c.Fill(Sdf.Segment(fx, fy, 30f, 2f, 44f, 6f, 6f), look.Accent);
                        break;
                }
                float badge = Sdf.Circle(fx, fy, 0f, 0f, 38f);
                // Maps the flat badge to body space: ±38 px across gives about ±84° of longitude,
                // and height runs from about 1.55 at the top to 0.45 at the bottom.
                float lon = fx * 2.2f, h = 1.0f - fy / 48f * 0.7f;
                var skin = look.Sample(lon, h);
                float belly = Sdf.Ellipse(fx, fy, 0f, 16f, 20f, 18f);
                c.Fill(badge - 2f, Outline);
                c.Fill(badge, skin);
                c.Fill(Sdf.Intersect(belly, badge), look.Belly);
                c.Fill(Sdf.Intersect(Sdf.Circle(fx, fy, -14f, -18f, 7f), badge), Color.White, 0.35f);
                Put(pix, x, y, c.Value);
            }
        pix.MarkChanged();
        return pix;
    }

    /// <summary>The face on a round head.</summary>
    public static Pixmap Face(FaceLook face, string name)
    {
        var pix = new Pixmap(Size, Size, name);
        // Face degrees per icon pixel. It is also the face canvas's texel, so edges soften over
        // one pixel; the 44 px head spans about 57° each way.
        const float k = 1.3f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float fx = x + 0.5f - 48f, fy = y + 0.5f - 48f;
                var c = new FaceCanvas(1f);
                float head = Sdf.Circle(fx, fy, 0f, 0f, 44f);
                c.Fill(head - 2f, Outline);
                c.Fill(head, FaceBack);
                var f = new FaceCanvas(k);
                // Face space: x grows toward the viewer's left, y up.
                face.Shade(ref f, -fx * k, -fy * k - 2f, true);
                var v = f.Value;
                // Fill multiplies colour alpha by opacity, so the colour is made opaque and the
                // face's alpha passed once. Intersecting with -1000 returns head unchanged, which
                // clips the face to the head.
                if (v.A > 0f) c.Fill(Sdf.Intersect(head, -1e3f), v.WithAlpha(1f), v.A);
                Put(pix, x, y, c.Value);
            }
        pix.MarkChanged();
        return pix;
    }

    /// <summary>A shaded picture of a horn shape in its default ivory.</summary>
    public static Pixmap Horn(Mesh horn, string name) => Raster(horn, name, static (_, along) => Color.Lerp(Ivory, Color.White, along * 0.5f));

    /// <summary>The classic horn painted in a horn skin.</summary>
    public static Pixmap HornSkin(SkinLook look, string name)
    {
        classicHorn ??= HornShapes.Build("02");
        // Around becomes longitude -180 to 180 and along becomes height 0.4 to 1.5, so the pattern
        // wraps the horn. White rises from 30% at along 0 to 55% at along 1.
        return Raster(classicHorn, name, (around, along) => Color.Lerp(look.Sample(around * 360f - 180f, 0.4f + along * 1.1f), Color.White, 0.3f + along * 0.25f));
    }

    static Pixmap Raster(Mesh mesh, string name, Func<float, float, Color> paint)
    {
        var pix = new Pixmap(Size, Size, name);
        var depth = new float[Size * Size];
        // Smaller depth is nearer, so pixels start at the farthest value; the backdrop leaves
        // depth alone and any triangle can cover it.
        Array.Fill(depth, float.MaxValue);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var c = new FaceCanvas(1f);
                float back = Sdf.Circle(x + 0.5f - 48f, y + 0.5f - 48f, 0f, 0f, 44f);
                c.Fill(back - 2f, Outline);
                c.Fill(back, HornBack);
                Put(pix, x, y, c.Value);
            }
        // A three-quarter view, fitted to the icon.
        var view = Matrix4x4.CreateRotationY(0.55f) * Matrix4x4.CreateRotationX(0.2f);
        var pos = mesh.Positions; var nrm = mesh.Normals.ToArray(); var uv = mesh.Uvs.ToArray();
        var p2 = new Vector3[pos.Length];
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < pos.Length; i++)
        {
            p2[i] = Vector3.Transform(pos[i], view);
            minX = MathF.Min(minX, p2[i].X); maxX = MathF.Max(maxX, p2[i].X);
            minY = MathF.Min(minY, p2[i].Y); maxY = MathF.Max(maxY, p2[i].Y);
        }
        // The longer side of the turned mesh becomes 62 px, within the 88 px backdrop; one scale
        // for both axes keeps its proportions.
        float scale = 62f / MathF.Max(maxX - minX, maxY - minY);
        var center = new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
        // Y is flipped because image rows grow downward, and Z is negated so points nearer the
        // viewer get the smaller depth.
        for (int i = 0; i < p2.Length; i++)
            p2[i] = new Vector3(48f + (p2[i].X - center.X) * scale, 50f - (p2[i].Y - center.Y) * scale, -p2[i].Z);
        // The light is in view space, so normals are turned by view before the dot product.
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.7f, 0.6f));
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            Triangle(pix, depth, p2[a], p2[b], p2[c], (wa, wb, wc) =>
            {
                var n = Vector3.Normalize(Vector3.TransformNormal(nrm[a] * wa + nrm[b] * wb + nrm[c] * wc, view));
                var q = uv.Length > 0 ? uv[a] * wa + uv[b] * wb + uv[c] * wc : new Vector2(0.5f, 0.5f);
                // Turns atlas texels back into fractions around and along the horn, so these
                // offsets must stay in step with the mesh's UVs.
                float around = (q.X * SkinAtlas.Size - SkinAtlas.BodyWidth - 3f) / 26f;
                float along = (SkinAtlas.Horn.Y1 - 2f - q.Y * SkinAtlas.Size) / 12f;
                // Surfaces turned away from the light keep 0.55 of their colour; those facing it
                // reach 1.
                float lit = 0.55f + 0.45f * MathF.Max(0f, Vector3.Dot(n, light));
                return paint(Math.Clamp(around, 0f, 1f), Math.Clamp(along, 0f, 1f)) * lit;
            });
        }
        pix.MarkChanged();
        return pix;
    }

    static void Triangle(Pixmap pix, float[] depth, Vector3 a, Vector3 b, Vector3 c, Func<float, float, float, Color> shade)
    {
        // Twice the signed area. Dividing by it makes inside weights positive for either winding,
        // so both sides of a triangle are drawn; near-zero areas leave before the division.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        // The bounds are clamped to the pixmap, which keeps the depth and pixel indexes in range.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float wa = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float wb = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                // Linear mixing is enough because the projection has no perspective.
                float z = a.Z * wa + b.Z * wb + c.Z * wc;
                int i = y * Size + x;
                // Testing before shading spares hidden pixels the paint call; on a tie the earlier
                // triangle stays.
                if (z >= depth[i]) continue;
                depth[i] = z;
                // Alpha is forced to 1, so horn pixels fully replace the backdrop.
                Put(pix, x, y, shade(wa, wb, wc).WithAlpha(1f));
            }
    }

    static void Put(Pixmap pix, int x, int y, Color c)
    {
        // Four bytes per pixel, overwritten without blending: x = 2, y = 1 starts at (96 + 2) * 4
        // = 392.
        int i = (y * Size + x) * 4;
        var p = pix.Pixels;
        p[i] = c.R8; p[i + 1] = c.G8; p[i + 2] = c.B8; p[i + 3] = c.A8;
    }
}
