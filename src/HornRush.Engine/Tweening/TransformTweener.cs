/*
 * Moves one transform from the state it had at capture towards a fixed end, with the kind chosen
 * at construction deciding which property is read and written. CaptureStart reads the start from
 * the live transform, and Apply blends from it to the end by the factor it is given and writes the
 * result back. CaptureStart has to run before Apply, which would otherwise blend from zeroed start
 * fields.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;

namespace HornRush.Engine.Tweening;

/// <summary>Tweens a transform's position, rotation or scale (world or local, whole vector or one axis).</summary>
/// <remarks>Targets and is linked to the transform's object: it dies with it. One-axis moves leave the other axes to
/// whoever else writes them.</remarks>
public sealed class TransformTweener : Tweener
{
    internal enum Kind { Move, LocalMove, MoveAxis, LocalMoveAxis, Scale, Rotate, LocalRotate, RotateEuler, LocalRotateEuler }

    readonly Transform transform;
    readonly Kind kind;
    readonly int axis;
    /// <summary>
    /// Hold positions, scales or Euler degrees; the one-axis kinds keep their start in startV.X
    /// whatever the axis.
    /// </summary>
    Vector3 startV, endV;
    /// <summary>
    /// Used by Rotate and LocalRotate only; the Euler kinds blend startV and endV instead.
    /// </summary>
    Quaternion startQ, endQ;

    internal TransformTweener(Transform transform, Kind kind, Vector3 end, float duration, int axis = 0) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        this.transform = transform;
        this.kind = kind;
        this.axis = axis;
        endV = end;
        endQ = kind is Kind.Rotate or Kind.LocalRotate ? MathX.Euler(end) : Quaternion.Identity;
        SetTargetCore(transform);
        SetLinkCore(transform.GameObject, false);
    }

    /// <summary>
    /// Valid only for Rotate and LocalRotate: the end vector is passed as zero, so another kind
    /// would head for zero. The endQ set by the chained constructor is then replaced by the
    /// unit-length end.
    /// </summary>
    internal TransformTweener(Transform transform, Kind kind, Quaternion end, float duration) : this(transform, kind, Vector3.Zero, duration)
    {
        endQ = Quaternion.Normalize(end);
    }

    public Transform Transform => transform;

    private protected override void CaptureStart()
    {
        switch (kind)
        {
            case Kind.Move: startV = transform.Position; break;
            case Kind.LocalMove: startV = transform.LocalPosition; break;
            // With axis 1 and a position of (3, 7, 2) this stores (7, 0, 0).
            case Kind.MoveAxis: startV = new Vector3(Component(transform.Position), 0f, 0f); break;
            case Kind.LocalMoveAxis: startV = new Vector3(Component(transform.LocalPosition), 0f, 0f); break;
            case Kind.Scale: startV = transform.LocalScale; break;
            case Kind.Rotate: startQ = transform.Rotation; break;
            case Kind.LocalRotate: startQ = transform.LocalRotation; break;
            case Kind.RotateEuler: startV = transform.EulerAngles; break;
            case Kind.LocalRotateEuler: startV = transform.LocalEulerAngles; break;
        }
    }

    private protected override void Apply(float e)
    {
        if (transform.IsDestroyed) return;
        switch (kind)
        {
            case Kind.Move: transform.Position = TweenLerp.Vector3(startV, endV, e); break;
            case Kind.LocalMove: transform.LocalPosition = TweenLerp.Vector3(startV, endV, e); break;
            // Reads the position afresh so that changes made to the other two axes since the last
            // call survive.
            case Kind.MoveAxis: transform.Position = WithComponent(transform.Position, TweenLerp.Float(startV.X, Component(endV), e)); break;
            case Kind.LocalMoveAxis: transform.LocalPosition = WithComponent(transform.LocalPosition, TweenLerp.Float(startV.X, Component(endV), e)); break;
            case Kind.Scale: transform.LocalScale = TweenLerp.Vector3(startV, endV, e); break;
            case Kind.Rotate: transform.Rotation = TweenLerp.Rotation(startQ, endQ, e); break;
            case Kind.LocalRotate: transform.LocalRotation = TweenLerp.Rotation(startQ, endQ, e); break;
            case Kind.RotateEuler: transform.Rotation = MathX.Euler(TweenLerp.Vector3(startV, endV, e)); break;
            case Kind.LocalRotateEuler: transform.LocalRotation = MathX.Euler(TweenLerp.Vector3(startV, endV, e)); break;
        }
    }

    float Component(Vector3 v) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Changes its own copy of the vector, so the caller must assign the result.
    /// </summary>
    Vector3 WithComponent(Vector3 v, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
