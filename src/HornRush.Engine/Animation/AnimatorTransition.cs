namespace HornRush.Engine.Animation;

/// <summary>A way from one state (or from any state) to another: conditions, an optional exit time and a cross-fade.</summary>
/// <remarks>It fires when every condition holds and, with <see cref="HasExitTime"/>, once the source state's normalized
/// time reached <see cref="ExitTime"/>. Triggers it tests are consumed when it fires.</remarks>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new(2);
    float duration;
    float exitTime = 1f;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        Controller = controller;
        Destination = destination;
    }

    public AnimatorController Controller { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Waits for the source state's normalized time to reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state from which the transition may fire (with <see cref="HasExitTime"/>).</summary>
    public float ExitTime
    {
        get => exitTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            exitTime = value;
        }
    }

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration
    {
        get => duration;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            duration = value;
        }
    }

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; set; }

    /// <summary>Lets other transitions start while this one cross-fades (they fade from the pose shown at that moment).</summary>
    public bool Interruptible { get; set; }

    /// <summary>For any-state transitions: may fire while its destination already plays (restarting it).</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on a declared parameter.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        var p = Controller.FindParameter(Animator.StringToHash(parameter))
            ?? throw new ArgumentException($"parameter '{parameter}' is not declared on controller '{Controller.Name}'", nameof(parameter));
        bool isBool = p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        bool boolMode = mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
        if (isBool != boolMode)
            throw new ArgumentException($"condition {mode} does not apply to {p.Type} parameter '{parameter}'", nameof(mode));
        if (p.Type == AnimatorParameterType.Float && mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual)
            throw new ArgumentException($"float parameter '{parameter}' takes Greater or Less only", nameof(mode));
        conditions.Add(new AnimatorCondition(mode, p.Hash, threshold));
        return this;
    }

    /// <summary>Shorthand: fires on a trigger or a set bool.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>Sets the exit time (normalized) and turns it on.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        HasExitTime = true;
        return this;
    }

    /// <summary>Sets the cross-fade length in seconds.</summary>
    public AnimatorTransition WithFade(float seconds)
    {
        Duration = seconds;
        return this;
    }
}
