/*
 * Pins how Camera.GetMain chooses: an enabled camera with the main tag on an active object comes
 * first, an untagged one serves as the fallback, and the answer is null when there is no camera.
 * The last test also checks that repeated lookups among two hundred other objects allocate nothing
 * on the calling thread.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Rendering;

public sealed class CameraLookupTests
{
    static Camera Add(GameObject go, string tag = "Untagged")
    {
        go.Tag = tag;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void The_tagged_camera_wins_over_earlier_ones_in_any_loaded_scene()
    {
        var t = new TestRuntime();
        var kept = t.Runtime.Scenes.PersistentScene.CreateGameObject("Kept");
        var plain = Add(kept);
        Assert.Same(plain, Camera.GetMain(t.Runtime));
        var main = Add(t.Create("Main"), Camera.MainCameraTag);
        Assert.Same(main, Camera.GetMain(t.Runtime));
    }

    [Fact]
    public void Disabled_cameras_and_inactive_objects_are_passed_over()
    {
        var t = new TestRuntime();
        Assert.Null(Camera.GetMain(t.Runtime));
        var off = Add(t.Create("Off"), Camera.MainCameraTag);
        off.Enabled = false;
        var hidden = t.Create("Hidden");
        Add(hidden, Camera.MainCameraTag);
        hidden.SetActive(false);
        var fallback = Add(t.Create("Fallback"));
        Assert.Same(fallback, Camera.GetMain(t.Runtime));
        // Enabling the tagged camera again is enough for the next lookup to prefer it over the
        // fallback.
        off.Enabled = true;
        Assert.Same(off, Camera.GetMain(t.Runtime));
    }

    [Fact]
    public void Looking_the_camera_up_allocates_nothing()
    {
        var t = new TestRuntime();
        for (int i = 0; i < 200; i++) t.Create("Prop " + i).AddComponent<Probe>();
        Add(t.Create("Main"), Camera.MainCameraTag);
        // One lookup runs before the measurement, so one-time costs of the first call are not
        // counted.
        Camera.GetMain(t.Runtime);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Camera.GetMain(t.Runtime);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class Probe : Behaviour;
}
