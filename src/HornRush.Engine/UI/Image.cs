using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.UI;

/// <summary>A coloured rounded rectangle or a sprite, optionally filled in part (progress bars, radial timers).</summary>
/// <remarks>Sizes in canvas units. Without a sprite the image is a solid rounded rectangle with an optional outline; with one
/// the sprite is tinted by <see cref="Graphic.Color"/>. NOTE: rounded corners and outlines are drawn only for solid images
/// that are not rotated.</remarks>
public sealed class Image : Graphic
{
    float fillAmount = 1f;
    int fillOrigin;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Shown part, 0..1; setting it switches the image to <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set { fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); Type = ImageType.Filled; }
    }

    /// <summary>Horizontal: 0 left, 1 right; vertical: 0 bottom, 1 top; radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set
        {
            if (value < 0 || value > 3) throw new ArgumentOutOfRangeException(nameof(value), $"fill origin {value} must be 0..3");
            fillOrigin = value;
        }
    }

    /// <summary>Radial fills sweep clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of a solid image in canvas units (clamped to half the shorter side).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline thickness of a solid image in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.2f, 0.9f);

    /// <summary>Gives the rectangle the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SizeDelta = Sprite.Region.Size;
    }

    /// <summary>The rectangle drawn in local space, after keeping the aspect.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite == null || r.Width <= 0f || r.Height <= 0f) return r;
            float aspect = Sprite.Aspect;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            float h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        }
    }

    /// <summary>For simple and linear fills: the part of the rectangle shown (local space) and the matching part of
    /// the sprite region as 0..1 fractions (u right, v down).</summary>
    public void GetLinearFill(out Rect local, out Rect uv)
    {
        var r = DrawRect;
        local = r;
        uv = new Rect(0, 0, 1, 1);
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return;
        float f = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            if (fillOrigin == 1) { local = new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height); uv = new Rect(1 - f, 0, f, 1); }
            else { local = new Rect(r.X, r.Y, r.Width * f, r.Height); uv = new Rect(0, 0, f, 1); }
        }
        else
        {
            // Local y is up, texture v is down.
            if (fillOrigin == 1) { local = new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f); uv = new Rect(0, 0, 1, f); }
            else { local = new Rect(r.X, r.Y, r.Width, r.Height * f); uv = new Rect(0, 1 - f, 1, f); }
        }
    }

    /// <summary>A radial fill as a triangle fan in local space: the centre first, then points along the edge.</summary>
    /// <returns>Number of points written (0 when nothing shows); needs room for 8.</returns>
    public int BuildRadialFan(Span<Vector2> points) => BuildRadialFan(DrawRect, fillAmount, fillOrigin, FillClockwise, points);

    /// <summary>See <see cref="BuildRadialFan(Span{Vector2})"/>; exposed for tests and other shapes.</summary>
    public static int BuildRadialFan(Rect r, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < 8) throw new ArgumentException("needs room for 8 points", nameof(points));
        if (amount <= 0f || r.Width <= 0f || r.Height <= 0f) return 0;
        var c = r.Center;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float end = MathF.Min(amount, 1f) * MathF.Tau;
        int n = 0;
        points[n++] = c;
        points[n++] = EdgePoint(c, hw, hh, Absolute(0f, origin, clockwise));

        // Corners the sweep passes, in sweep order.
        Span<float> corner = stackalloc float[4];
        float a = MathF.Atan2(hw, hh);
        corner[0] = Sweep(a, origin, clockwise);
        corner[1] = Sweep(MathF.PI - a, origin, clockwise);
        corner[2] = Sweep(MathF.PI + a, origin, clockwise);
        corner[3] = Sweep(MathF.Tau - a, origin, clockwise);
        corner.Sort();
        for (int i = 0; i < 4; i++)
            if (corner[i] > 1e-5f && corner[i] < end - 1e-5f) points[n++] = EdgePoint(c, hw, hh, Absolute(corner[i], origin, clockwise));
        points[n++] = EdgePoint(c, hw, hh, Absolute(end, origin, clockwise));
        return n;
    }

    // Sweep parameter (from the origin, in the fill direction) to an angle clockwise from the top.
    static float Absolute(float sweep, int origin, bool clockwise) => clockwise ? origin * MathF.PI * 0.5f + sweep : origin * MathF.PI * 0.5f - sweep;

    static float Sweep(float absolute, int origin, bool clockwise)
    {
        float s = clockwise ? absolute - origin * MathF.PI * 0.5f : origin * MathF.PI * 0.5f - absolute;
        s %= MathF.Tau;
        return s < 0f ? s + MathF.Tau : s;
    }

    static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }
}
