using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Tweening;

/// <summary>Creates and steps the tweens of a runtime, after the frame's updates and timed sequences.</summary>
/// <remarks>Main thread. Reach it through <c>GameRuntime.Tweens</c>. A tween made during a frame first moves on the
/// next frame, so its timing matches a timed sequence started at the same moment.</remarks>
public sealed class TweenManager : IFrameSystem
{
    // Per flow (see AmbientServices): the game has one runtime; tests side by side each have their own.
    static readonly AmbientServices.Slot<TweenManager?> currentSlot = new(static () => null);
    static TweenManager? current { get => currentSlot.Value; set => currentSlot.Value = value; }

    readonly GameRuntime runtime;
    readonly List<Tween> tweens = new(256);

    internal TweenManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        current = this;
    }

    public FramePhase Phase => FramePhase.PostUpdate;
    public int Order => 0;

    /// <summary>Ease given to new tweeners.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive at the top level (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++) if (!tweens[i].ShouldDrop) n++;
            return n;
        }
    }

    /// <summary>The manager last created or stepped in this flow (see AmbientServices; the game has exactly one).</summary>
    public static TweenManager Current =>
        current ?? throw new InvalidOperationException("no tween manager on this thread yet: use GameRuntime.Tweens");

    // ---- factories ----

    public ValueTweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new ValueTweener<float>(getter, setter, end, duration, TweenLerp.Float));

    /// <summary>Tweens an integer (rounded to the nearest whole number each update).</summary>
    public ValueTweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Register(new ValueTweener<int>(getter, setter, end, duration, TweenLerp.Int));

    public ValueTweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new ValueTweener<Vector2>(getter, setter, end, duration, TweenLerp.Vector2));

    public ValueTweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new ValueTweener<Vector3>(getter, setter, end, duration, TweenLerp.Vector3));

    /// <summary>Tweens a colour channel by channel (alpha included).</summary>
    public ValueTweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new ValueTweener<Color>(getter, setter, end, duration, TweenLerp.Color));

    /// <summary>Tweens a rotation along the shortest arc.</summary>
    public ValueTweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Register(new ValueTweener<Quaternion>(getter, setter, end, duration, TweenLerp.Rotation));

    /// <summary>Tweens only the alpha of a colour (other channels are read fresh every update).</summary>
    public ValueTweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>An empty sequence to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public Sequence Sequence() => Register(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (game or real time); kill it to cancel.</summary>
    public Sequence DelayedCall(float delay, Action callback, bool realTime = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(delay);
        return Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(realTime);
    }

    internal T Register<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        tween.CreatedFrame = runtime.Time.FrameCount;
        if (tween is Tweener tw) tw.SetEaseCore(DefaultEase);
        tweens.Add(tween);
        return tween;
    }

    // ---- control by target ----

    /// <summary>Kills every tween whose target is <paramref name="target"/> (or linked to it, for an object); returns how many.</summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.ShouldDrop || !t.Matches(target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes (jumps to the end, OnComplete fires) every tween of <paramref name="target"/>.</summary>
    public int CompleteAll(object target) => KillAll(target, complete: true);

    /// <summary>Kills every tween of this runtime.</summary>
    public void KillAll()
    {
        for (int i = 0; i < tweens.Count; i++)
            if (!tweens[i].ShouldDrop) tweens[i].Kill();
    }

    /// <summary>True when a live tween targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (!tweens[i].ShouldDrop && tweens[i].Matches(target)) return true;
        return false;
    }

    // ---- frame ----

    public void RunFrame(GameRuntime rt)
    {
        current = this;
        var time = runtime.Time;
        long frame = time.FrameCount;
        float scaled = time.DeltaTime, unscaled = time.UnscaledDeltaTime;
        int count = tweens.Count; // tweens made by callbacks wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.ShouldDrop) continue;
            if (!t.LinkAlive()) { t.Kill(); continue; }
            if (t.IsPaused || t.CreatedFrame == frame || t.HeldByLink) continue;
            try { t.Advance(t.IsRealTime ? unscaled : scaled); }
            catch (Exception e)
            {
                Log.Exception("tween", e);
                t.Kill();
            }
        }
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.ShouldDrop) continue;
            tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
    }
}
