using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Tweening;

/// <summary>Tweens any value reached through a getter and a setter (numbers, vectors, colours).</summary>
/// <remarks>The setter runs every update with the eased value; it doubles as the per-update callback.</remarks>
public sealed class ValueTweener<T> : Tweener
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    T start = default!;
    T end;
    bool hasFrom;

    internal ValueTweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.end = end;
        this.lerp = lerp;
    }

    public T StartValue => start;
    public T EndValue => end;

    /// <summary>Starts from <paramref name="value"/> instead of the getter's value when the tween begins.</summary>
    public ValueTweener<T> From(T value)
    {
        if (GuardStarted("From")) return this;
        start = value;
        hasFrom = true;
        return this;
    }

    /// <summary>Changes the end value; a running tween heads for it from its captured start.</summary>
    public ValueTweener<T> ChangeEndValue(T value)
    {
        end = value;
        return this;
    }

    private protected override void CaptureStart()
    {
        if (!hasFrom) start = getter();
    }

    private protected override void Apply(float eased) => setter(lerp(start, end, eased));
}

/// <summary>The interpolations of the value kinds tweens support (exact at 0 and 1).</summary>
internal static class TweenLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => t == 1f ? b : a * (1f - t) + b * t;
    public static readonly Func<int, int, float, int> Int = static (a, b, t) => t == 1f ? b : (int)MathF.Round(a * (1f - t) + b * t);
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => t == 1f ? b : a * (1f - t) + b * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => t == 1f ? b : a * (1f - t) + b * t;
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => t == 1f ? b
        : new(a.R * (1f - t) + b.R * t, a.G * (1f - t) + b.G * t, a.B * (1f - t) + b.B * t, a.A * (1f - t) + b.A * t);
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => t == 1f ? b : Quaternion.Slerp(a, b, t);
}
