using HornRush.Engine.Rendering;
using HornRush.Engine.UI;

namespace HornRush.Game.UI.Kit;

/// <summary>Shapes painted once by code and shared by the interface (a soft disc for dials and round icons).</summary>
public static class UiSprites
{
    static readonly HornRush.Engine.Core.AmbientServices.Slot<Sprite?> discSlot = new(static () => null);
    static Sprite? disc { get => discSlot.Value; set => discSlot.Value = value; }

    /// <summary>A white disc with an anti-aliased edge; tint it through the image colour.</summary>
    public static Sprite Disc => disc ??= new Sprite(PaintDisc(128));

    static Pixmap PaintDisc(int size)
    {
        var p = new Pixmap(size, size, "disc");
        float r = size * 0.5f;
        p.Paint((x, y) =>
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float edge = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            return Color.White.WithAlpha(edge);
        });
        return p;
    }
}
