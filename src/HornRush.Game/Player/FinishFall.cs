using HornRush.Engine.Animation;

namespace HornRush.Game.Player;

/// <summary>On the getting-up state: control comes back when it is left ("Startfall" off).</summary>
public sealed class FinishFall : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => animator.SetBool("Startfall", false);
}
