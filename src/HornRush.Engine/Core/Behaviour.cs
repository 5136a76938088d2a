using System.Collections;
using HornRush.Engine.Coroutines;

namespace HornRush.Engine.Core;

/// <summary>A component with lifecycle callbacks; it can be enabled and disabled.</summary>
/// <remarks>Order: <see cref="Awake"/> at the object's first activation, then <see cref="OnEnable"/>;
/// <see cref="Start"/> before the first physics step or frame after that; then every physics step
/// <see cref="FixedUpdate"/>, every frame <see cref="Update"/> then <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when switched off and <see cref="OnDestroy"/> last. Main thread.</remarks>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool Started;
    internal bool EnabledRegistered;
    internal BehaviourHooks Hooks;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;

    /// <summary>Switches the callbacks on or off; a disabled behaviour's timed sequences stop.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject == null || IsDestroyed) return;
            if (value && GameObject.ActiveInHierarchy && Awoken) Runtime.EnableBehaviour(this);
            else if (!value && EnabledRegistered) Runtime.DisableBehaviour(this);
        }
    }

    public override bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy;

    /// <summary>First activation: set up references. Runs once, before <see cref="OnEnable"/>.</summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    /// <summary>Before the first frame or physics step after the first enable.</summary>
    protected virtual void Start() { }
    /// <summary>Every frame, game time.</summary>
    protected virtual void Update() { }
    /// <summary>Every physics step (fixed step).</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>Every frame after all updates, timed sequences, tweens and animation.</summary>
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal override void InternalAwake() => Awake();
    internal override void InternalEnable() => OnEnable();
    internal override void InternalDisable() => OnDisable();
    internal override void InternalDestroy() => OnDestroy();
    internal void InternalStart() => Start();
    internal void InternalUpdate() => Update();
    internal void InternalFixedUpdate() => FixedUpdate();
    internal void InternalLateUpdate() => LateUpdate();

    /// <summary>Starts a timed sequence owned by this behaviour; it stops when this behaviour is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Runtime.Coroutines.Start(this, routine);
    }

    /// <summary>Stops one timed sequence started by this behaviour (a null handle is ignored).</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null) Runtime.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines()
    {
        if (GameObject != null) Runtime.Coroutines.StopAll(this);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time (0: the next frame).</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(Delayed(action, delay, false));

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of real time.</summary>
    public Coroutine InvokeRealtime(Action action, float delay) => StartCoroutine(Delayed(action, delay, true));

    static IEnumerator Delayed(Action action, float delay, bool realtime)
    {
        if (delay <= 0f) yield return null;
        else if (realtime) yield return new WaitForSecondsRealtime(delay);
        else yield return new WaitForSeconds(delay);
        action();
    }
}

[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
