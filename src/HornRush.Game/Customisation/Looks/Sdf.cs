namespace HornRush.Game.Customisation.Looks;

/// <summary>Signed distances of 2D shapes (negative inside), for painting faces and icons.</summary>
public static class Sdf
{
    public static float Circle(float x, float y, float cx, float cy, float r) => Len(x - cx, y - cy) - r;

    /// <summary>An ellipse (approximate distance, exact outline).</summary>
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        return (Len(dx, dy) - 1f) * MathF.Min(rx, ry);
    }

    /// <summary>Distance to the segment (ax, ay)–(bx, by) minus a radius: a rounded line.</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by, float r = 0f)
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float h = Math.Clamp((px * dx + py * dy) / MathF.Max(1e-6f, dx * dx + dy * dy), 0f, 1f);
        return Len(px - dx * h, py - dy * h) - r;
    }

    /// <summary>Distance to a circular arc from angle <paramref name="a0"/> to <paramref name="a1"/> (degrees, counter-clockwise from +x).</summary>
    public static float Arc(float x, float y, float cx, float cy, float radius, float a0, float a1)
    {
        float dx = x - cx, dy = y - cy;
        float a = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        float span = Wrap(a1 - a0), rel = Wrap(a - a0);
        if (rel <= span) return MathF.Abs(Len(dx, dy) - radius);
        float r0 = a0 * MathF.PI / 180f, r1 = a1 * MathF.PI / 180f;
        return MathF.Min(Len(dx - MathF.Cos(r0) * radius, dy - MathF.Sin(r0) * radius), Len(dx - MathF.Cos(r1) * radius, dy - MathF.Sin(r1) * radius));
    }

    public static float Heart(float x, float y, float cx, float cy, float size)
    {
        // Two round lobes over a point.
        float ax = MathF.Abs(x - cx), py = y - cy;
        float lobe = Len(ax - 0.45f * size, py - 0.2f * size) - 0.5f * size;
        float point = MathF.Max((ax - py) * 0.7071f - 0.62f * size, py - 0.35f * size);
        return MathF.Min(lobe, point);
    }

    public static float Star(float x, float y, float cx, float cy, float r)
    {
        float dx = x - cx, dy = y - cy;
        float a = MathF.Atan2(dy, dx), d = Len(dx, dy);
        float k = 0.5f + 0.5f * MathF.Cos(a * 5f - MathF.PI * 0.5f);
        return d - r * (0.5f + 0.5f * k * k);
    }

    public static float Intersect(float a, float b) => MathF.Max(a, b);
    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);
    static float Wrap(float deg) => deg - 360f * MathF.Floor(deg / 360f);
}
