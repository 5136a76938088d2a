/*
 * Exercises Animator through TestRig's small controller: parameters, hashes, callbacks, time
 * modes, fades, Play and the writing of bones. A test builds its own TestRuntime, steps it by
 * frames or seconds, and then reads state info or bone transforms. Transitions are taken while
 * frames run, so a changed parameter shows after the next step, whereas Play and reactivation show
 * at once.
 */
using System.Numerics;
using HornRush.Engine.Animation;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Parameters_drive_transitions_and_a_trigger_is_consumed_once()
    {
        var t = new TestRuntime();
        var a = TestRig.Build(t.Scene, TestRig.Controller());
        t.Frames(2);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Idle"));

        a.SetBool("Running", true);
        t.Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Run"));

        // Jump is reached from Run here, which covers the any-state transition.
        a.SetTrigger("Jump");
        t.Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Jump"));
        Assert.False(a.IsTriggerSet("Jump"));

        // Running is cleared first, or Idle would move straight on to Run after the jump. Jump
        // leaves at 0.75 of its 0.8 s, so 0.8 s is enough to get back to Idle.
        a.SetBool("Running", false);
        t.Seconds(TestRig.JumpLength);
        var info = a.GetCurrentAnimatorStateInfo();
        Assert.True(info.IsName("Idle"), $"in {info.Name}");
        // A trigger that was still set would start a second jump within this second.
        t.Seconds(1f);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Idle"));

        // Seat 3 must not match, which shows that the condition tests equality with 2 and not a
        // threshold.
        a.SetInteger("Seat", 3);
        t.Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Idle"));
        a.SetInteger("Seat", 2);
        t.Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Sit"));
    }

    [Fact]
    public void Hashed_and_named_parameters_are_the_same_slot_and_the_hash_is_stable()
    {
        var t = new TestRuntime();
        var a = TestRig.Build(t.Scene, TestRig.Controller());
        int running = Animator.StringToHash("Running");
        // The copy is a separate string object, so the hash has to come from the characters and
        // not from the reference.
        Assert.Equal(running, Animator.StringToHash(new string("Running".ToCharArray())));
        Assert.Equal(-394961222, running); // FNV-1a of the UTF-16 code units: fixed across runs and machines
        Assert.NotEqual(Animator.StringToHash("StartFall"), Animator.StringToHash("Startfall"));

        a.SetBool(running, true);
        Assert.True(a.GetBool("Running"));
        a.SetFloat("Speed", 2.5f);
        Assert.Equal(2.5f, a.GetFloat(Animator.StringToHash("Speed")));
        a.SetTrigger(Animator.StringToHash("Jump"));
        Assert.True(a.IsTriggerSet("Jump"));

        var warnings = new List<string>();
        // Keeps only warnings that name this animator's object, and locks because log lines may
        // arrive from other threads.
        Action<LogLevel, string> listen = (level, msg) => { if (level == LogLevel.Warning && msg.Contains(a.GameObject.Name)) lock (warnings) warnings.Add(msg); };
        Log.AddListener(listen);
        try
        {
            a.SetBool("Flying", true);
            a.SetBool("Flying", true);
            a.SetBool("Speed", true); // a float, not a bool
            // The refused bool write must leave the float as it was.
            Assert.Equal(2.5f, a.GetFloat("Speed"));
        }
        finally { Log.RemoveListener(listen); }
        // Three bad writes must give exactly two warnings, not one per call.
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void Enter_and_exit_callbacks_carry_the_state_and_its_normalized_time()
    {
        var t = new TestRuntime();
        var rec = new TestRig.Recorder();
        var a = TestRig.Build(t.Scene, TestRig.Controller(rec));
        t.Frames(3);
        a.SetTrigger("Jump");
        t.Seconds(TestRig.JumpLength + 0.2f);

        // One recorder sits on all states, so its log shows their relative order: without a fade,
        // the old state exits before the new one enters.
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Jump", "exit Jump", "enter Idle" }, rec.Log.Select(l => $"{l.Event} {l.State}"));
        var jumpExit = rec.Log[3];
        // The exit is noticed on a frame boundary, so it may overshoot 0.75 by up to one frame,
        // about 0.021 of the jump.
        Assert.InRange(jumpExit.Normalized, 0.75f, 0.75f + TestRuntime.Frame / TestRig.JumpLength + 1e-4f);
        Assert.Equal(0f, rec.Log[2].Normalized);
    }

    [Fact]
    public void An_unscaled_animator_plays_at_time_scale_zero_and_a_normal_one_holds()
    {
        var t = new TestRuntime();
        var c = TestRig.Controller();
        // Both animators share one controller, so playback time has to live in the animator.
        var normal = TestRig.Build(t.Scene, c, "normal");
        var unscaled = TestRig.Build(t.Scene, c, "unscaled");
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        t.Runtime.Time.TimeScale = 0f;
        t.Seconds(0.5f);
        Assert.Equal(0f, normal.GetCurrentAnimatorStateInfo().NormalizedTime);
        // Idle lasts 1 s, so half a second of real time reads as 0.5; the tolerance is just over
        // one frame.
        Assert.Equal(0.5f, unscaled.GetCurrentAnimatorStateInfo().NormalizedTime, 0.02f);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_and_the_old_state_exits_at_its_end()
    {
        var t = new TestRuntime();
        var rec = new TestRig.Recorder();
        var a = TestRig.Build(t.Scene, TestRig.Controller(rec, fade: 0.4f));
        t.Frames(2);
        a.SetTrigger("Jump");
        t.Frames(1); // the fade starts at the end of this frame
        Assert.True(a.IsInTransition);
        t.Seconds(0.2f);

        // 0.2 s into a 0.4 s fade is half weight: 0.5 * 90 = 45 degrees. Until the fade ends, Idle
        // stays the current state and Jump the next one.
        Assert.Equal(45f, TestRig.ArmAngle(a), 2f);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.True(a.GetNextAnimatorStateInfo().IsName("Jump"));
        Assert.DoesNotContain(rec.Log, l => l.Event == "exit");

        // Now 0.45 s have passed: beyond the 0.4 s fade, but short of Jump's exit at 0.6 s, so the
        // arm still shows the full pose.
        t.Seconds(0.25f);
        Assert.False(a.IsInTransition);
        Assert.Equal(90f, TestRig.ArmAngle(a), 0.01f);
        Assert.Contains(("exit", "Idle"), rec.Log.Select(l => (l.Event, l.State)));
        // Jump only rotates the arm, so blending must leave its rest position alone.
        Assert.Equal(new Vector3(-0.5f, 0.3f, 0f), a.Transform.Find("Body/ArmL")!.LocalPosition);
    }

    [Fact]
    public void Play_switches_at_once_and_switching_off_and_on_replays_the_default_state()
    {
        var t = new TestRuntime();
        var a = TestRig.Build(t.Scene, TestRig.Controller());
        t.Seconds(0.5f);
        a.Play("Run", 0.5f);
        // Read before any frame runs, because Running is false and the next step could take Run
        // back to Idle.
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Run"));
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo().NormalizedTime);

        a.Enabled = false;
        float held = a.GetCurrentAnimatorStateInfo().NormalizedTime;
        t.Seconds(0.5f);
        Assert.Equal(held, a.GetCurrentAnimatorStateInfo().NormalizedTime);

        a.GameObject.SetActive(false);
        // The component is enabled while its object is off, so the restart comes from activating
        // the object.
        a.Enabled = true;
        a.GameObject.SetActive(true);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Idle"));
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo().NormalizedTime);
        Assert.True(a.GetBool("Running") == false);
    }

    [Fact]
    public void A_pose_writes_bones_from_their_rest_pose()
    {
        var t = new TestRuntime();
        var a = TestRig.Build(t.Scene, TestRig.Controller());
        var body = a.Transform.Find("Body")!;
        // Without this, the transition out of Run would end the loop before the bob is measured.
        a.SetBool("Running", true);
        a.Play("Run");
        t.Seconds(0.125f); // about a quarter of the run loop: the bob's top
        Assert.Equal(1.2f, body.LocalPosition.Y, 0.01f);
        a.SetBool("Running", false);
        t.Frames(1);
        // Idle writes no offset, so the exact rest height shows that the bob was not left behind
        // in the bone.
        Assert.Equal(1f, body.LocalPosition.Y);
    }
}
