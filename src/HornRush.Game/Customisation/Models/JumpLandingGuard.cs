using HornRush.Engine.Animation;

namespace HornRush.Game.Customisation.Models;

/// <summary>Jump state behaviour: drops the "Idle" trigger fired by the take-off step itself, so only a real landing ends the jump.</summary>
public sealed class JumpLandingGuard : StateMachineBehaviour
{
    /// <summary>Seconds after entering the jump during which "Idle" is ignored.</summary>
    public const float TakeOffSeconds = 0.2f;

    static readonly int IdleId = Animator.StringToHash("Idle");

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => animator.ResetTrigger(IdleId);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (stateInfo.Time < TakeOffSeconds) animator.ResetTrigger(IdleId);
    }
}
