using HornRush.Engine.Animation;
using HornRush.Engine.Core;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>An animation state behaviour: when the animated object leaves the state "FadeToDestroy", the object is destroyed.</summary>
public sealed class Destroy : StateMachineBehaviour
{
    public const string StateName = "FadeToDestroy";

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (stateInfo.IsName(StateName)) GameObject.Destroy(animator.GameObject);
    }
}
