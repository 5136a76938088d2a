using System.Numerics;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Tests.Rendering;

public sealed class ViewFrustumTests
{
    // 60° vertical, 16:9: at 10 m ahead the view reaches ±5.77 m up and down and ±10.26 m sideways.
    static readonly ViewFrustum Ahead = new(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, 0.5f, false)]     // behind the camera
    [InlineData(0f, 0f, -0.5f, 1f, true)]      // behind, but big enough to reach past the eye
    [InlineData(0f, 0f, 120f, 1f, false)]      // beyond the far clip
    [InlineData(0f, 0f, 100.5f, 1f, true)]     // straddling the far clip
    [InlineData(11.5f, 0f, 10f, 0.5f, false)]  // right of the picture
    [InlineData(11f, 0f, 10f, 1f, true)]       // poking in from the right
    [InlineData(-11.5f, 0f, 10f, 0.5f, false)] // left of the picture
    [InlineData(0f, 7f, 10f, 0.5f, false)]     // above
    [InlineData(0f, -7f, 10f, 0.5f, false)]    // below
    [InlineData(10f, 5.5f, 10f, 0.1f, true)]   // near the top right corner, inside
    public void Spheres_are_kept_when_any_part_may_be_seen(float x, float y, float z, float radius, bool visible) =>
        Assert.Equal(visible, Ahead.Intersects(new Vector3(x, y, z), radius));

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        // Positive yaw turns +Z toward +X: after a quarter turn the camera looks along +X.
        var turned = new ViewFrustum(new Vector3(5f, 1f, 5f), MathX.Euler(0f, 90f, 0f), 60f, 16f / 9f, 0.1f, 100f);
        Assert.True(turned.Intersects(new Vector3(25f, 1f, 5f), 0.5f));
        Assert.False(turned.Intersects(new Vector3(5f, 1f, 25f), 0.5f));
        Assert.Equal(20f, turned.Depth(new Vector3(25f, 1f, 5f)), 3);
    }

    [Theory]
    [InlineData(-1f, -1f, -30f, 1f, 1f, -10f, false)] // wholly behind
    [InlineData(-1f, -1f, -30f, 1f, 1f, 30f, true)]   // a long piece running past the camera
    [InlineData(30f, -1f, 5f, 40f, 1f, 10f, false)]   // off to the right
    [InlineData(-50f, -1f, 20f, 50f, 0f, 22f, true)]  // a wide floor slab across the view
    public void Boxes_are_kept_when_any_part_may_be_seen(float x0, float y0, float z0, float x1, float y1, float z1, bool visible) =>
        Assert.Equal(visible, Ahead.Intersects(new Bounds(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1))));

    [Fact]
    public void An_empty_box_is_never_seen() => Assert.False(Ahead.Intersects(Bounds.Empty));

    [Theory]
    [InlineData(0f, 1f, 0.1f, 100f)]
    [InlineData(180f, 1f, 0.1f, 100f)]
    [InlineData(60f, 0f, 0.1f, 100f)]
    [InlineData(60f, 1f, 0f, 100f)]
    [InlineData(60f, 1f, 5f, 5f)]
    public void Bad_view_settings_are_refused(float fov, float aspect, float near, float far) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ViewFrustum(Vector3.Zero, Quaternion.Identity, fov, aspect, near, far));

    [Theory]
    [InlineData(50f, 40f, true)]      // inside the nearer far plane
    [InlineData(50f, 60f, false)]     // past it, though well inside the camera's own far clip
    [InlineData(1000f, 490f, true)]   // a farther limit than the camera's changes nothing
    [InlineData(1000f, 510f, false)]
    public void A_camera_view_can_end_nearer_than_its_far_clip(float maxDistance, float z, bool visible)
    {
        var rt = new Support.TestRuntime();
        var cam = rt.Scene.CreateGameObject("Camera").AddComponent<Camera>();
        cam.FarClip = 500f;
        var view = ViewFrustum.Of(cam, 16f / 9f, maxDistance);
        Assert.Equal(visible, view.Intersects(new Vector3(0f, 0f, z), 0.5f));
    }
}
