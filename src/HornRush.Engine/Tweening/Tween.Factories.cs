using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Tweening;

// Factories on the current thread's manager, for code that holds no runtime (the UI shortcuts wrap these).
// Main thread; TweenManager.Current must exist (touch GameRuntime.Tweens once at start-up).
public abstract partial class Tween
{
    public static ValueTweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => TweenManager.Current.To(getter, setter, end, duration);
    public static ValueTweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) => TweenManager.Current.To(getter, setter, end, duration);
    public static ValueTweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => TweenManager.Current.To(getter, setter, end, duration);
    public static ValueTweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => TweenManager.Current.To(getter, setter, end, duration);
    public static ValueTweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => TweenManager.Current.To(getter, setter, end, duration);
    public static ValueTweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => TweenManager.Current.To(getter, setter, end, duration);

    /// <summary>An empty sequence on the current thread's manager.</summary>
    public static Sequence NewSequence() => TweenManager.Current.Sequence();

    /// <summary>Kills every tween of <paramref name="target"/> on the current thread's manager.</summary>
    public static int KillAll(object target, bool complete = false) => TweenManager.Current.KillAll(target, complete);

    /// <summary>Completes every tween of <paramref name="target"/> on the current thread's manager.</summary>
    public static int CompleteAll(object target) => TweenManager.Current.CompleteAll(target);
}
