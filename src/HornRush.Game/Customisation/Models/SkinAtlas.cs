using System.Numerics;

namespace HornRush.Game.Customisation.Models;

/// <summary>Where each part of a dressed character's one texture lives: the head (with the face), the body, and swatches.</summary>
/// <remarks>Texture space has (0, 0) at the top-left texel. The head region is a longitude/colatitude map of the head
/// ellipsoid whose front ±67.5° gets most of the width, so faces are sharp; the body region maps longitude and height.</remarks>
public static class SkinAtlas
{
    public const int Size = 256;
    public const int HeadRows = 160;
    public const int BodyWidth = 224;
    public const float FrontSpanDeg = 67.5f;
    public const float FrontU0 = 0.2f, FrontU1 = 0.8f;
    /// <summary>Longitude padding of the body region on both sides so parts near the back seam need no wrap.</summary>
    public const float BodyPadDeg = 60f;
    public const float BodyMaxHeight = 1.75f;

    /// <summary>Swatch rows (texels) of the flat colours, in the column right of the body region.</summary>
    public static readonly (int Y0, int Y1) Accent = (160, 184), Belly = (184, 208), Dark = (208, 224), Claw = (224, 240), Horn = (240, 256);

    // ---- head ----

    /// <summary>Texture coordinate of a head direction: longitude (0 in front, +X positive) and colatitude (0 at the top), radians.</summary>
    public static Vector2 HeadUv(float longitude, float colatitude)
    {
        float u = LongitudeToU(longitude * 180f / MathF.PI);
        float v = Math.Clamp(colatitude / MathF.PI, 0f, 1f) * HeadRows / Size;
        return new Vector2(u, v);
    }

    public static float LongitudeToU(float lonDeg)
    {
        float a = MathF.Abs(lonDeg);
        float side = lonDeg < 0f ? -1f : 1f;
        float mid = (FrontU0 + FrontU1) * 0.5f, half = (FrontU1 - FrontU0) * 0.5f;
        if (a <= FrontSpanDeg) return mid + side * half * a / FrontSpanDeg;
        return mid + side * (half + (0.5f - half) * (MathF.Min(a, 180f) - FrontSpanDeg) / (180f - FrontSpanDeg));
    }

    public static float UToLongitude(float u)
    {
        float mid = (FrontU0 + FrontU1) * 0.5f, half = (FrontU1 - FrontU0) * 0.5f;
        float d = u - mid, a = MathF.Abs(d), side = d < 0f ? -1f : 1f;
        if (a <= half) return side * a / half * FrontSpanDeg;
        return side * (FrontSpanDeg + (a - half) / (0.5f - half) * (180f - FrontSpanDeg));
    }

    /// <summary>Longitude and colatitude (degrees) of a head-region texel centre.</summary>
    public static void HeadTexelAngles(int x, int y, out float lonDeg, out float colatDeg)
    {
        lonDeg = UToLongitude((x + 0.5f) / Size);
        colatDeg = (y + 0.5f) / HeadRows * 180f;
    }

    // ---- body ----

    /// <summary>Texture coordinate of a body point: longitude in degrees (may run past ±180 by the padding) and height.</summary>
    public static Vector2 BodyUv(float lonDeg, float height)
    {
        float span = 360f + 2f * BodyPadDeg;
        float u = Math.Clamp((lonDeg + 180f + BodyPadDeg) / span, 0f, 1f) * (BodyWidth - 1) / Size + 0.5f / Size;
        float h = Math.Clamp(height / BodyMaxHeight, 0f, 1f);
        float v = (HeadRows + 1f + (1f - h) * (Size - HeadRows - 2f)) / Size;
        return new Vector2(u, v);
    }

    public static void BodyTexelPoint(int x, int y, out float lonDeg, out float height)
    {
        float span = 360f + 2f * BodyPadDeg;
        lonDeg = (x + 0.5f) / BodyWidth * span - 180f - BodyPadDeg;
        height = (1f - (y - HeadRows - 1f + 0.5f) / (Size - HeadRows - 2f)) * BodyMaxHeight;
    }

    // ---- swatches ----

    /// <summary>The centre of a flat swatch.</summary>
    public static Vector2 SwatchUv((int Y0, int Y1) rows) => new((BodyWidth + 16f) / Size, (rows.Y0 + rows.Y1) * 0.5f / Size);

    /// <summary>A point of the horn patch: <paramref name="around"/> 0..1 around the horn, <paramref name="along"/> 0 at the base, 1 at the tip.</summary>
    public static Vector2 HornUv(float around, float along) =>
        new((BodyWidth + 3f + Math.Clamp(around, 0f, 1f) * 26f) / Size, (Horn.Y1 - 2f - Math.Clamp(along, 0f, 1f) * 12f) / Size);
}
