namespace HornRush.Engine.Animation;

/// <summary>Code attached to an animator state: called when the state is entered, every update, and when it is left.</summary>
/// <remarks>One instance is shared by every animator using the controller: keep per-character data on the animator's
/// object, not in fields. Main thread.</remarks>
public abstract class StateMachineBehaviour
{
    /// <summary>The state became current (at the start of a transition into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) { }

    /// <summary>Each animator update while the state plays (also while it fades out).</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo) { }

    /// <summary>The state was left (at the end of the transition out of it); the info holds its final normalized time.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) { }
}
