using HornRush.Engine.Animation;

namespace HornRush.Game.Customisation.Models;

/// <summary>Knock-down state behaviour: sets "Startfall" when its state is entered, so the controller stops steering.</summary>
public sealed class StartFall : StateMachineBehaviour
{
    public static readonly int StartfallId = Animator.StringToHash("Startfall");

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => animator.SetBool(StartfallId, true);
}
