/*
 * Settles what a character stands on and leaves it in GroundingStatus, which the movement half
 * reads to tell walking from falling. UpdateGrounding carries the capsule along with last step's
 * ground, pushes it out of overlaps, then casts down for new ground. The order matters: carrying
 * needs the old report, and the probe needs the corrected position. EvaluateStability judges a
 * contact by its slope and by two short rays beside it, and step climbing relies on it too.
 */
using System.Numerics;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Mathematics;

namespace HornRush.Engine.Physics;

public sealed partial class CharacterMotor
{
    /// <summary>First half of the step: carrying by moving ground, depenetration, ground probe.</summary>
    internal void UpdateGrounding(float dt)
    {
        // Taken before carrying and depenetration, so the Velocity and speed clamp worked out in
        // UpdateMovement include those displacements.
        InitialSimulationPosition = TransientPosition;
        InitialSimulationRotation = TransientRotation;
        discrete.Clear();
        try { controller?.BeforeCharacterUpdate(dt); }
        catch (Exception e) { Log.Exception($"{this} BeforeCharacterUpdate", e); }

        CarryByGround(dt);
        GatherNearSolids(dt);
        LastGroundingStatus = GroundingStatus;
        var up = CharacterUp;
        GroundingStatus = new CharacterGroundingReport { GroundNormal = up, InnerGroundNormal = up, OuterGroundNormal = up };
        Depenetrate();

        // The step that uses up the timer still skips the probe: 0.1 s at a dt of 0.04 skips three
        // steps and probes on the fourth. Skipped steps keep the blank report, so the character
        // counts as airborne.
        if (mustUngroundTime > 0f) mustUngroundTime -= dt;
        else ProbeGround(dt);

        // Leaving moving ground keeps its momentum.
        var newBody = GroundingStatus.IsStableOnGround ? GroundingStatus.GroundCollider?.Body : null;
        // CarryByGround has just measured attachedVelocity, so stepping off a platform moving at 3
        // units/s adds that 3 to BaseVelocity. Moving onto a different body counts as leaving too.
        if (attachedBody != null && newBody != attachedBody)
        {
            BaseVelocity += attachedVelocity;
            attachedVelocity = Vector3.Zero;
        }
        attachedBody = newBody;

        try { controller?.PostGroundingUpdate(dt); }
        catch (Exception e) { Log.Exception($"{this} PostGroundingUpdate", e); }
    }

    void CarryByGround(float dt)
    {
        var body = GroundingStatus.IsStableOnGround ? GroundingStatus.GroundCollider?.Body : null;
        if (body == null || body.Driver == BodyDriver.Motor || !body.Moving)
        {
            attachedVelocity = Vector3.Zero;
            return;
        }
        var before = TransientPosition;
        TransientPosition = body.Carry(before);
        attachedVelocity = (TransientPosition - before) / dt;
        // Only the turn about the character's own up is taken: characters stay upright on rolling boards.
        var delta = body.DeltaRotation;
        var up = CharacterUp;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        // Keeps only the part of the rotation along up, plus W: a pure turn about up survives
        // whole, a pure roll becomes identity. A half turn about a horizontal axis leaves nothing
        // to normalize, and the resulting NaN is skipped below.
        var twistAxis = up * Vector3.Dot(axis, up);
        var twist = Quaternion.Normalize(new Quaternion(twistAxis, delta.W));
        if (!float.IsNaN(twist.W)) TransientRotation = Quaternion.Normalize(twist * TransientRotation);
    }

