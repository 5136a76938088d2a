using HornRush.Engine.Animation;

namespace HornRush.Game.Customisation.Models;

/// <summary>Knock-down state behaviour: clears "Startfall" when its state is left.</summary>
/// <remarks>A knock-down that cuts into another keeps the flag: the new state has already set it when this one ends.</remarks>
public sealed class FinishFall : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        var now = animator.GetCurrentAnimatorStateInfo().State;
        if (now != null && now != stateInfo.State && IsKnockDown(now)) return;
        animator.SetBool(StartFall.StartfallId, false);
    }

    static bool IsKnockDown(AnimatorState state)
    {
        var list = state.Behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is StartFall) return true;
        return false;
    }
}
