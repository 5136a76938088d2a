/*
 * Checks where text anchored to a world point lands on a 1280 by 720 screen, how its pixel size is
 * limited, and how its glyphs spread around their origin. Each test builds its own scene through
 * Make, which returns a camera left at its default pose and a tag one unit above a player at z 10.
 * The placement test then moves that one tag along z, so each later assertion depends on the
 * position set just before it.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public class WorldTextTests
{
    static (UiScene Ui, Camera Camera, WorldText Tag) Make()
    {
        var ui = new UiScene(1280, 720);
        var cam = ui.T.Create("camera").AddComponent<Camera>();
        cam.GameObject.Tag = Camera.MainCameraTag;
        var player = ui.T.Create("player");
        player.Transform.Position = new Vector3(0, 0, 10);
        var tag = player.AddComponent<WorldText>();
        tag.Offset = new Vector3(0, 1, 0);
        tag.Value = "<sprite=0> Rex";
        return (ui, cam, tag);
    }

    [Fact]
    public void A_name_tag_sits_over_its_world_point_and_keeps_a_readable_size()
    {
        var (ui, cam, tag) = Make();
        Assert.True(tag.TryGetScreenPlacement(cam, out var screen, out float px));
        var expected = cam.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.Equal(expected.X, screen.X, 2);
        Assert.Equal(expected.Y, screen.Y, 2);
        // A point at x 0 projects to half of 1280. Screen y grows downward, so a point above the
        // view axis lies below 360.
        Assert.Equal(640f, screen.X, 2);
        Assert.True(screen.Y < 360f);
        Assert.InRange(px, tag.MinPixelSize, tag.MaxPixelSize);

        // Distances 55 and 1.2 still give a placement, with the size held at its lower and upper
        // limit. Behind the camera, or as far out as 80, there is none.
        tag.Transform.Position = new Vector3(0, 0, 55);
        Assert.True(tag.TryGetScreenPlacement(cam, out _, out px));
        Assert.Equal(tag.MinPixelSize, px);
        tag.Transform.Position = new Vector3(0, 0, 1.2f);
        Assert.True(tag.TryGetScreenPlacement(cam, out _, out px));
        Assert.Equal(tag.MaxPixelSize, px);
        tag.Transform.Position = new Vector3(0, 0, -5);
        Assert.False(tag.TryGetScreenPlacement(cam, out _, out _));
        tag.Transform.Position = new Vector3(0, 0, 80);
        Assert.False(tag.TryGetScreenPlacement(cam, out _, out _));
    }

    [Fact]
    public void The_layout_is_centred_and_holds_the_inline_flag()
    {
        var (_, _, tag) = Make();
        var layout = tag.Layout;
        Assert.True(layout.Glyphs[0].IsSprite);
        float left = layout.Glyphs[0].X;
        var last = layout.Glyphs[^1];
        // Centred means mirrored edges: the first glyph starts as far left of zero as the last
        // one, advance included, ends right of it.
        Assert.Equal(-left, last.X + last.Advance, 2);
        Assert.Equal(-layout.Height / 2f, layout.Lines[0].Y, 2);
    }
}
