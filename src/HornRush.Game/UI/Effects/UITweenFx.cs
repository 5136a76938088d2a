using System.Runtime.CompilerServices;
using HornRush.Engine.Core;
using HornRush.Engine.Tweening;

namespace HornRush.Game.UI.Effects;

/// <summary>Ready-made scale animations of interface elements: pop up, pop down, bounce down.</summary>
/// <remarks>Uniform scale, linear ease, real time (they also play while the game is paused, as on the revive dialog).
/// A new animation on a transform replaces the one still running there. Main thread.</remarks>
public static class UITweenFx
{
    public const float PopStep = 0.15f;

    // The scale animation running on each transform, so a new pop replaces it instead of fighting it.
    static readonly ConditionalWeakTable<Transform, Holder> running = new();

    sealed class Holder { public Tween? Tween; }

    /// <summary>To 1.2, 0.8, then 1, 0.15 s each (0.45 s).</summary>
    public static Sequence Popup(Transform t) => Popup(t, 1.2f, 0.8f, 1f);

    /// <summary>To <paramref name="size"/>, <paramref name="size2"/>, then <paramref name="size3"/>, 0.15 s each (0.45 s).</summary>
    public static Sequence Popup(Transform t, float size, float size2, float size3)
    {
        var s = Begin(t);
        s.Append(Step(t, size, PopStep)).Append(Step(t, size2, PopStep)).Append(Step(t, size3, PopStep));
        return s;
    }

    /// <summary>As <see cref="Popup(Transform)"/>, then <paramref name="action"/>.</summary>
    public static Sequence PopUpWithCallBack(Transform t, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Popup(t).AppendCallback(action);
    }

    /// <summary>To 1.2 in 0.1 s, then to 0 in 0.3 s (0.4 s).</summary>
    public static Sequence PopDown(Transform t)
    {
        var s = Begin(t);
        s.Append(Step(t, 1.2f, 0.1f)).Append(Step(t, 0f, 0.3f));
        return s;
    }

    /// <summary>As <see cref="PopDown"/>, then <paramref name="action"/>.</summary>
    public static Sequence PopDownWithCallBack(Transform t, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return PopDown(t).AppendCallback(action);
    }

    /// <summary>To 0.7 in 0.2 s (a press).</summary>
    public static Sequence BounceDown(Transform t)
    {
        var s = Begin(t);
        s.Append(Step(t, 0.7f, 0.2f));
        return s;
    }

    /// <summary>Stops the scale animation running on <paramref name="t"/>, leaving the scale where it is.</summary>
    public static void Stop(Transform t)
    {
        if (running.TryGetValue(t, out var h)) { h.Tween?.Kill(); h.Tween = null; }
    }

    /// <summary>A scale step of a sequence, linear (the sequence's clock decides real time).</summary>
    public static Tween Step(Transform t, float scale, float duration) => t.TweenScale(scale, duration).SetEase(Ease.Linear);

    static Sequence Begin(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var h = running.GetOrCreateValue(t);
        h.Tween?.Kill();
        var s = t.Runtime.Tweens.Sequence().SetUpdate(true).SetLink(t.GameObject);
        h.Tween = s;
        return s;
    }
}
