/*
 * Extension methods that build a TransformTweener and start it by registering it with the tween
 * manager of the transform's runtime. Whole-vector and Euler calls go through Make and one-axis
 * calls through Axis, while the quaternion overloads construct the tweener themselves; all of them
 * end in Register. The returned tween is the registered one, for the caller to configure further.
 */
using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Engine.Tweening;

/// <summary>Tween shortcuts on transforms: moves, one-axis moves, rotations and scales.</summary>
/// <remarks>World or local space as named; positions in world units, angles in degrees, durations in seconds.</remarks>
public static class TransformTweens
{
    public static TransformTweener TweenMove(this Transform t, Vector3 end, float duration) =>
        Make(t, TransformTweener.Kind.Move, end, duration);

    /// <summary>
    /// Writes X alone, so it can run beside a TweenMoveY of another duration on the same transform.
    /// </summary>
    public static TransformTweener TweenMoveX(this Transform t, float x, float duration) => Axis(t, false, 0, x, duration);
    public static TransformTweener TweenMoveY(this Transform t, float y, float duration) => Axis(t, false, 1, y, duration);
    public static TransformTweener TweenMoveZ(this Transform t, float z, float duration) => Axis(t, false, 2, z, duration);

    /// <summary>
    /// The end is relative to the parent, so the object still follows a parent that moves during
    /// the tween.
    /// </summary>
    public static TransformTweener TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Make(t, TransformTweener.Kind.LocalMove, end, duration);

    public static TransformTweener TweenLocalMoveX(this Transform t, float x, float duration) => Axis(t, true, 0, x, duration);
    public static TransformTweener TweenLocalMoveY(this Transform t, float y, float duration) => Axis(t, true, 1, y, duration);
    public static TransformTweener TweenLocalMoveZ(this Transform t, float z, float duration) => Axis(t, true, 2, z, duration);

    /// <summary>Rotates (world space) to Euler angles in degrees.</summary>
    public static TransformTweener TweenRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(t, mode == RotateMode.Fast ? TransformTweener.Kind.Rotate : TransformTweener.Kind.RotateEuler, eulerDegrees, duration);

    /// <summary>
    /// Takes no RotateMode, since a quaternion holds an orientation and not a number of turns; the
    /// Euler overload with FastBeyond360 can make a full turn.
    /// </summary>
    public static TransformTweener TweenRotate(this Transform t, Quaternion end, float duration) =>
        Register(t, new TransformTweener(t, TransformTweener.Kind.Rotate, end, duration));

    /// <summary>Rotates (parent space) to Euler angles in degrees.</summary>
    public static TransformTweener TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(t, mode == RotateMode.Fast ? TransformTweener.Kind.LocalRotate : TransformTweener.Kind.LocalRotateEuler, eulerDegrees, duration);

    public static TransformTweener TweenLocalRotate(this Transform t, Quaternion end, float duration) =>
        Register(t, new TransformTweener(t, TransformTweener.Kind.LocalRotate, end, duration));

    /// <summary>Scales (local scale) to a vector.</summary>
    public static TransformTweener TweenScale(this Transform t, Vector3 end, float duration) =>
        Make(t, TransformTweener.Kind.Scale, end, duration);

    /// <summary>Scales (local scale) uniformly to <paramref name="scale"/> on every axis.</summary>
    public static TransformTweener TweenScale(this Transform t, float scale, float duration) =>
        Make(t, TransformTweener.Kind.Scale, new Vector3(scale), duration);

    /// <summary>
    /// Puts the value in the component that the tweener later reads back by axis: TweenLocalMoveY
    /// to 5 gives axis 1 and the end (0, 5, 0). The zeros are only filler and are not written to
    /// the transform.
    /// </summary>
    static TransformTweener Axis(Transform t, bool local, int axis, float value, float duration) =>
        Register(t, new TransformTweener(t, local ? TransformTweener.Kind.LocalMoveAxis : TransformTweener.Kind.MoveAxis,
            new Vector3(axis == 0 ? value : 0f, axis == 1 ? value : 0f, axis == 2 ? value : 0f), duration, axis));

    /// <summary>
    /// Leaves the tweener's axis at its default of 0, so it suits only kinds that ignore the axis;
    /// the one-axis kinds must go through Axis.
    /// </summary>
    static TransformTweener Make(Transform t, TransformTweener.Kind kind, Vector3 end, float duration) =>
        Register(t, new TransformTweener(t, kind, end, duration));

    /// <summary>
    /// Reading Tweens creates the runtime's manager if this is its first tween.
    /// </summary>
    static TransformTweener Register(Transform t, TransformTweener tween)
    {
        ArgumentNullException.ThrowIfNull(t);
        return t.Runtime.Tweens.Register(tween);
    }
}
