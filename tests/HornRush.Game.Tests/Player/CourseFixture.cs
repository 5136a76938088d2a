using System.Numerics;
using HornRush.Engine.Animation;
using HornRush.Engine.Input;
using HornRush.Engine.Physics;
using HornRush.Game.Maps.TestCourse;
using HornRush.Game.Player;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Player;

/// <summary>The test course built headless with scripted input; the round is held until <see cref="Release"/>.</summary>
public sealed class CourseFixture : IDisposable
{
    public GameFixture Game { get; } = new();
    public TestCourse Course { get; }
    public ScriptedInputBackend Input { get; } = new();

    public CourseFixture()
    {
        Game.Runtime.Input.Backend = Input;
        Course = TestCourseScene.Create(Game.Scene, startRound: false);
        Game.Frames(2);
    }

    public PlayerCharacterController Player => Course.Player.Character;
    public CharacterMotor Motor => Player.Motor;
    public float Now => Game.Runtime.Time.Now;

    /// <summary>Lets the round go without the intro (the countdown has its own tests).</summary>
    public void Release() => Course.Game.waitingForStart = false;

    public void Seconds(float seconds) => Game.Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public void Until(Func<bool> condition, float maxSeconds = 10f)
    {
        for (int i = 0; i < (int)(maxSeconds * 60f); i++)
        {
            if (condition()) return;
            Game.Frames(1);
        }
        Assert.Fail($"condition not met within {maxSeconds} s of game time");
    }

    /// <summary>Puts the player at rest at <paramref name="position"/> and lets it settle on the ground.</summary>
    public void Place(Vector3 position)
    {
        Motor.SetPosition(position);
        Motor.BaseVelocity = Vector3.Zero;
        Seconds(0.3f);
    }

    public Vector3 HorizontalVelocity => new(Motor.Velocity.X, 0f, Motor.Velocity.Z);

    /// <summary>Gives the player an animator with the knock-down states the models carry ("Struck" and "StruckBack" set "Startfall").</summary>
    public Animator AddKnockDownAnimator()
    {
        var c = new AnimatorController("knock-down test");
        c.AddParameter("Running", AnimatorParameterType.Bool);
        c.AddParameter("Idle", AnimatorParameterType.Trigger);
        c.AddParameter("Jump", AnimatorParameterType.Trigger);
        c.AddParameter("Startfall", AnimatorParameterType.Bool);
        c.AddParameter("Struck", AnimatorParameterType.Trigger);
        c.AddParameter("StruckBack", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", 1f);
        var fall = c.AddState("Fall", 1.2f, loop: false);
        fall.AddBehaviour(new StartFall());
        var up = c.AddState("GetUp", 0.6f, loop: false);
        up.AddBehaviour(new FinishFall());
        c.DefaultState = idle;
        c.AddAnyStateTransition(fall).When("Struck");
        c.AddAnyStateTransition(fall).When("StruckBack");
        fall.AddTransition(up).AfterExitTime(1f);
        up.AddTransition(idle).AfterExitTime(1f);
        var model = Player.GameObject.CreateChild("Model");
        var animator = model.AddComponent<Animator>();
        animator.Controller = c;
        Player.thisAnimator = animator;
        return animator;
    }

    public void Dispose() => Game.Dispose();
}
