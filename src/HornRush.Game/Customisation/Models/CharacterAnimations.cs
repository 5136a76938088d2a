using HornRush.Engine.Animation;
using HornRush.Game.Player;

namespace HornRush.Game.Customisation.Models;

/// <summary>The animator controllers of the body models: parameters, locomotion, knock-downs and the display moods.</summary>
/// <remarks>
/// Display-model "animation" ids: 0 none (locomotion only), 1 idle, 2 and 5 celebrate (qualified; 5 is the Dragon's),
/// 3 and 17 wave (lobby showcase; 17 is the Dragon's), 4 dance, 12 and 16 cry (eliminated; 16 is the Dragon's),
/// 15 float (left in the air). A mood plays while "animation" holds one of its ids and goes back to idle otherwise.
/// Gameplay and display characters get separate controller instances, so behaviours added to one never reach the other.
/// </remarks>
public static class CharacterAnimations
{
    public const string Running = "Running", Idle = "Idle", Jump = "Jump", StartFallTrigger = "StartFall", Startfall = "Startfall",
        Struck = "Struck", StruckBack = "StruckBack", Animation = "animation", OnGround = "OnGround";

    /// <summary>State names.</summary>
    public const string IdleState = "Idle", RunState = "Run", JumpState = "Jump", FallState = "Fall",
        KnockDownFrontState = "KnockDownFront", KnockDownBackState = "KnockDownBack",
        CelebrateState = "Celebrate", CryState = "Cry", WaveState = "Wave", DanceState = "Dance", FloatState = "Float";

    public const int AnimIdle = 1, AnimCelebrate = 2, AnimWave = 3, AnimDance = 4, AnimCelebrateDragon = 5,
        AnimCry = 12, AnimFloat = 15, AnimCryDragon = 16, AnimWaveDragon = 17;

    static readonly AnimatorController?[] gameplay = new AnimatorController?[3];
    static readonly AnimatorController?[] display = new AnimatorController?[3];

    /// <summary>The shared controller of a model type (one for gameplay characters, one for display models).</summary>
    public static AnimatorController For(CharacterModelType type, bool forDisplay = false)
    {
        var table = forDisplay ? display : gameplay;
        int i = Math.Clamp((int)type, 0, 2);
        return table[i] ??= Build($"{(CharacterModelType)i} {(forDisplay ? "display" : "gameplay")}");
    }

    /// <summary>Builds a fresh controller (tests and special rigs; game code uses <see cref="For"/>).</summary>
    public static AnimatorController Build(string name)
    {
        var c = new AnimatorController(name);
        c.AddParameter(Running, AnimatorParameterType.Bool)
            .AddParameter(Idle, AnimatorParameterType.Trigger)
            .AddParameter(Jump, AnimatorParameterType.Trigger)
            .AddParameter(StartFallTrigger, AnimatorParameterType.Trigger)
            .AddParameter(Startfall, AnimatorParameterType.Bool)
            .AddParameter(Struck, AnimatorParameterType.Trigger)
            .AddParameter(StruckBack, AnimatorParameterType.Trigger)
            .AddParameter(Animation, AnimatorParameterType.Int)
            .AddParameter(OnGround, AnimatorParameterType.Bool);
        c.SetBones(CharacterRig.Names);

        var idle = c.AddState(IdleState, 4.8f, true, CharacterPoses.Idle);
        var run = c.AddState(RunState, 0.5f, true, CharacterPoses.Run);
        var jump = c.AddState(JumpState, 0.6f, false, CharacterPoses.Jump);
        var fall = c.AddState(FallState, 0.5f, true, CharacterPoses.Fall);
        var knockFront = c.AddState(KnockDownFrontState, 2.2f, false, CharacterPoses.KnockDownFront);
        var knockBack = c.AddState(KnockDownBackState, 2.2f, false, CharacterPoses.KnockDownBack);
        c.DefaultState = idle;
        jump.AddBehaviour(new JumpLandingGuard());
        var startFall = new StartFall();
        var finishFall = new FinishFall();
        knockFront.AddBehaviour(startFall).AddBehaviour(finishFall);
        knockBack.AddBehaviour(startFall).AddBehaviour(finishFall);

        // Knock-downs cut into anything.
        c.AddAnyStateTransition(knockFront).When(Struck).WithFade(0.06f);
        c.AddAnyStateTransition(knockBack).When(StruckBack).WithFade(0.06f);
        knockFront.AddTransition(idle).AfterExitTime(1f).WithFade(0.2f);
        knockBack.AddTransition(idle).AfterExitTime(1f).WithFade(0.2f);

        idle.AddTransition(jump).When(Jump).WithFade(0.05f);
        idle.AddTransition(run).When(Running).WithFade(0.12f);
        run.AddTransition(jump).When(Jump).WithFade(0.05f);
        run.AddTransition(idle).When(Running, AnimatorConditionMode.IfNot).WithFade(0.15f);

        // Landing: "Idle" fires on the ground when standing, "Running" holds when moving; "OnGround" if the owner drives it.
        jump.AddTransition(idle).When(Idle).WithFade(0.1f);
        jump.AddTransition(idle).When(OnGround).When(Running, AnimatorConditionMode.IfNot).AfterExitTime(1f).WithFade(0.12f);
        jump.AddTransition(run).When(Running).AfterExitTime(0.85f).WithFade(0.12f);
        jump.AddTransition(fall).AfterExitTime(1f).WithFade(0.15f);
        fall.AddTransition(jump).When(Jump).WithFade(0.05f);
        fall.AddTransition(idle).When(Idle).WithFade(0.1f);
        fall.AddTransition(idle).When(OnGround).When(Running, AnimatorConditionMode.IfNot).WithFade(0.12f);
        fall.AddTransition(run).When(Running).WithFade(0.1f);

        Mood(c, idle, CelebrateState, 1.0f, CharacterPoses.Celebrate, AnimCelebrate, AnimCelebrateDragon);
        Mood(c, idle, CryState, 1.2f, CharacterPoses.Cry, AnimCry, AnimCryDragon);
        Mood(c, idle, WaveState, 1.2f, CharacterPoses.Wave, AnimWave, AnimWaveDragon);
        Mood(c, idle, DanceState, 1.0f, CharacterPoses.Dance, AnimDance, AnimDance);
        Mood(c, idle, FloatState, 1.6f, CharacterPoses.Float, AnimFloat, AnimFloat);
        return c;
    }

    static void Mood(AnimatorController c, AnimatorState idle, string name, float length, PoseFunction pose, int id, int otherId)
    {
        var s = c.AddState(name, length, true, pose);
        idle.AddTransition(s).When(Animation, AnimatorConditionMode.Equals, id).WithFade(0.2f);
        if (otherId != id) idle.AddTransition(s).When(Animation, AnimatorConditionMode.Equals, otherId).WithFade(0.2f);
        s.AddTransition(idle).When(Animation, AnimatorConditionMode.NotEqual, id)
            .When(Animation, AnimatorConditionMode.NotEqual, otherId).WithFade(0.2f);
        s.AddTransition(c.FindState(JumpState)!).When(Jump).WithFade(0.05f);
    }
}
