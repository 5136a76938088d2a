using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Match.Results;

/// <summary>The results screen's painted pictures: the reward wheel, the level-up star and the light rays.</summary>
/// <remarks>Painted once on the CPU and shared; y runs down the picture.</remarks>
public static class ResultsArt
{
    static readonly HornRush.Engine.Core.AmbientServices.Slot<Sprite?> starSlot = new(static () => null), raysSlot = new(static () => null);
    static Sprite? star { get => starSlot.Value; set => starSlot.Value = value; }
    static Sprite? rays { get => raysSlot.Value; set => raysSlot.Value = value; }

    /// <summary>Sector colour by what it pays: warm for gold, cool for experience, deeper for bigger multipliers.</summary>
    public static Color SectorColour(SpinnerType type) => type switch
    {
        SpinnerType.GOLD_X3 => Color.FromHex("#FFD23F"),
        SpinnerType.GOLD_X4 => Color.FromHex("#FF9F1C"),
        SpinnerType.GOLD_X5 => Color.FromHex("#FF5C5C"),
        SpinnerType.EXP_X3 => Color.FromHex("#5CD6FF"),
        SpinnerType.EXP_X4 => Color.FromHex("#3F8CFF"),
        _ => Color.FromHex("#A66BFF"),
    };

    /// <summary>A wheel of the given sectors, sector 0 centred at the top and the others clockwise after it.</summary>
    public static Sprite Wheel(IReadOnlyList<ItemSpinner> sectors, int size = 512)
    {
        var p = new Pixmap(size, size, "reward wheel");
        int n = Math.Max(1, sectors.Count);
        float r = size * 0.5f, step = 360f / n;
        p.Paint((x, y) =>
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float alpha = Math.Clamp(r - d, 0f, 1f);
            if (alpha <= 0f) return Color.Clear;
            if (d > r * 0.93f) return UiTheme.Ink.WithAlpha(alpha);
            if (d > r * 0.9f) return Color.White;
            if (d < r * 0.14f) return d > r * 0.11f ? UiTheme.Ink : Color.White;
            float angle = MathF.Atan2(dx, -dy) * (180f / MathF.PI);
            if (angle < 0f) angle += 360f;
            float shifted = angle + step * 0.5f;
            int sector = (int)(shifted / step) % n;
            float intoSector = shifted % step;
            // A thin white line between sectors, drawn at constant width.
            float edge = MathF.Min(intoSector, step - intoSector) * (MathF.PI / 180f) * d;
            if (edge < 3f) return Color.White;
            var c = sectors.Count > 0 ? SectorColour(sectors[sector].spinnerType) : UiTheme.Yellow;
            // A soft inner glow toward the rim.
            float shade = 0.86f + 0.14f * (d / r);
            return new Color(c.R * shade, c.G * shade, c.B * shade, 1f);
        });
        return new Sprite(p);
    }

    /// <summary>A fat five-pointed star with a light centre (the level-up badge).</summary>
    public static Sprite Star => star ??= new Sprite(PaintStar(256));

    /// <summary>Soft yellow rays from the centre, fading out (behind the level-up star).</summary>
    public static Sprite Rays => rays ??= new Sprite(PaintRays(256));

    static Pixmap PaintStar(int size)
    {
        var p = new Pixmap(size, size, "level star");
        float r = size * 0.5f;
        p.Paint((x, y) =>
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            float a = MathF.Atan2(dx, -dy);
            // Radius of the star outline at this angle: five points, rounded.
            float k = 0.5f + 0.5f * MathF.Cos(5f * a);
            float outline = 0.58f + 0.38f * MathF.Pow(k, 2.2f);
            float alpha = Math.Clamp((outline - d) * r, 0f, 1f);
            if (alpha <= 0f) return Color.Clear;
            if (outline - d < 0.06f) return UiTheme.Ink.WithAlpha(alpha);
            return Color.Lerp(Color.FromHex("#FFF3A8"), Color.FromHex("#FFB020"), Math.Clamp(d / outline, 0f, 1f));
        });
        return p;
    }

    static Pixmap PaintRays(int size)
    {
        var p = new Pixmap(size, size, "light rays");
        float r = size * 0.5f;
        p.Paint((x, y) =>
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            if (d >= 1f) return Color.Clear;
            float a = MathF.Atan2(dx, -dy);
            float ray = MathF.Max(0f, MathF.Cos(12f * a));
            float alpha = ray * ray * (1f - d) * 0.8f;
            return Color.FromHex("#FFF1A0").WithAlpha(alpha);
        });
        return p;
    }
}
