/*
 * Checks how the canvas turns anchors, pivots, offsets and sizes into rectangles, in canvas units
 * through Rect and in screen pixels through ScreenRect. Each test builds a UiScene at some window
 * size, adds children under its root and compares the result with hand-worked numbers. Canvas Y
 * points up while screen Y points down, so vertical offsets change sign between the two. Expected
 * pixel values are canvas values times the scale factor.
 */
using System.Numerics;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public class CanvasLayoutTests
{
    const float Tol = 0.01f;

    /// <summary>
    /// Width and height ratios against 1920 × 1080 are multiplied and the square root taken. At
    /// 1000 × 700 that gives about 0.581, so the root measures about 1721 × 1205 canvas units.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    [InlineData(2560, 1080)]
    public void Scale_is_the_geometric_mean_of_width_and_height_ratios(int w, int h)
    {
        var ui = new UiScene(w, h);
        float expected = MathF.Sqrt(w / 1920f * (h / 1080f));
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        var size = ui.Root.Rect.Size;
        Assert.Equal(w / expected, size.X, 2);
        Assert.Equal(h / expected, size.Y, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    public void Anchors_place_corners_edges_and_centre_in_screen_pixels(int w, int h)
    {
        var ui = new UiScene(w, h);
        float s = ui.Canvas.ScaleFactor;

        var corner = ui.Root.CreateChild("corner");
        // Anchors and pivot all sit at the top right, so the box's own corner lies 20 units in
        // from both edges. Its left side is then 20 + 100 = 120 units from the right of the
        // screen.
        corner.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 50));
        AssertRect(corner.ScreenRect, w - 120 * s, 20 * s, 100 * s, 50 * s);

        var bar = ui.Root.CreateChild("bottom bar");
        // The anchors span the full width, so the X size is added to the parent's width: -40
        // leaves a 20 unit margin on both sides. The bar starts 10 units up and is 100 tall,
        // putting its top 110 above the bottom edge.
        bar.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(-40, 100));
        AssertRect(bar.ScreenRect, 20 * s, h - 110 * s, w - 40 * s, 100 * s);

        var mid = ui.Root.CreateChild("middle");
        mid.AnchoredPosition = new Vector2(300, 200);
        mid.SizeDelta = new Vector2(200, 100);
        var c = mid.ScreenRect.Center;
        Assert.Equal(w / 2f + 300 * s, c.X, 2);
        Assert.Equal(h / 2f - 200 * s, c.Y, 2);
    }

    [Fact]
    public void A_16_by_9_layout_keeps_its_proportions_at_every_16_by_9_size()
    {
        // Divides the pixel rectangle by the window size so different windows can be compared. At
        // 16 by 9 both ratios are equal, so the 700 unit width is 700 / 1920, about 0.365, of the
        // window whatever its size.
        Rect Fraction(int w, int h)
        {
            var ui = new UiScene(w, h);
            var panel = ui.Root.CreateChild("panel");
            panel.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(60, -40), new Vector2(700, 300));
            var r = panel.ScreenRect;
            return new Rect(r.X / w, r.Y / h, r.Width / w, r.Height / h);
        }
        var a = Fraction(1920, 1080);
        var b = Fraction(1280, 720);
        var c = Fraction(3840, 2160);
        Assert.Equal(a.X, b.X, 4); Assert.Equal(a.Y, b.Y, 4); Assert.Equal(a.Width, b.Width, 4); Assert.Equal(a.Height, b.Height, 4);
        Assert.Equal(a.Width, c.Width, 4); Assert.Equal(a.Height, c.Height, 4);
    }

    [Fact]
    public void Layout_follows_window_resizes_and_parent_changes()
    {
        var ui = new UiScene(1920, 1080);
        var rt = ui.Root.CreateChild("box");
        rt.SizeDelta = new Vector2(200, 100);
        Assert.Equal(200f, rt.ScreenRect.Width, 2);

        ui.T.Runtime.Screen.SetSize(1280, 720);
        // At 1280 × 720 both ratios are 2/3, so 200 units become about 133.3 pixels with no change
        // to the box itself.
        Assert.Equal(200f * 2f / 3f, rt.ScreenRect.Width, 2);

        var child = rt.CreateChild("child");
        child.Stretch();
        // With stretched anchors the offsets act as insets, so the width is the parent's less 20:
        // 180 at first, then 380 once the parent grows to 400. Rect is in canvas units, so the
        // smaller window does not alter it.
        child.OffsetMin = new Vector2(10, 10);
        child.OffsetMax = new Vector2(-10, -10);
        Assert.Equal(180f, child.Rect.Width, 3);
        rt.SizeDelta = new Vector2(400, 100);
        Assert.Equal(380f, child.Rect.Width, 3);
    }

    /// <summary>
    /// The minimum is -pivot times the size and the maximum is (1 - pivot) times the size. A pivot
    /// of 1 on a width of 200 gives -200 to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, -100f, 100f, -50f, 50f)]
    [InlineData(0f, 0f, 0f, 200f, 0f, 100f)]
    [InlineData(1f, 1f, -200f, 0f, -100f, 0f)]
    public void Rect_is_relative_to_the_pivot(float px, float py, float xMin, float xMax, float yMin, float yMax)
    {
        var ui = new UiScene();
        var rt = ui.Root.CreateChild("r");
        rt.SizeDelta = new Vector2(200, 100);
        rt.Pivot = new Vector2(px, py);
        Assert.Equal(xMin, rt.rect.xMin, 3);
        Assert.Equal(xMax, rt.rect.xMax, 3);
        Assert.Equal(yMin, rt.rect.yMin, 3);
        Assert.Equal(yMax, rt.rect.yMax, 3);
    }

    [Fact]
    public void Transform_scale_and_rotation_apply_about_the_pivot()
    {
        var ui = new UiScene();
        var rt = ui.Root.CreateChild("r");
        rt.SizeDelta = new Vector2(200, 100);
        rt.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect(rt.ScreenRect, 960 - 50, 540 - 25, 100, 50);
        rt.Transform.LocalScale = Vector3.One;
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn swaps the sides of the screen bounds: the 200 × 100 box now takes 100 ×
        // 200 pixels round the same centre.
        AssertRect(rt.ScreenRect, 960 - 50, 540 - 100, 100, 200);
        // A point right of the centre in local space lands above it on screen (counter-clockwise turn).
        var p = rt.LocalToScreenPoint(new Vector2(50, 0));
        Assert.Equal(960f, p.X, 2);
        Assert.Equal(490f, p.Y, 2);
    }

    static void AssertRect(Rect r, float x, float y, float w, float h)
    {
        // The tolerance comes to 0.1 pixel for each of the four numbers, and the message prints
        // both rectangles because a bare true/false failure would not show which one differs.
        Assert.True(MathF.Abs(r.X - x) < Tol * 10 && MathF.Abs(r.Y - y) < Tol * 10 && MathF.Abs(r.Width - w) < Tol * 10 && MathF.Abs(r.Height - h) < Tol * 10,
            $"expected ({x}, {y}, {w}, {h}), got ({r.X}, {r.Y}, {r.Width}, {r.Height})");
    }
}
