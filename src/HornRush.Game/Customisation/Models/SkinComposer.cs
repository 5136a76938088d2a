using HornRush.Engine.Rendering;
using HornRush.Game.Customisation.Looks;

namespace HornRush.Game.Customisation.Models;

/// <summary>Paints a dressed character's texture: the body skin over the whole map, the face on the head's front, the horn patch.</summary>
/// <remarks>Skin layers are cached per model and skin, face layers per face; composing one texture then only copies and blends.
/// Build time and dressing time only (main thread).</remarks>
public static class SkinComposer
{
    // Shared by every flow: the layers are only copied out, and the dictionaries take concurrent fills.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(CharacterModelType, SkinLook), byte[]> baseLayers = new();
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(FaceLook, bool, float), float[]> faceLayers = new();

    static readonly Color DarkSwatch = Color.FromHex("#2B2238");
    static readonly Color ClawSwatch = Color.FromHex("#FFF6E8");

    /// <summary>Face-layer rectangle in texels: x from the front zone's left edge, rows for colatitude 38° to 162°.</summary>
    public static readonly int FaceX0 = (int)(SkinAtlas.FrontU0 * SkinAtlas.Size), FaceX1 = (int)MathF.Ceiling(SkinAtlas.FrontU1 * SkinAtlas.Size);
    public static readonly int FaceY0 = (int)(38f / 180f * SkinAtlas.HeadRows), FaceY1 = (int)MathF.Ceiling(162f / 180f * SkinAtlas.HeadRows);

