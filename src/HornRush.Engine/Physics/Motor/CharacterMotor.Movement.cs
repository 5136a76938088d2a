/*
 * Turns the controller's wishes into actual movement, using the ground report that UpdateGrounding
 * left for this step. UpdateMovement asks for rotation and velocity, then SweepAndSlide casts the
 * capsule along the move and, at each hit, either climbs through TryStep or slides along the
 * surface and pushes dynamic bodies. Sliding also trims BaseVelocity, so speed lost against a wall
 * stays lost in the next step. The final position is clamped before Velocity and the overlap
 * events are worked out from it.
 */
using System.Numerics;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Mathematics;

namespace HornRush.Engine.Physics;

public sealed partial class CharacterMotor
{
    /// <summary>Second half of the step: rotation and velocity from the controller, sweep-and-slide, discrete events.</summary>
    internal void UpdateMovement(float dt)
    {
        var rotation = TransientRotation;
        var velocity = BaseVelocity;
        try
        {
            controller?.UpdateRotation(ref rotation, dt);
            // Stored before UpdateVelocity runs, so a controller that reads the motor's forward or
            // right there gets the new facing. If UpdateRotation throws, the old rotation stays
            // and UpdateVelocity is skipped.
            TransientRotation = Quaternion.Normalize(rotation);
            controller?.UpdateVelocity(ref velocity, dt);
        }
        catch (Exception e) { Log.Exception($"{this} update", e); }
        if (!float.IsFinite(velocity.X) || !float.IsFinite(velocity.Y) || !float.IsFinite(velocity.Z))
        {
            Log.WarningOnce($"motor-nan:{Name}", $"character '{Name}' got a non-finite velocity; it is reset to zero");
            velocity = Vector3.Zero;
        }
        BaseVelocity = MathX.ClampMagnitude(velocity, MaxSpeed);

        SweepAndSlide(BaseVelocity * dt);

        // Speed clamp: whatever pushed the character this step, it never moves faster than MaxSpeed.
        var total = TransientPosition - InitialSimulationPosition;
        // At the default 60 units/s and a dt of 0.02 this is 1.2 units, measured from the pose
        // before carrying and depenetration. A pending teleport is exempt and reports zero
        // Velocity.
        float maxStep = MaxSpeed * dt;
        if (!teleportPending && total.LengthSquared() > maxStep * maxStep)
            TransientPosition = InitialSimulationPosition + Vector3.Normalize(total) * maxStep;
        Velocity = teleportPending ? Vector3.Zero : (TransientPosition - InitialSimulationPosition) / dt;

        if (DiscreteCollisionEvents && controller != null)
        {
            CollectDiscreteOverlaps();
            for (int i = 0; i < discrete.Count; i++)
            {
                // Caught per collider, so one throwing callback does not cost the controller the
                // remaining events.
                try { controller.OnDiscreteCollisionDetected(discrete[i]); }
                catch (Exception e) { Log.Exception($"{this} OnDiscreteCollisionDetected", e); }
            }
        }
        try { controller?.AfterCharacterUpdate(dt); }
        catch (Exception e) { Log.Exception($"{this} AfterCharacterUpdate", e); }
    }

    /// <summary>
    /// MustUnground is checked as well because a controller may call ForceUnground from
    /// UpdateVelocity, after the probe; the sweep then treats the character as airborne at once.
    /// </summary>
    bool Grounded => GroundingStatus.IsStableOnGround && !MustUnground;

