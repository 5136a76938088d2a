using HornRush.Engine.Animation;

namespace HornRush.Game.Player;

/// <summary>On a knock-down state: the character stops turning and moving sideways while it plays ("Startfall" on).</summary>
public sealed class StartFall : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => animator.SetBool("Startfall", true);
}
