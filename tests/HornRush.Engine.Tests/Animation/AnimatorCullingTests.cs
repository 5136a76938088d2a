/*
 * Checks how Animator.CullingRenderer separates the state clock from the writing of bones: out of
 * view the states advance while the bones hold, but a disabled renderer holds nothing back.
 * TestRig's Jump state serves as the probe, because it turns the arm a full 90 degrees at whatever
 * time it is sampled.
 */
using HornRush.Engine.Animation;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Animation;

public sealed class AnimatorCullingTests
{
    [Fact]
    public void Out_of_view_the_state_machine_runs_on_but_the_pose_waits_until_seen_again()
    {
        var t = new TestRuntime();
        var a = TestRig.Build(t.Scene, TestRig.Controller());
        var r = a.GameObject.CreateChild("Mesh").AddComponent<SkinnedMeshRenderer>();
        a.CullingRenderer = r;
        t.Frames(2);

        r.InView = false;
        a.SetTrigger("Jump");
        t.Frames(10);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Jump"));
        // Ten frames of 1/60 s are about 0.17 s, or 0.2 of the 0.8 s jump.
        Assert.True(a.GetCurrentAnimatorStateInfo().NormalizedTime > 0.1f, "time runs on out of view");
        Assert.Equal(0f, TestRig.ArmAngle(a), 2);

        r.InView = true;
        // One frame is enough, as this controller has no fade.
        t.Frames(1);
        Assert.Equal(90f, TestRig.ArmAngle(a), 1);
    }

    [Fact]
    public void A_hidden_renderer_does_not_hold_the_pose()
    {
        // A renderer that is switched off gets no view test, so its last answer must not freeze the bones.
        var t = new TestRuntime();
        var a = TestRig.Build(t.Scene, TestRig.Controller());
        var r = a.GameObject.CreateChild("Mesh").AddComponent<SkinnedMeshRenderer>();
        a.CullingRenderer = r;
        r.InView = false;
        r.Enabled = false;
        a.SetTrigger("Jump");
        t.Frames(3);
        Assert.Equal(90f, TestRig.ArmAngle(a), 1);
    }
}
