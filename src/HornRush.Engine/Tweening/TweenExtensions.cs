using HornRush.Engine.Core;

namespace HornRush.Engine.Tweening;

/// <summary>Fluent settings and callbacks for tweens; each returns the tween itself so calls chain.</summary>
/// <remarks>Settings that shape the timeline (delay, loops) are ignored with a warning once the tween has started.</remarks>
public static class TweenExtensions
{
    /// <summary>Waits <paramref name="seconds"/> before starting (start values are captured after the wait).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.SetDelayCore(seconds); return tween; }

    /// <summary>Plays <paramref name="count"/> loops (−1: forever), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween { tween.SetLoopsCore(count, type); return tween; }

    /// <summary>True runs the tween on real time, so it plays at time scale 0.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween { tween.SetUpdateCore(realTime); return tween; }

    /// <summary>Tags the tween with an object for <see cref="TweenManager.KillAll(object, bool)"/> and friends; a component target also links its life.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.SetTargetCore(target); return tween; }

    /// <summary>Kills the tween when <paramref name="gameObject"/> is destroyed; optionally holds it while the object is inactive.</summary>
    public static T SetLink<T>(this T tween, GameObject? gameObject, bool pauseWhileInactive = false) where T : Tween
    {
        tween.SetLinkCore(gameObject, pauseWhileInactive);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener { tween.SetEaseCore(ease); return tween; }

    /// <summary>Eases through a curve over progress 0..1 (its values may leave 0..1 to overshoot).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tweener { tween.SetEaseCore(curve); return tween; }

    /// <summary>Eases through a function of progress 0..1.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> ease) where T : Tweener { tween.SetEaseCore(ease); return tween; }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween { tween.AddOnStart(Check(callback)); return tween; }

    /// <summary>Called after every update of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween { tween.AddOnUpdate(Check(callback)); return tween; }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween { tween.AddOnComplete(Check(callback)); return tween; }

    /// <summary>Called at the end of every loop (the last included).</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween { tween.AddOnStepComplete(Check(callback)); return tween; }

    /// <summary>Called at the start of every loop (the first included).</summary>
    public static T OnLoopStart<T>(this T tween, Action callback) where T : Tween { tween.AddOnLoopStart(Check(callback)); return tween; }

    /// <summary>Called when the tween dies (completed or killed).</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween { tween.AddOnKill(Check(callback)); return tween; }

    static Action Check(Action a) => a ?? throw new ArgumentNullException(nameof(a));
}
