using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Tweening;

/// <summary>A tween of one value from its start (captured when the delay ends) to an end value, through an ease.</summary>
public abstract class Tweener : Tween
{
    Ease ease = Ease.OutQuad;
    AnimationCurve? curve;
    Func<float, float>? customEase;

    private protected Tweener(float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        if (!float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween needs a finite duration in seconds");
        Duration = duration;
    }

    public Ease Ease => ease;
    public AnimationCurve? EaseCurve => curve;

    internal void SetEaseCore(Ease value)
    {
        ease = value;
        curve = null;
        customEase = null;
    }

    internal void SetEaseCore(AnimationCurve value)
    {
        ArgumentNullException.ThrowIfNull(value);
        curve = value;
        customEase = null;
    }

    internal void SetEaseCore(Func<float, float> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        customEase = value;
        curve = null;
    }

    /// <summary>Eased progress for linear progress <paramref name="t"/> (0..1).</summary>
    public float EaseAt(float t)
    {
        if (curve != null) return curve.Evaluate(t);
        if (customEase != null) return customEase(t);
        return Easing.Evaluate(ease, t);
    }

    private protected sealed override void Begin()
    {
        try { CaptureStart(); }
        catch (Exception e) { Log.Exception("tween start value", e); Kill(); }
    }

    private protected sealed override void Evaluate(int loopIndex, float time)
    {
        float t = Duration > 0f ? time / Duration : 1f;
        if (Backward(loopIndex)) t = 1f - t;
        Apply(EaseAt(t));
    }

    /// <summary>Reads the current value as the start.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes start + (end − start) × <paramref name="eased"/>.</summary>
    private protected abstract void Apply(float eased);
}
