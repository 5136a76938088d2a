using HornRush.Engine.Rendering;

namespace HornRush.Engine.UI;

/// <summary>A region of a <see cref="Pixmap"/> drawn as an icon or image.</summary>
/// <remarks>The region is in pixels of the pixmap, (0, 0) at its top-left.</remarks>
public sealed class Sprite
{
    public Pixmap Pixmap { get; }
    public Rect Region { get; }
    public string Name { get; }

    public Sprite(Pixmap pixmap, Rect region, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(pixmap);
        if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0 || region.XMax > pixmap.Width || region.YMax > pixmap.Height)
            throw new ArgumentOutOfRangeException(nameof(region), $"region {region} must have a positive size inside the {pixmap.Width}×{pixmap.Height} pixmap");
        Pixmap = pixmap;
        Region = region;
        Name = name ?? pixmap.Name;
    }

    /// <summary>The whole pixmap.</summary>
    public Sprite(Pixmap pixmap) : this(pixmap, new Rect(0, 0, pixmap.Width, pixmap.Height)) { }

    /// <summary>Width over height of the region.</summary>
    public float Aspect => Region.Width / Region.Height;

    public override string ToString() => Name;
}
