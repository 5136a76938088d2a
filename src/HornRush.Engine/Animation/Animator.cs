using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Animation;

/// <summary>Plays a controller's states on this object: parameters drive transitions, states write bone poses,
/// transitions cross-fade, and state behaviours hear enter, update and exit.</summary>
/// <remarks>Stepped by <see cref="AnimatorSystem"/> after the frame's updates and the tweens. Enabling (re)starts the
/// default state unless <see cref="KeepStateOnDisable"/>; parameters keep their values. Main thread; no allocation per frame.</remarks>
public sealed partial class Animator : Behaviour
{
    AnimatorController? controller;
    int boundVersion = -1;
    Transform?[] boneTransforms = [];
    readonly PoseBuffer from = new(), to = new(), output = new();
    readonly AnimatorPoseContext context;
    float speed = 1f;

    AnimatorState? state;
    float stateTime;
    AnimatorState? fromState;
    float fromTime;
    bool fromFrozen, inFade, fadeInterruptible;
    float fadeTime, fadeDuration;

    internal int SystemSlot = -1;

    public Animator() => context = new AnimatorPoseContext(this);

    /// <summary>The definition played; setting it binds bones by name and enters the default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            boundVersion = -1;
            state = null;
            inFade = false;
            fromState = null;
            EnsureBound();
            if (GameObject != null && IsActiveAndEnabled) EnterDefault();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Keeps the current state and time across disable and enable instead of restarting the default state.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Playback speed of the whole animator (0 holds it).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            speed = value;
        }
    }

    /// <summary>True while a cross-fade runs.</summary>
    public bool IsInTransition => inFade;

    /// <summary>Stable 32-bit id of a parameter or state name (FNV-1a of its characters); the same in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint h = 2166136261;
        foreach (char c in name)
        {
            h = (h ^ (byte)c) * 16777619;
            h = (h ^ (byte)(c >> 8)) * 16777619;
        }
        return (int)h;
    }

    /// <summary>The state playing; during a cross-fade, the one fading out.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo() =>
        inFade && fromState != null ? new AnimatorStateInfo(fromState, fromTime) : new AnimatorStateInfo(state, stateTime);

    /// <summary>During a cross-fade, the state fading in; otherwise an empty info.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo() => inFade ? new AnimatorStateInfo(state, stateTime) : default;

    /// <summary>Switches to a state at once (no blend), at a normalized start time.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime, stateName);

    public void Play(int stateNameHash, float normalizedTime = 0f) => Play(stateNameHash, normalizedTime, null);

    /// <summary>Cross-fades to a state over <paramref name="seconds"/> (interruptible).</summary>
    public void CrossFade(string stateName, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var s = Lookup(StringToHash(stateName), stateName);
        if (s == null) return;
        StartFade(s, 0f, seconds, interruptible: true);
    }

    /// <summary>Finds the bones again (after the model below the animator changed) and takes their current pose as rest.</summary>
    public void Rebind()
    {
        boundVersion = -1;
        EnsureBound();
    }

    /// <summary>The transform bound to a bone index, or null.</summary>
    public Transform? BoneTransform(int bone) => (uint)bone < (uint)boneTransforms.Length ? boneTransforms[bone] : null;

    // ---- lifecycle ----

    protected override void OnEnable()
    {
        Runtime.Animators.Register(this);
        if (!KeepStateOnDisable || state == null) EnterDefault();
    }

    protected override void OnDisable() => Runtime.Animators.Unregister(this);

    // ---- stepping ----

    /// <summary>Advances by the animator's clock for this frame; called by the system.</summary>
    /// <summary>While this renderer was outside the last drawn view, the pose is not written (the state machine still runs).</summary>
    public SkinnedMeshRenderer? CullingRenderer { get; set; }

    internal void StepFrame(Time time) => Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);

    /// <summary>Advances the animator by <paramref name="deltaSeconds"/>: times, fades, transitions, then the pose.</summary>
    public void Advance(float deltaSeconds)
    {
        EnsureBound();
        if (controller == null) return;
        if (state == null) { EnterDefault(); if (state == null) return; }
        float d = MathF.Max(0f, deltaSeconds) * speed;
        stateTime += d * state.Speed;
        if (inFade && fromState != null && !fromFrozen) fromTime += d * fromState.Speed;
        if (inFade)
        {
            fadeTime += d;
            if (fadeTime >= fadeDuration) EndFade();
        }
        if (inFade && fromState != null && !fromFrozen) Notify(fromState, fromTime, Callback.Update);
        Notify(state, stateTime, Callback.Update);
        if (!inFade || fadeInterruptible) TryTransitions();
        // Out of view nobody sees the bones: states, times and callbacks run on, only the pose waits.
        if (CullingRenderer is { InView: false, IsDestroyed: false } r && r.IsActiveAndEnabled) return;
        WritePose();
    }

    void TryTransitions()
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Passes(t)) { Fire(t); return; }
        }
        var own = state!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i])) { Fire(own[i]); return; }
    }

    bool Passes(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        if (!t.HasExitTime && conditions.Count == 0) return false;
        if (t.HasExitTime && stateTime / state!.Length < t.ExitTime) return false;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    void Fire(AnimatorTransition t)
    {
        ConsumeTriggers(t);
        float offset = t.Offset * t.Destination.Length;
        if (t.Duration <= 0f) Switch(t.Destination, offset);
        else StartFade(t.Destination, offset, t.Duration, t.Interruptible);
    }

    void Play(int hash, float normalizedTime, string? name)
    {
        var s = Lookup(hash, name);
        if (s != null) Switch(s, normalizedTime * s.Length);
    }

    void Switch(AnimatorState next, float time)
    {
        if (inFade) EndFade();
        if (state != null) Notify(state, stateTime, Callback.Exit);
        Enter(next, time);
    }

    void StartFade(AnimatorState next, float time, float seconds, bool interruptible)
    {
        if (seconds <= 0f || state == null) { Switch(next, time); return; }
        if (inFade)
        {
            // Interrupted: fade on from the pose shown right now; the old source is done.
            from.CopyFrom(output);
            var old = fromState;
            float oldTime = fromTime;
            fromState = state;
            fromTime = stateTime;
            fromFrozen = true;
            if (old != null) Notify(old, oldTime, Callback.Exit);
        }
        else
        {
            fromState = state;
            fromTime = stateTime;
            fromFrozen = false;
        }
        inFade = true;
        fadeInterruptible = interruptible;
        fadeTime = 0f;
        fadeDuration = seconds;
        Enter(next, time);
    }

    void EndFade()
    {
        var s = fromState;
        float t = fromTime;
        inFade = false;
        fromState = null;
        if (s != null) Notify(s, t, Callback.Exit);
    }

    void EnterDefault()
    {
        EnsureBound();
        inFade = false;
        fromState = null;
        state = null;
        var d = controller?.DefaultState;
        if (d != null) Enter(d, 0f);
    }

    void Enter(AnimatorState s, float time)
    {
        state = s;
        stateTime = time;
        Notify(s, time, Callback.Enter);
    }

    AnimatorState? Lookup(int hash, string? name)
    {
        EnsureBound();
        var s = controller?.FindState(hash);
        if (s == null && WarnOnce(hash))
            Log.Warning($"animator '{GameObject.Name}': no state '{name ?? hash.ToString()}' on '{controller?.Name ?? "no controller"}'");
        return s;
    }

    enum Callback { Enter, Update, Exit }

    void Notify(AnimatorState s, float time, Callback which)
    {
        var list = s.Behaviours;
        if (list.Count == 0) return;
        var info = new AnimatorStateInfo(s, time);
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                switch (which)
                {
                    case Callback.Enter: list[i].OnStateEnter(this, info); break;
                    case Callback.Update: list[i].OnStateUpdate(this, info); break;
                    default: list[i].OnStateExit(this, info); break;
                }
            }
            catch (Exception e) { Log.Exception($"state behaviour {list[i].GetType().Name} on '{GameObject.Name}'", e); }
        }
    }
}