    void SweepAndSlide(Vector3 move)
    {
        var pos = TransientPosition;
        var remaining = move;
        Vector3 previousNormal = default;
        bool hasPrevious = false;
        var up = CharacterUp;
        // Each hit or climbed step uses one iteration; movement still left when they run out is
        // dropped.
        for (int iteration = 0; iteration < MaxMovementIterations; iteration++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!CastCapsule(pos, TransientRotation, dir, dist + Skin, out var hit))
            {
                pos += remaining;
                remaining = Vector3.Zero;
                break;
            }
            // For a move of 0.5 with a hit at 0.3, travel is 0.29 and 0.21 remains. The lower
            // bound stops a capsule already closer than Skin from being moved backwards.
            float travel = Math.Clamp(hit.Distance - Skin, 0f, dist);
            pos += dir * travel;
            remaining = dir * (dist - travel);

            bool hitStable = IsStableOnNormal(hit.Normal);
            // On success TryStep has already updated pos and remaining, so the slide and push are
            // skipped.
            if (StepHandling && Grounded && !hitStable && TryStep(ref pos, ref remaining, hit)) continue;

            var report = new HitStabilityReport { IsStable = hitStable, InnerNormal = hit.Normal, OuterNormal = hit.Normal };
            try
            {
                controller?.OnMovementHit(hit.Collider, hit.Normal, hit.Point, ref report);
                controller?.ProcessHitStabilityReport(hit.Collider, hit.Normal, hit.Point, pos, TransientRotation, ref report);
            }
            catch (Exception e) { Log.Exception($"{this} OnMovementHit", e); }
            // Must come before the slide, which removes from BaseVelocity the very part that the
            // push is computed from.
            PushDynamic(hit);

            var n = hit.Normal;
            if (Grounded && !hitStable)
            {
                // A wall seen from the ground blocks sideways only: no climbing up it.
                var flat = MathX.ProjectOnPlane(n, GroundingStatus.GroundNormal);
                if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
            }
            if (Grounded && hitStable)
            {
                // Walking onto a stable slope turns the move along it at full length, so ramps
                // cost no speed.
                float r = remaining.Length();
                remaining = GetDirectionTangentToSurface(remaining, n) * r;
            }
            else
            {
                remaining = RemoveInto(remaining, n);
                BaseVelocity = RemoveInto(BaseVelocity, n);
            }
            // The slide now leads back into the previous surface, as in a corner, so only motion
            // along the line where both meet is kept. Nearly parallel normals give no such line,
            // and the move ends.
            if (hasPrevious && Vector3.Dot(remaining, previousNormal) < -1e-5f)
            {
                var crease = Vector3.Cross(previousNormal, n);
                if (crease.LengthSquared() > 1e-8f)
                {
                    crease = Vector3.Normalize(crease);
                    remaining = crease * Vector3.Dot(remaining, crease);
                    BaseVelocity = crease * Vector3.Dot(BaseVelocity, crease);
                }
                else remaining = Vector3.Zero;
            }
            previousNormal = n;
            hasPrevious = true;
        }
        _ = up;
        // Written once at the end; until then callbacks that read TransientPosition see where the
        // sweep started.
        TransientPosition = pos;
    }

    static Vector3 RemoveInto(Vector3 v, Vector3 n)
    {
        // Expects a unit normal. With v (3, -4, 0) and n (0, 1, 0), d is -4 and the result is (3,
        // 0, 0); motion away from the surface passes unchanged.
        float d = Vector3.Dot(v, n);
        return d < 0f ? v - n * d : v;
    }

    /// <summary>Up by the step height, forward, then down onto stable ground higher than before.</summary>
    bool TryStep(ref Vector3 pos, ref Vector3 remaining, in MotorHit hit)
    {
        var up = CharacterUp;
        // Contact height above the capsule's bottom. Every failed check returns before pos or
        // remaining is written, so the caller can slide as if no step had been tried.
        float height = Vector3.Dot(hit.Point - pos, up);
        if (height <= Skin || height > MaxStepHeight + Skin) return false;
        var horizontal = MathX.ProjectOnPlane(remaining, up);
        float fdist = horizontal.Length();
        Vector3 fdir;
        if (fdist < 1e-4f)
        {
            fdir = MathX.NormalizeSafe(MathX.ProjectOnPlane(-hit.Normal, up));
            if (fdir == Vector3.Zero) return false;
            fdist = 0f;
        }
        else fdir = horizontal / fdist;
        // At least a tenth of the radius, 0.05 by default, so that a character pressed against the
        // step with almost no move left still gets over its edge.
        fdist = MathF.Max(fdist, capsuleRadius * 0.1f);

        float rise = MaxStepHeight + Skin;
        if (CastCapsule(pos, TransientRotation, up, rise + Skin, out var ceiling)) rise = MathF.Max(ceiling.Distance - Skin, 0f);
        if (rise < height) return false;
        var p1 = pos + up * rise;
        float forward = fdist;
        if (CastCapsule(p1, TransientRotation, fdir, fdist + Skin, out var blocked)) forward = MathF.Max(blocked.Distance - Skin, 0f);
        if (forward < 1e-4f) return false;
        var p2 = p1 + fdir * forward;
        if (!CastCapsule(p2, TransientRotation, -up, rise + Skin, out var land)) return false;
        var landing = p2 - up * MathF.Max(land.Distance - Skin, 0f);
        // A landing no higher than the start is the same floor again, not a step.
        if (Vector3.Dot(landing - pos, up) <= Skin) return false;
        var landReport = EvaluateStability(land.Collider, land.Normal, land.Point, landing);
        if (!landReport.IsStable) return false;

        var report = new HitStabilityReport { IsStable = false, ValidStepDetected = true, SteppedCollider = land.Collider, InnerNormal = hit.Normal, OuterNormal = hit.Normal };
        try { controller?.OnMovementHit(hit.Collider, hit.Normal, hit.Point, ref report); }
        catch (Exception e) { Log.Exception($"{this} OnMovementHit", e); }
        pos = landing;
        // The forward part of the climb is paid from the move: 0.2 wanted and 0.15 used leaves
        // 0.05. Any vertical part is dropped.
        float left = MathF.Max(horizontal.Length() - forward, 0f);
        remaining = fdir * left;
        return true;
    }

    /// <summary>A dynamic body in the way gets the character's push along the hit (momentum exchange by masses).</summary>
    void PushDynamic(in MotorHit hit)
    {
        var body = hit.Collider.Body;
        if (body == null || !body.IsDynamic) return;
        float into = -Vector3.Dot(BaseVelocity, hit.Normal);
        if (into <= 0f) return;
        float m = body.Rigidbody?.Mass ?? 1f;
        // A character of mass 1 meeting a body of mass 3 has a share of 0.25, so running into it
        // at 4 units/s adds 1 unit/s to the body.
        float share = SimulatedCharacterMass / (SimulatedCharacterMass + m);
        var dv = -hit.Normal * (into * share);
        body.Body.Velocity += dv.ToJ();
    }
}