    /// <summary>Writes the full texture of a model in a skin, a face and (Dragon) a horn skin into <paramref name="target"/>.</summary>
    public static void Compose(ModelBlueprint model, SkinLook skin, FaceLook face, SkinLook? horn, Pixmap target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Width != SkinAtlas.Size || target.Height != SkinAtlas.Size)
            throw new ArgumentException($"a character texture must be {SkinAtlas.Size}×{SkinAtlas.Size}", nameof(target));
        BaseLayer(model, skin).AsSpan().CopyTo(target.Pixels);
        BlendFace(FaceLayer(face, model.FaceMouth, model.FaceLift), target.Pixels);
        if (horn != null) PaintHorn(horn, target.Pixels);
        target.MarkChanged();
    }

    static byte[] BaseLayer(ModelBlueprint model, SkinLook skin)
    {
        if (baseLayers.TryGetValue((model.Type, skin), out var cached)) return cached;
        const int n = SkinAtlas.Size;
        var px = new byte[n * n * 4];
        for (int y = 0; y < SkinAtlas.HeadRows; y++)
            for (int x = 0; x < n; x++)
            {
                SkinAtlas.HeadTexelAngles(x, y, out float lon, out float colat);
                float h = model.HeadCenter.Y + model.HeadRadii.Y * MathF.Cos(colat * MathF.PI / 180f);
                var c = skin.Sample(lon, h);
                if (model.HeadBellyFromDeg > 0f)
                {
                    float edge = Motion.Step(model.HeadBellyFromDeg - 4f, model.HeadBellyFromDeg + 4f, colat - MathF.Abs(lon) * 0.3f);
                    c = Color.Lerp(c, skin.Belly, edge);
                }
                Put(px, x, y, c);
            }
        var belly = model.Belly;
        float mid = (belly.Low + belly.High) * 0.5f, half = (belly.High - belly.Low) * 0.5f;
        for (int y = SkinAtlas.HeadRows; y < n; y++)
            for (int x = 0; x < SkinAtlas.BodyWidth; x++)
            {
                SkinAtlas.BodyTexelPoint(x, y, out float lon, out float h);
                var c = skin.Sample(lon, h);
                if (belly.HalfWidthDeg > 0f)
                {
                    float dx = lon / belly.HalfWidthDeg, dy = (h - mid) / half;
                    float e = 1f - Motion.Step(0.9f, 1.05f, MathF.Sqrt(dx * dx + dy * dy));
                    c = Color.Lerp(c, skin.Belly, e);
                }
                Put(px, x, y, c);
            }
        Swatch(px, SkinAtlas.Accent, skin.Accent);
        Swatch(px, SkinAtlas.Belly, skin.Belly);
        Swatch(px, SkinAtlas.Dark, DarkSwatch);
        Swatch(px, SkinAtlas.Claw, ClawSwatch);
        Swatch(px, SkinAtlas.Horn, skin.Accent);
        baseLayers[(model.Type, skin)] = px;
        return px;
    }

    /// <summary>The face as straight-alpha RGBA floats over the face rectangle.</summary>
    static float[] FaceLayer(FaceLook face, bool mouth, float lift)
    {
        if (faceLayers.TryGetValue((face, mouth, lift), out var cached)) return cached;
        int w = FaceX1 - FaceX0, h = FaceY1 - FaceY0;
        var layer = new float[w * h * 4];
        const int ss = 2;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Two-by-two supersampling keeps thin lines smooth at this resolution.
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        float u = (FaceX0 + x + (sx + 0.5f) / ss) / SkinAtlas.Size;
                        float lon = SkinAtlas.UToLongitude(u);
                        float colat = (FaceY0 + y + (sy + 0.5f) / ss) / SkinAtlas.HeadRows * 180f;
                        float fy = 100f - colat - lift;
                        // Every face keeps its features inside this box; the rest of the zone stays bare skin.
                        if (MathF.Abs(lon) > 58f || fy < -44f || fy > 46f) continue;
                        var canvas = new FaceCanvas(0.6f);
                        face.Shade(ref canvas, lon, fy, mouth);
                        var v = canvas.Value;
                        r += v.R * v.A; g += v.G * v.A; b += v.B * v.A; a += v.A;
                    }
                int i = (y * w + x) * 4;
                layer[i] = a > 0 ? r / a : 0; layer[i + 1] = a > 0 ? g / a : 0; layer[i + 2] = a > 0 ? b / a : 0; layer[i + 3] = a / (ss * ss);
            }
        faceLayers[(face, mouth, lift)] = layer;
        return layer;
    }

    static void BlendFace(float[] layer, byte[] px)
    {
        int w = FaceX1 - FaceX0, h = FaceY1 - FaceY0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int li = (y * w + x) * 4;
                float a = layer[li + 3];
                if (a <= 0.002f) continue;
                int pi = ((FaceY0 + y) * SkinAtlas.Size + FaceX0 + x) * 4;
                float r = layer[li], g = layer[li + 1], b = layer[li + 2];
                // Dark lines turn pale where the skin under them is dark, so every face reads on every skin.
                float under = (0.3f * px[pi] + 0.59f * px[pi + 1] + 0.11f * px[pi + 2]) / 255f;
                float line = 0.3f * r + 0.59f * g + 0.11f * b;
                if (line < 0.22f && under < 0.4f)
                {
                    float k = Motion.Step(0.4f, 0.22f, under) * 0.72f;
                    r += (1f - r) * k; g += (1f - g) * k; b += (1f - b) * k;
                }
                px[pi] = Mix(px[pi], r, a);
                px[pi + 1] = Mix(px[pi + 1], g, a);
                px[pi + 2] = Mix(px[pi + 2], b, a);
            }
    }

    static byte Mix(byte under, float over, float alpha) => (byte)Math.Clamp(under + (over * 255f - under) * alpha + 0.5f, 0f, 255f);

    static void PaintHorn(SkinLook horn, byte[] px)
    {
        for (int y = SkinAtlas.Horn.Y0; y < SkinAtlas.Horn.Y1; y++)
            for (int x = SkinAtlas.BodyWidth; x < SkinAtlas.Size; x++)
            {
                float around = (x - SkinAtlas.BodyWidth - 3f) / 26f, along = (SkinAtlas.Horn.Y1 - 2f - y) / 12f;
                var c = horn.Sample(around * 360f - 180f, 0.4f + along * 1.1f);
                // Horns are paler than the skin they copy and brighten toward the tip, so they read against the head.
                c = Color.Lerp(c, Color.White, 0.3f + Math.Clamp(along, 0f, 1f) * 0.25f);
                Put(px, x, y, c);
            }
    }

    static void Swatch(byte[] px, (int Y0, int Y1) rows, Color c)
    {
        for (int y = rows.Y0; y < rows.Y1; y++)
            for (int x = SkinAtlas.BodyWidth; x < SkinAtlas.Size; x++) Put(px, x, y, c);
    }

    static void Put(byte[] px, int x, int y, Color c)
    {
        int i = (y * SkinAtlas.Size + x) * 4;
        px[i] = c.R8; px[i + 1] = c.G8; px[i + 2] = c.B8; px[i + 3] = 255;
    }
}