    void ProbeGround(float dt)
    {
        var up = CharacterUp;
        bool snapping = LastGroundingStatus.IsStableOnGround;
        // With default sizes this is 0.52 after stable ground, enough to follow a step down, but
        // 0.03 otherwise, so a falling character is not pulled to the floor early.
        float probe = snapping ? MathF.Max(MaxStepHeight, capsuleRadius * 0.5f) + Skin * 2f : Skin * 3f;
        if (!CastCapsule(TransientPosition, TransientRotation, -up, probe, out var hit)) return;

        var report = EvaluateStability(hit.Collider, hit.Normal, hit.Point, TransientPosition);
        bool touching = hit.Distance <= Skin * 3f;
        if (!touching && !(snapping && report.IsStable)) return;

        GroundingStatus.FoundAnyGround = true;
        GroundingStatus.IsStableOnGround = report.IsStable;
        GroundingStatus.GroundCollider = hit.Collider;
        GroundingStatus.GroundPoint = hit.Point;
        GroundingStatus.GroundNormal = report.IsStable && report.LedgeDetected && report.FoundInnerNormal ? report.InnerNormal : hit.Normal;
        GroundingStatus.InnerGroundNormal = report.FoundInnerNormal ? report.InnerNormal : hit.Normal;
        GroundingStatus.OuterGroundNormal = report.FoundOuterNormal ? report.OuterNormal : hit.Normal;
        GroundingStatus.SnappingPrevented = report.LedgeDetected && report.IsStable;

        // Leaves a gap of exactly Skin: a hit at 0.3 lowers the capsule by 0.29.
        if (report.IsStable && !GroundingStatus.SnappingPrevented && hit.Distance > Skin)
            TransientPosition -= up * (hit.Distance - Skin);

        try
        {
            controller?.OnGroundHit(hit.Collider, hit.Normal, hit.Point, ref report);
            controller?.ProcessHitStabilityReport(hit.Collider, hit.Normal, hit.Point, TransientPosition, TransientRotation, ref report);
        }
        catch (Exception e) { Log.Exception($"{this} OnGroundHit", e); }
    }

    public bool IsStableOnNormal(Vector3 normal) => MathX.Angle(CharacterUp, normal) <= MaxStableSlopeAngle;

    /// <summary>Stable by slope, or standing on the inner side of a ledge; fills the inner and outer normals.</summary>
    HitStabilityReport EvaluateStability(Collider collider, Vector3 normal, Vector3 point, Vector3 atPosition)
    {
        var up = CharacterUp;
        var report = new HitStabilityReport { IsStable = IsStableOnNormal(normal), InnerNormal = normal, OuterNormal = normal };
        if (!LedgeAndDenivelationHandling) return report;
        // The surface normal at an edge leans out over the drop: that is the outward side.
        var lean = MathX.ProjectOnPlane(normal, up);
        // A normal along up has no outward side, so flat ground keeps the slope result and casts
        // no rays.
        if (lean.LengthSquared() < 1e-6f) return report;
        var outward = Vector3.Normalize(lean);
        float dist = Vector3.Dot(MathX.ProjectOnPlane(atPosition - point, up), outward);
        const float side = 0.05f, lift = 0.05f;
        // 0.31 with the defaults; the rays start 0.05 above the contact, so ground more than 0.26
        // below it counts as missing.
        float depth = lift + MaxStepHeight * 0.5f + Skin;
        report.FoundInnerNormal = CastRay(point - outward * side + up * lift, -up, depth, out var inner, out _);
        report.FoundOuterNormal = CastRay(point + outward * side + up * lift, -up, depth, out var outer, out _);
        if (report.FoundInnerNormal) report.InnerNormal = inner;
        if (report.FoundOuterNormal) report.OuterNormal = outer;
        bool innerStable = report.FoundInnerNormal && IsStableOnNormal(inner);
        bool outerStable = report.FoundOuterNormal && IsStableOnNormal(outer);
        // This overrides the slope result. With the default limit of 0.5, an axis 0.3 past the
        // edge still stands and one 0.6 past it does not.
        if (innerStable && !outerStable)
        {
            report.LedgeDetected = true;
            report.IsOnEmptySideOfLedge = dist > 0f;
            report.DistanceFromLedge = MathF.Abs(dist);
            report.IsStable = dist <= MaxStableDistanceFromLedge;
        }
        else if (!report.IsStable && innerStable && outerStable) report.IsStable = true;
        return report;
    }
}
