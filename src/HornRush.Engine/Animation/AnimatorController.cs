using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Animation;

/// <summary>The shared definition of an animator: parameters, states, transitions and the bone names poses write.</summary>
/// <remarks>Build it once (per character model) and give it to many <see cref="Animator"/>s. Main thread.</remarks>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<int, int> parameterIndex = new();
    readonly List<AnimatorState> states = new();
    readonly Dictionary<int, AnimatorState> stateIndex = new();
    readonly List<AnimatorTransition> anyState = new();
    readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    string[] bones = [];

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    /// <summary>Bone names, in pose-index order; animators find them by name below their object.</summary>
    public IReadOnlyList<string> Bones => bones;

    /// <summary>State entered on enable (the first state added, unless set).</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Grows when parameters or bones change, so animators re-bind.</summary>
    internal int Version { get; private set; }

    /// <summary>Declares a parameter; default value 0/false unless given.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        if (parameterIndex.ContainsKey(hash)) throw new ArgumentException($"parameter '{name}' is declared twice on '{Name}'", nameof(name));
        parameterIndex[hash] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, hash, type, defaultValue));
        Version++;
        return this;
    }

    /// <summary>Adds a state with a length in seconds and a pose (a clip, or null for the rest pose).</summary>
    public AnimatorState AddState(string name, float length, bool loop = true, IPoseClip? pose = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        int hash = Animator.StringToHash(name);
        if (stateIndex.ContainsKey(hash)) throw new ArgumentException($"state '{name}' is declared twice on '{Name}'", nameof(name));
        var s = new AnimatorState(this, name, length, loop, pose);
        states.Add(s);
        stateIndex[hash] = s;
        DefaultState ??= s;
        Version++;
        return s;
    }

    /// <summary>Adds a state whose pose is a function.</summary>
    public AnimatorState AddState(string name, float length, bool loop, PoseFunction pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        return AddState(name, length, loop, new FunctionClip(pose));
    }

    /// <summary>Adds a transition checked from every state, before the state's own ones.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != this) throw new ArgumentException("a transition must stay inside its controller", nameof(destination));
        var t = new AnimatorTransition(this, destination);
        anyState.Add(t);
        return t;
    }

    /// <summary>Sets the bone names poses write (found by name below each animator's object).</summary>
    public AnimatorController SetBones(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        boneIndex.Clear();
        for (int i = 0; i < names.Length; i++)
        {
            ArgumentException.ThrowIfNullOrEmpty(names[i]);
            if (!boneIndex.TryAdd(names[i], i)) throw new ArgumentException($"bone '{names[i]}' is listed twice", nameof(names));
        }
        bones = (string[])names.Clone();
        Version++;
        return this;
    }

    /// <summary>Pose index of a bone, or −1 (logged once) when the controller has no such bone.</summary>
    public int BoneIndex(string name)
    {
        if (boneIndex.TryGetValue(name, out int i)) return i;
        Log.WarningOnce($"animator-bone:{Name}:{name}", $"animator: controller '{Name}' has no bone '{name}'");
        return -1;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));
    public AnimatorState? FindState(int nameHash) => stateIndex.GetValueOrDefault(nameHash);

    public AnimatorParameter? FindParameter(int hash) => parameterIndex.TryGetValue(hash, out int i) ? parameters[i] : null;
    internal int ParameterSlot(int hash) => parameterIndex.TryGetValue(hash, out int i) ? i : -1;

    public override string ToString() => Name;

    sealed class FunctionClip(PoseFunction function) : IPoseClip
    {
        public void Sample(AnimatorPoseContext context, float time, float normalizedTime) => function(context, time, normalizedTime);
    }
}
