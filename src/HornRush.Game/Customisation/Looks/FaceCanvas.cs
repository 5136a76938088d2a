using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Looks;

/// <summary>Layers antialiased shapes given as signed distances (negative inside) into one colour with coverage.</summary>
/// <remarks>Distances are in face degrees; <see cref="Texel"/> is the size of one texel in the same units.</remarks>
public struct FaceCanvas
{
    public Color Value;
    public float Texel;

    public FaceCanvas(float texel)
    {
        Value = Color.Clear;
        Texel = MathF.Max(0.05f, texel);
    }

    /// <summary>Paints the inside of a shape.</summary>
    public void Fill(float distance, Color color, float opacity = 1f)
    {
        float cover = Math.Clamp(0.5f - distance / Texel, 0f, 1f) * opacity * color.A;
        if (cover <= 0f) return;
        // "Over" with straight alpha.
        float a = cover + Value.A * (1f - cover);
        if (a <= 0f) return;
        float k = cover / a;
        Value = new Color(Value.R + (color.R - Value.R) * k, Value.G + (color.G - Value.G) * k, Value.B + (color.B - Value.B) * k, a);
    }

    /// <summary>Paints a line of the given width along the shape's outline (or along a curve's distance field).</summary>
    public void Stroke(float distance, float width, Color color, float opacity = 1f) => Fill(MathF.Abs(distance) - width * 0.5f, color, opacity);
}
