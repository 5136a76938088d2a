/*
 * Checks the geometry behind partly filled and aspect-preserving images. Radial fills are tested
 * directly on Image.BuildRadialFan, which writes points into a caller's buffer and returns how
 * many it used: the centre first, then points along the rectangle's edge. Linear fills and the
 * aspect fit are read from an Image placed in a UiScene.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public class ImageFillTests
{
    static readonly Rect Square = new(-50, -50, 100, 100);

    [Fact]
    public void A_quarter_radial_fill_from_the_top_clockwise_covers_the_top_right()
    {
        Span<Vector2> p = stackalloc Vector2[8];
        int n = Image.BuildRadialFan(Square, 0.25f, 0, true, p);
        Assert.Equal(4, n);
        Assert.Equal(Vector2.Zero, p[0]);
        AssertNear(new Vector2(0, 50), p[1]);
        AssertNear(new Vector2(50, 50), p[2]);
        AssertNear(new Vector2(50, 0), p[3]);
    }

    /// <summary>
    /// The fan holds the centre, the start, each corner passed and the end. A tenth of a turn is 36
    /// degrees and reaches no corner, so 3 points; half a turn passes two, so 5; a full turn passes
    /// four, so 7. Nothing is written for an empty fill.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 7)]
    public void Radial_fans_pass_through_each_corner_they_sweep(float amount, int points)
    {
        Span<Vector2> p = stackalloc Vector2[8];
        Assert.Equal(points, Image.BuildRadialFan(Square, amount, 0, true, p));
    }

    [Fact]
    public void Counter_clockwise_from_the_left_mirrors_the_sweep()
    {
        Span<Vector2> p = stackalloc Vector2[8];
        // Origin 3 is the left edge. Going counter-clockwise from there leads down through the
        // bottom left corner to the middle of the bottom edge.
        int n = Image.BuildRadialFan(Square, 0.25f, 3, false, p);
        Assert.Equal(4, n);
        AssertNear(new Vector2(-50, 0), p[1]);
        AssertNear(new Vector2(-50, -50), p[2]);
        AssertNear(new Vector2(0, -50), p[3]);
    }

    [Fact]
    public void Linear_fills_cut_the_rectangle_and_the_texture_alike()
    {
        var ui = new UiScene();
        var bar = ui.Box("bar", Vector2.Zero, new Vector2(400, 40));
        bar.Sprite = new Sprite(new Pixmap(8, 8));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        bar.GetLinearFill(out var local, out var uv);
        Assert.Equal(new Rect(-200, -20, 100, 40), local);
        Assert.Equal(new Rect(0, 0, 0.25f, 1), uv);

        // A quarter of the height 40 is 10, kept at the bottom of the rectangle.
        bar.FillMethod = FillMethod.Vertical;
        bar.GetLinearFill(out local, out uv);
        Assert.Equal(new Rect(-200, -20, 400, 10), local);
        Assert.Equal(0.75f, uv.Y, 4); // bottom quarter of a top-down texture

        // Amounts above 1 are clamped when set.
        bar.FillAmount = 2f;
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_in_the_rectangle()
    {
        var ui = new UiScene();
        var icon = ui.Box("icon", Vector2.Zero, new Vector2(400, 100));
        // The sprite is twice as wide as tall. Height is the limit in a 400 × 100 box, so it is
        // drawn 200 × 100 with 100 units free on either side.
        icon.Sprite = new Sprite(new Pixmap(64, 32));
        icon.PreserveAspect = true;
        Assert.Equal(new Rect(-100, -50, 200, 100), icon.DrawRect);
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
