namespace HornRush.Engine.Animation;

/// <summary>A state of a controller: a name, a length, looping, a speed, a pose and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new(2);
    readonly List<StateMachineBehaviour> behaviours = new(1);
    float speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop, IPoseClip? pose)
    {
        Controller = controller;
        Name = name;
        NameHash = Animator.StringToHash(name);
        Length = length;
        Loop = loop;
        Pose = pose;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public int NameHash { get; }
    /// <summary>Length of one play in seconds at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>The pose written while the state plays; null writes the rest pose.</summary>
    public IPoseClip? Pose { get; set; }

    /// <summary>Playback speed multiplier (0 holds the state).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            speed = value;
        }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    /// <summary>Adds a transition to <paramref name="destination"/>; checked in the order added.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != Controller) throw new ArgumentException("a transition must stay inside its controller", nameof(destination));
        var t = new AnimatorTransition(Controller, destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a behaviour (shared by every animator using this controller).</summary>
    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => Name;
}
