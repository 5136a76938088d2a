/*
 * Renders a UI scene with Raylib in a real window and checks the picture by sampling pixels of a
 * screenshot. One test lays out a rounded box, a sprite, a radial fill, a label, a second canvas,
 * a masked viewport and a world-space name tag, runs a frame, draws once and reads the screen
 * back. Shapes are tested at single points and text by counting white pixels. The window must be
 * open before the renderer is created, and the screenshot and window are released in finally
 * blocks.
 */
using System.Numerics;
using HornRush.Engine.Input;
using HornRush.Engine.Rendering.UI;
using HornRush.Engine.UI;
using Raylib_cs;
using EngineColor = HornRush.Engine.Rendering.Color;
using Pixmap = HornRush.Engine.Rendering.Pixmap;
using UiImage = HornRush.Engine.UI.Image;

namespace HornRush.Engine.Tests.UI;

[Collection("UiWindow")]
public class UiRendererWindowTests
{
    [WindowFact]
    public void Draws_canvases_sprites_fills_and_text_in_a_window()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "ui renderer test");
        try
        {
            var ui = new UiScene(1280, 720);
            var backend = new RaylibInputBackend();
            // Polling installs this backend in the runtime, replacing the scripted one that
            // UiScene had set.
            backend.Poll(ui.T.Runtime);
            Assert.Same(backend, ui.T.Runtime.Input.Backend);

            var red = ui.Box("red", Vector2.Zero, new Vector2(300, 150));
            // Anchored to the top left corner, the box starts 60 units right and 60 down, so its
            // centre is at (210, 135) units, or pixel (140, 90).
            red.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(60, -60), new Vector2(300, 150));
            red.Color = EngineColor.Red;
            red.CornerRadius = 30f;
            red.OutlineWidth = 6f;

            var pixmap = new Pixmap(16, 16, "green");
            pixmap.Fill(EngineColor.Green);
            var sprite = ui.Box("sprite", new Vector2(400, 0), new Vector2(200, 200));
            sprite.Sprite = new Sprite(pixmap);

            var radial = ui.Box("radial", new Vector2(-400, -250), new Vector2(200, 200));
            radial.Color = EngineColor.Yellow;
            radial.FillMethod = FillMethod.Radial360;
            radial.FillAmount = 0.25f;

            var label = ui.Root.CreateChild("label");
            label.SizeDelta = new Vector2(900, 120);
            label.AnchoredPosition = new Vector2(0, -300);
            var text = label.GameObject.AddComponent<Text>();
            text.FontSize = 72f;
            text.Value = "HornRush <color=#29A6FF>★</color> Ünïcödé";

            // The cover sits on the centre of the sprite but on a canvas with a higher sort order.
            // It is half as wide, so a rim of the sprite stays visible for a second sample.
            var overlay = Canvas.Create(ui.T.Scene, "overlay", sortOrder: 10);
            var cover = overlay.RectTransform.CreateChild("cover");
            cover.SizeDelta = new Vector2(100, 100);
            cover.AnchoredPosition = new Vector2(400, 0);
            cover.GameObject.AddComponent<UiImage>().Color = EngineColor.White;

            // A scroll viewport whose row sticks out below it: the mask cuts it off.
            var viewport = ui.Box("viewport", new Vector2(0, 200), new Vector2(300, 120));
            viewport.Color = EngineColor.Black;
            viewport.GameObject.AddComponent<RectMask>();
            // The row is centred 60 units below the viewport's centre, so its upper half lies
            // inside the mask and its lower half outside.
            var row = ui.Box("row", new Vector2(0, -60), new Vector2(300, 120), viewport.RectTransform);
            row.Color = EngineColor.Green;

            var camera = ui.T.Create("camera").AddComponent<HornRush.Engine.Rendering.Camera>();
            camera.GameObject.Tag = HornRush.Engine.Rendering.Camera.MainCameraTag;
            var player = ui.T.Create("player");
            player.Transform.Position = new Vector3(-4f, -1.5f, 6f);
            var tag = player.AddComponent<WorldText>();
            tag.Value = "NAME TAG";
            // The camera gives the tag's screen position, so the later search for white pixels
            // follows the projection instead of fixed coordinates.
            var tagAt = camera.WorldToScreenPoint(player.Transform.Position);

            ui.Frames();
            // Disposed when the try block ends, which is before the outer finally closes the
            // window its resources belong to.
            using var renderer = new UiRenderer();
            Raylib.BeginDrawing();
            // Blue is used by none of the shapes, so a blue sample means that nothing was drawn
            // there.
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 255, 255));
            renderer.Draw(ui.T.Runtime);
            // Read before EndDrawing swaps the buffers, so the image holds the frame just drawn.
            var shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                // Saves the picture for viewing when the variable names a directory; otherwise the
                // test writes no file.
                var dir = Environment.GetEnvironmentVariable("HORNRUSH_TEST_SCREENSHOTS");
                if (!string.IsNullOrEmpty(dir)) Raylib.ExportImage(shot, Path.Combine(dir, "ui-renderer.png"));

                // Drawing hands the renderer's fonts to the runtime, so text is measured with the
                // same font that paints it.
                Assert.Same(renderer.Fonts, ui.T.Runtime.FontMetrics);
                Assert.False(renderer.Fonts.UsesFallback);
                // Canvas units refer to a 1920 by 1080 layout, so in a 1280 by 720 window one unit
                // is two thirds of a pixel.
                float s = 2f / 3f;
                AssertPixel(shot, (int)((60 + 150) * s), (int)((60 + 75) * s), 255, 0, 0);       // rounded red box
                AssertPixel(shot, 5, 5, 0, 0, 255);                                             // background
                // The cover reaches 33 pixels from the centre and the sprite 66, so 50 pixels out
                // shows the sprite alone.
                AssertPixel(shot, 640 + (int)(400 * s) + 50, 360, 0, 255, 0);                   // sprite beside the cover
                AssertPixel(shot, 640 + (int)(400 * s), 360, 255, 255, 255);                    // higher sort order on top
                AssertPixel(shot, 640 - (int)(400 * s) + 30, 360 + (int)(250 * s) - 30, 255, 235, 4); // radial quarter: top right
                AssertPixel(shot, 640 - (int)(400 * s) - 30, 360 + (int)(250 * s) + 30, 0, 0, 255);   // not yet filled
                Assert.True(CountWhite(shot, 640 - 300, 360 + 200 - 40, 600, 80) > 200, "the label drew no white glyphs");
                // The mask ends 40 pixels below the viewport's centre and the row would reach 80.
                // At 20 the row shows; at 50 it is cut and the background remains.
                AssertPixel(shot, 640, 360 - (int)(200 * s) + 20, 0, 255, 0);                   // row inside the viewport
                AssertPixel(shot, 640, 360 - (int)(200 * s) + 50, 0, 0, 255);                   // row clipped below it
                Assert.True(CountWhite(shot, (int)tagAt.X - 60, (int)tagAt.Y - 15, 120, 30) > 40, "the name tag drew no white glyphs");
            }
            finally { Raylib.UnloadImage(shot); }
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>
    /// Allows a difference of up to 11 per channel, and reports the actual colour on failure.
    /// </summary>
    static void AssertPixel(Raylib_cs.Image image, int x, int y, int r, int g, int b)
    {
        var c = Raylib.GetImageColor(image, x, y);
        Assert.True(Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12,
            $"pixel ({x}, {y}) is ({c.R}, {c.G}, {c.B}), expected ({r}, {g}, {b})");
    }

    /// <summary>
    /// Samples every second pixel in both directions, so the result is about a quarter of the white
    /// area: the label's 600 by 80 region gives 12000 samples.
    /// </summary>
    static int CountWhite(Raylib_cs.Image image, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y += 2)
            for (int x = x0; x < x0 + w; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 240 && c.G > 240 && c.B > 240) n++;
            }
        return n;
    }
}
