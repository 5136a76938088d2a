using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Looks;

/// <summary>The painted look of a body skin: a pattern of two colours, a belly colour and an accent for spikes, claws and beaks.</summary>
/// <remarks>Sampled in body space: longitude in degrees around the vertical axis (0 in front, positive toward +X) and height
/// above the feet in model units, so stripes and spots run on across head, body and limbs.</remarks>
public sealed record SkinLook(SkinPattern Pattern, Color Main, Color Second, Color Belly, Color Accent, float Scale = 1f)
{
    /// <summary>The colour of the skin at a body point.</summary>
    public Color Sample(float longitudeDeg, float height)
    {
        float s = Scale <= 0f ? 1f : Scale;
        switch (Pattern)
        {
            case SkinPattern.Stripes:
                return Band(MathF.Sin(height * 19f / s), 0.15f);
            case SkinPattern.Spots:
            {
                float d = CellDistance(longitudeDeg / 24f / s, height * 7f / s, 17);
                return Color.Lerp(Second, Main, Smooth(0.24f, 0.30f, d));
            }
            case SkinPattern.Gradient:
                return Color.Lerp(Second, Main, Smooth(0.15f, 1.35f, height));
            case SkinPattern.TwoTone:
                return Color.Lerp(Second, Main, Smooth(0.70f, 0.78f, height));
            case SkinPattern.Zigzag:
            {
                float tri = MathF.Abs(Frac(longitudeDeg / 30f / s) * 2f - 1f);
                return Band(MathF.Sin((height * 12f + tri * 1.8f) / s * 1.6f), 0.2f);
            }
            case SkinPattern.Checker:
            {
                float a = MathF.Sin(longitudeDeg * MathF.PI / 30f / s), b = MathF.Sin(height * MathF.PI * 5f / s);
                return Band(a * b * 4f, 0.4f);
            }
            case SkinPattern.Hearts:
            {
                Cell(longitudeDeg / 30f / s, height * 6.5f / s, out float x, out float y, out _);
                return Heart(x, y) < 0f ? Second : Main;
            }
            case SkinPattern.Stars:
            {
                Cell(longitudeDeg / 24f / s, height * 6f / s, out float x, out float y, out float r);
                return Star(x, y, 0.32f + r * 0.1f) < 0f ? Second : Main;
            }
            case SkinPattern.Camo:
            {
                float n = Noise(Fold(longitudeDeg) / 35f / s, height * 4f / s) + 0.5f * Noise(Fold(longitudeDeg) / 15f / s + 7f, height * 9f / s);
                return n > 0.35f ? Second : n < -0.35f ? Color.Lerp(Main, Color.Black, 0.25f) : Main;
            }
            case SkinPattern.Galaxy:
            {
                float n = Noise(Fold(longitudeDeg) / 40f, height * 3f) * 0.5f + 0.5f;
                var sky = Color.Lerp(Main, Second, n);
                float d = CellDistance(longitudeDeg / 9f, height * 22f, 5);
                return d < 0.09f ? Color.Lerp(Color.White, sky, d / 0.09f) : sky;
            }
            case SkinPattern.Rainbow:
                return Color.FromHsv(Frac(height * 0.7f / s + Fold(longitudeDeg) / 720f), 0.55f, 1f);
            case SkinPattern.Scales:
            {
                float row = MathF.Floor(height * 14f / s);
                float x = Frac(longitudeDeg / 18f / s + row * 0.5f) - 0.5f, y = Frac(height * 14f / s);
                float d = MathF.Sqrt(x * x + y * y * 0.6f);
                return Color.Lerp(Main, Second, Smooth(0.32f, 0.5f, d) * 0.8f);
            }
            default:
                return Main;
        }
    }

    /// <summary>The colour a small swatch or a far glance would show: main and second mixed by their share.</summary>
    public Color Average => Pattern == SkinPattern.Solid ? Main : Color.Lerp(Main, Second, 0.3f);

    Color Band(float wave, float soft) => Color.Lerp(Main, Second, Smooth(-soft, soft, wave));

    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Longitude folded to 0..180 so non-periodic noise still meets itself at the back seam.
    static float Fold(float lon) => MathF.Acos(MathF.Cos(lon * MathF.PI / 180f)) * 180f / MathF.PI;

    static float Frac(float v) => v - MathF.Floor(v);

    static uint Hash(int x, int y, int salt)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + salt * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    static float Rand(int x, int y, int salt) => (Hash(x, y, salt) & 0xFFFF) / 65535f;

    /// <summary>Offset of a point from the jittered centre of its grid cell (cells of rows shifted by half).</summary>
    static void Cell(float u, float v, out float x, out float y, out float r)
    {
        int cy = (int)MathF.Floor(v);
        float shifted = u + (cy & 1) * 0.5f;
        int cx = (int)MathF.Floor(shifted);
        x = shifted - cx - 0.5f;
        y = v - cy - 0.5f;
        r = Rand(cx, cy, 3);
    }

    static float CellDistance(float u, float v, int salt)
    {
        int cy = (int)MathF.Floor(v);
        float shifted = u + (cy & 1) * 0.5f;
        int cx = (int)MathF.Floor(shifted);
        float jx = (Rand(cx, cy, salt) - 0.5f) * 0.3f, jy = (Rand(cx, cy, salt + 1) - 0.5f) * 0.3f;
        float x = shifted - cx - 0.5f - jx, y = v - cy - 0.5f - jy;
        return MathF.Sqrt(x * x + y * y);
    }

    static float Heart(float x, float y)
    {
        // A heart from two circles over a point: negative inside.
        y = -y * 1.1f + 0.05f;
        float ax = MathF.Abs(x);
        float circle = MathF.Sqrt((ax - 0.13f) * (ax - 0.13f) + (y - 0.1f) * (y - 0.1f)) - 0.15f;
        float point = ax + y * 0.75f - 0.2f;
        return y < 0.05f ? MathF.Max(point, -y - 0.3f) : MathF.Min(circle, point);
    }

    static float Star(float x, float y, float r)
    {
        float a = MathF.Atan2(y, x), d = MathF.Sqrt(x * x + y * y);
        float k = 0.5f + 0.5f * MathF.Cos(a * 5f + MathF.PI * 0.5f);
        return d - r * (0.45f + 0.55f * k);
    }

    static float Noise(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Rand(ix, iy, 11), b = Rand(ix + 1, iy, 11), c = Rand(ix, iy + 1, 11), d = Rand(ix + 1, iy + 1, 11);
        return (a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy) * 2f - 1f;
    }
}
