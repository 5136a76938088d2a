using HornRush.Engine.Animation;

namespace HornRush.Game.Player;

/// <summary>On display models: leaving "Jump" late (75 % or more) picks the next pose, 1 on the ground, 15 in the air.</summary>
public sealed class SetIdle : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (!stateInfo.IsName("Jump") || stateInfo.NormalizedTime < 0.75f) return;
        animator.SetInteger("animation", animator.GetBool("OnGround") ? 1 : 15);
    }
}
