/*
 * Supplies the animation tests with a small bone hierarchy and a state machine whose poses are
 * easy to predict. Controller defines the states and transitions, and Build makes the matching
 * objects and attaches an Animator. The bone names given to SetBones, the child names in Build and
 * the path in ArmAngle have to agree.
 */
using System.Numerics;
using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.Tests.Animation;

/// <summary>A tiny procedural character: a body with a head and an arm, and a controller with idle, run and jump.</summary>
internal static class TestRig
{
    public const float JumpLength = 0.8f;

    /// <summary>
    /// Meant to be shared by several states, so that one list holds their events in the order they
    /// were raised.
    /// </summary>
    public sealed class Recorder : StateMachineBehaviour
    {
        public readonly List<(string Event, string State, float Normalized)> Log = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info) => Log.Add(("enter", info.Name, info.NormalizedTime));
        public override void OnStateExit(Animator animator, AnimatorStateInfo info) => Log.Add(("exit", info.Name, info.NormalizedTime));
    }

    public static AnimatorController Controller(Recorder? recorder = null, float fade = 0f)
    {
        var c = new AnimatorController("Dino")
            .SetBones("Body", "Head", "ArmL")
            .AddParameter("Running", AnimatorParameterType.Bool)
            .AddParameter("Jump", AnimatorParameterType.Trigger)
            .AddParameter("Seat", AnimatorParameterType.Int)
            .AddParameter("Speed", AnimatorParameterType.Float);
        int body = c.BoneIndex("Body"), arm = c.BoneIndex("ArmL");

        // Writes nothing, so Idle shows the rest pose.
        var idle = c.AddState("Idle", 1f, loop: true, (ctx, t, n) => { });
        var run = c.AddState("Run", 0.5f, loop: true, (ctx, t, n) => ctx.OffsetPosition(body, new Vector3(0f, 0.2f * MathF.Sin(n * 2f * MathF.PI), 0f)));
        // The angle ignores time, so the arm reads directly as Jump's blend weight: 45 degrees
        // means half.
        var jump = c.AddState("Jump", JumpLength, loop: false, (ctx, t, n) => ctx.OffsetRotation(arm, new Vector3(0f, 0f, 90f)));
        c.AddState("Sit", 1f, loop: true);

        idle.AddTransition(run).When("Running");
        run.AddTransition(idle).When("Running", AnimatorConditionMode.IfNot);
        c.AddAnyStateTransition(jump).When("Jump").WithFade(fade);
        // Leaves at 0.75 * 0.8 = 0.6 s, before the state's full length.
        jump.AddTransition(idle).AfterExitTime(0.75f);
        idle.AddTransition(c.FindState("Sit")!).When("Seat", AnimatorConditionMode.Equals, 2f);
        // Runs after the last AddState, so no state misses the recorder.
        if (recorder != null)
            foreach (var s in c.States) s.AddBehaviour(recorder);
        return c;
    }

    public static Animator Build(Scene scene, AnimatorController controller, string name = "Dino")
    {
        var root = scene.CreateGameObject(name);
        var body = root.CreateChild("Body", new Vector3(0f, 1f, 0f));
        body.CreateChild("Head", new Vector3(0f, 0.8f, 0f));
        body.CreateChild("ArmL", new Vector3(-0.5f, 0.3f, 0f));
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Measures from identity, so it equals the turn from rest only while Build gives the arm no
    /// rotation of its own.
    /// </summary>
    public static float ArmAngle(Animator a) => MathX.Angle(a.Transform.Find("Body/ArmL")!.LocalRotation, Quaternion.Identity);
}
