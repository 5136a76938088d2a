using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Tweening;

/// <summary>A timed change of values (a <see cref="Tweener"/>) or a timeline of them (a <see cref="Sequence"/>).</summary>
/// <remarks>Seconds; main thread. A tween starts at the first frame after it was created, captures its start values
/// when its delay is over, and is killed when it completes. Stepping allocates nothing.</remarks>
public abstract partial class Tween
{
    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal long CreatedFrame;

    float delay;
    int loops = 1;
    LoopType loopType;
    bool realTime;
    object? target;
    GameObject? link;
    bool pauseWhileInactive;

    bool started, complete, killed, paused, completing;
    float delayDone;
    int loop;
    float local;

    Action? onStart, onUpdate, onComplete, onStepComplete, onLoopStart, onKill;

    /// <summary>Length of one loop in seconds, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay => delay;
    /// <summary>Number of loops; −1 is infinite.</summary>
    public int Loops => loops;
    public LoopType LoopType => loopType;
    /// <summary>True when the tween runs on real time (it keeps going at time scale 0).</summary>
    public bool IsRealTime => realTime;
    public object? Target => target;
    public GameObject? Link => link;

    /// <summary>False once the tween was killed or completed (a completed tween is killed at once).</summary>
    public bool IsActive => !killed;
    /// <summary>True while the tween is alive, not paused and not yet complete.</summary>
    public bool IsPlaying => !killed && !paused && !complete;
    public bool IsComplete => complete;
    public bool IsPaused => paused;
    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => complete ? loop + 1 : loop;
    /// <summary>True when this tween is part of a sequence (the sequence drives it).</summary>
    public bool IsNested => Parent != null;

    /// <summary>Delay plus all loops in seconds; infinity for infinite loops.</summary>
    public float FullDuration => loops < 0 && Duration > 0f ? float.PositiveInfinity : delay + Duration * Math.Max(loops, 1);

    internal bool Started => started;
    internal float Position => delayDone + loop * Duration + local;

    // ---- settings (the fluent versions live in TweenExtensions) ----

    internal void SetDelayCore(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        if (GuardStarted("SetDelay")) return;
        delay = seconds;
    }

    internal void SetLoopsCore(int count, LoopType type)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "loops must be positive, or -1 for infinite");
        if (GuardStarted("SetLoops")) return;
        if (count < 0 && Parent != null)
        {
            Log.Warning("tween: a tween inside a sequence cannot loop forever; it plays once");
            count = 1;
        }
        loops = count;
        loopType = type;
    }

    internal void SetUpdateCore(bool useRealTime) => realTime = useRealTime;
    internal void SetTargetCore(object? value) => target = value;

    internal void SetLinkCore(GameObject? gameObject, bool pauseInactive)
    {
        link = gameObject;
        pauseWhileInactive = pauseInactive;
    }

    internal void AddOnStart(Action a) => onStart += a;
    internal void AddOnUpdate(Action a) => onUpdate += a;
    internal void AddOnComplete(Action a) => onComplete += a;
    internal void AddOnStepComplete(Action a) => onStepComplete += a;
    internal void AddOnLoopStart(Action a) => onLoopStart += a;
    internal void AddOnKill(Action a) => onKill += a;

    private protected bool GuardStarted(string what)
    {
        if (!started) return false;
        Log.Warning($"tween: {what} after the tween started is ignored");
        return true;
    }

    // ---- control ----

    public void Pause() => paused = true;
    public void Play() => paused = false;
    public void TogglePause() => paused = !paused;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !this.complete) { Complete(); if (killed) return; }
        killed = true;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end values, firing the callbacks still due and OnComplete, then kills the tween.</summary>
    /// <remarks>An infinitely looping tween finishes its current loop and stops there.</remarks>
    public void Complete()
    {
        if (killed || complete) return;
        if (Parent != null)
        {
            Log.Warning("tween: complete the sequence, not a tween inside it");
            return;
        }
        completing = true;
        Advance(float.PositiveInfinity);
    }

    /// <summary>A wait for timed sequences: keeps waiting until the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new TweenCompletion(this);

    // ---- stepping ----

    /// <summary>Called once when the delay is over: tweeners capture their start values here.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the tween at time <paramref name="time"/> (0..Duration) of loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void Evaluate(int loopIndex, float time);

    /// <summary>Plays forward by <paramref name="dt"/> seconds, firing callbacks on the way.</summary>
    internal void Advance(float dt)
    {
        if (complete || killed) return;
        if (delayDone < delay)
        {
            float need = delay - delayDone;
            if (dt < need) { delayDone += dt; return; }
            delayDone = delay;
            dt -= need;
        }
        if (!started)
        {
            started = true;
            Begin();
            onStart?.Invoke();
            onLoopStart?.Invoke();
        }
        // A loop of no length cannot repeat forever.
        int lastLoop = loops > 0 ? loops - 1 : Duration > 0f ? int.MaxValue : 0;
        while (true)
        {
            if (local + dt < Duration && !float.IsInfinity(dt))
            {
                local += dt;
                Evaluate(loop, local);
                onUpdate?.Invoke();
                return;
            }
            dt = float.IsInfinity(dt) ? dt : MathF.Max(0f, dt - (Duration - local));
            local = Duration;
            Evaluate(loop, local);
            if (loop >= lastLoop || (completing && loops < 0))
            {
                complete = true;
                onUpdate?.Invoke();
                onStepComplete?.Invoke();
                onComplete?.Invoke();
                if (Parent == null) Kill();
                return;
            }
            onStepComplete?.Invoke();
            loop++;
            local = 0f;
            Evaluate(loop, 0f);
            onLoopStart?.Invoke();
        }
    }

    /// <summary>Moves a tween inside a sequence to <paramref name="position"/> (delay included).</summary>
    internal void Seek(float position, bool forward)
    {
        if (killed) return;
        if (forward)
        {
            float pos = Position;
            if (position > pos || (!started && position >= delay) || (!complete && position >= FullDuration))
                Advance(MathF.Max(0f, position - pos));
            return;
        }
        delayDone = MathF.Min(position, delay);
        if (!started) return;
        complete = false;
        float q = MathF.Max(0f, position - delay);
        int count = Math.Max(loops, 1);
        loop = Duration > 0f ? Math.Min((int)(q / Duration), count - 1) : 0;
        local = Math.Clamp(q - loop * Duration, 0f, Duration);
        Evaluate(loop, local);
    }

    /// <summary>False when the linked object or the target component is gone (the manager then kills the tween).</summary>
    internal bool LinkAlive()
    {
        if (link != null && link.IsDestroyed) return false;
        return target is not Component c || !c.IsDestroyed;
    }

    internal bool HeldByLink => pauseWhileInactive && link != null && !link.ActiveInHierarchy;

    internal bool ShouldDrop => killed || Parent != null;

    internal bool Matches(object t) => ReferenceEquals(target, t) || (t is GameObject go && ReferenceEquals(link, go));

    /// <summary>True on odd loops of a yoyo: the tween plays backward.</summary>
    private protected bool Backward(int loopIndex) => loopType == LoopType.Yoyo && (loopIndex & 1) == 1;
}
