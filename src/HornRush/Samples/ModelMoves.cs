using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Game.Customisation.Models;

namespace HornRush.Samples;

/// <summary>Jumps a display character every two seconds (the jump, fall and landing poses in turn).</summary>
public sealed class MoveLoop : Behaviour
{
    float next = 0.3f;
    public Animator? Animator { get; set; }

    protected override void Update()
    {
        if (Animator == null || Time.Now < next) return;
        next = Time.Now + 2f;
        Animator.SetTrigger(CharacterAnimations.Jump);
        Invoke(() => Animator?.SetTrigger(CharacterAnimations.Idle), 1.1f);
    }
}

/// <summary>Knocks a display character down every three seconds, front and back in turn.</summary>
public sealed class KnockLoop : Behaviour
{
    float next = 0.2f;
    bool back;
    public Animator? Animator { get; set; }

    protected override void Update()
    {
        if (Animator == null || Time.Now < next) return;
        next = Time.Now + 3f;
        Animator.SetTrigger(back ? CharacterAnimations.StruckBack : CharacterAnimations.Struck);
        back = !back;
    }
}

/// <summary>Turns a display character to and fro about its start heading (degrees either way, period in seconds).</summary>
public sealed class Turntable : Behaviour
{
    System.Numerics.Quaternion start;
    public float Degrees { get; set; } = 40f;
    public float Period { get; set; } = 7f;
    public float Phase { get; set; }

    protected override void Start() => start = Transform.Rotation;

    protected override void Update() =>
        Transform.Rotation = start * Engine.Mathematics.MathX.Euler(0f, MathF.Sin((Time.Now / Period + Phase) * MathF.Tau) * Degrees, 0f);
}
