using System.Numerics;
using HornRush.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HornRush.Engine.Physics;

/// <summary>What moves a body each step.</summary>
internal enum BodyDriver
{
    /// <summary>A collider without rigid body; becomes transform-driven the first time code moves it.</summary>
    Static,
    Rigidbody,
    Motor,
    Mover,
}

/// <summary>One Jitter2 body and the colliders on it, with the pose it moves between in the current step.</summary>
/// <remarks>Prev/Next poses let a character standing on it be carried exactly (translation, rotation, scale).</remarks>
internal sealed class PhysicsBody
{
    public readonly PhysicsWorld World;
    public readonly RigidBody Body;
    public readonly Transform Transform;
    public readonly List<Collider> Colliders = new(1);
    public BodyDriver Driver;
    public Rigidbody? Rigidbody;
    public CharacterMotor? Motor;
    public PhysicsMover? Mover;
    public int Slot = -1;

    /// <summary>Transform version we last read or wrote; a different value means code moved the object.</summary>
    public int SyncedVersion = int.MinValue;
    /// <summary>Velocity was set by code this step (kinematic bodies then keep it instead of following the transform).</summary>
    public bool UserVelocity;
    public bool TransformDriven;
    public bool Moving;
    public Vector3 PrevPosition, NextPosition, PrevScale = Vector3.One, NextScale = Vector3.One;
    public Quaternion PrevRotation = Quaternion.Identity, NextRotation = Quaternion.Identity;

    public PhysicsBody(PhysicsWorld world, RigidBody body, Transform transform, BodyDriver driver)
    {
        World = world;
        Body = body;
        Transform = transform;
        Driver = driver;
        body.Tag = this;
    }

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>Where a point fixed to this body at the start of the step is at its end.</summary>
    public Vector3 Carry(Vector3 point)
    {
        if (!Moving) return point;
        var local = Vector3.Transform(point - PrevPosition, Quaternion.Conjugate(PrevRotation));
        local = new Vector3(SafeRatio(local.X, NextScale.X, PrevScale.X), SafeRatio(local.Y, NextScale.Y, PrevScale.Y), SafeRatio(local.Z, NextScale.Z, PrevScale.Z));
        return NextPosition + Vector3.Transform(local, NextRotation);
    }

    /// <summary>Rotation the body turns by during this step.</summary>
    public Quaternion DeltaRotation => Moving ? Quaternion.Normalize(NextRotation * Quaternion.Conjugate(PrevRotation)) : Quaternion.Identity;

    /// <summary>Velocity of a point fixed to the body over this step (units/s).</summary>
    public Vector3 PointVelocity(Vector3 point, float dt) => Moving && dt > 0f ? (Carry(point) - point) / dt : Vector3.Zero;

    static float SafeRatio(float v, float next, float prev) => MathF.Abs(prev) < 1e-9f ? v : v * next / prev;

    public void BeginStepAtRest()
    {
        PrevPosition = NextPosition = Body.Position.ToN();
        PrevRotation = NextRotation = Body.Orientation.ToN();
        PrevScale = NextScale;
        Moving = false;
    }

    /// <summary>Sets velocities that bring the body to the target pose at the end of the step.</summary>
    public void DriveTo(Vector3 position, Quaternion rotation, Vector3 scale, float dt)
    {
        PrevPosition = Body.Position.ToN();
        PrevRotation = Body.Orientation.ToN();
        PrevScale = NextScale;
        NextPosition = position;
        NextRotation = rotation;
        NextScale = scale;
        var v = (position - PrevPosition) / dt;
        var w = AngularVelocityBetween(PrevRotation, rotation, dt);
        Body.Velocity = v.ToJ();
        Body.AngularVelocity = w.ToJ();
        Moving = v.LengthSquared() > 1e-12f || w.LengthSquared() > 1e-12f || PrevScale != scale;
    }

    /// <summary>Predicts the end-of-step pose from the current velocities (dynamic or velocity-moved bodies).</summary>
    public void PredictFromVelocity(float dt)
    {
        PrevPosition = Body.Position.ToN();
        PrevRotation = Body.Orientation.ToN();
        PrevScale = NextScale;
        var v = Body.Velocity.ToN();
        var w = Body.AngularVelocity.ToN();
        NextPosition = PrevPosition + v * dt;
        float angle = w.Length() * dt;
        NextRotation = angle > 1e-9f ? Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / w.Length(), angle) * PrevRotation) : PrevRotation;
        Moving = v.LengthSquared() > 1e-12f || angle > 1e-9f;
    }

    /// <summary>Jumps to a pose (drops cached contacts; for teleports only).</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Body.Position = position.ToJ();
        Body.Orientation = rotation.ToJ();
        PrevPosition = NextPosition = position;
        PrevRotation = NextRotation = rotation;
        Moving = false;
    }

    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var dq = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (dq.W < 0f) dq = -dq;
        float sinHalf = MathF.Sqrt(dq.X * dq.X + dq.Y * dq.Y + dq.Z * dq.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, dq.W);
        return new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
    }

    public void ApplyMotionType()
    {
        var target = Driver switch
        {
            BodyDriver.Rigidbody => Rigidbody!.JitterMotion,
            BodyDriver.Motor or BodyDriver.Mover => MotionType.Kinematic,
            _ => TransformDriven ? MotionType.Kinematic : MotionType.Static,
        };
        if (Body.MotionType != target)
        {
            Body.MotionType = target;
            if (target == MotionType.Dynamic) ApplyMass();
            if (target != MotionType.Static)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
        }
        ApplySleepPolicy();
    }

    /// <summary>Static bodies sleep at once; others sleep only when their rigidbody asks to (and wake when they stop being static).</summary>
    /// <remarks>An awake static body keeps its pairs with every overlapping static neighbour in Jitter2's broad phase,
    /// and each pair is checked every step: a floor of a thousand touching cells cost over a millisecond a step.</remarks>
    public void ApplySleepPolicy()
    {
        if (Body.MotionType == MotionType.Static)
        {
            Body.DeactivationTime = TimeSpan.Zero;
            return;
        }
        Body.DeactivationTime = Rigidbody is { CanSleep: true } ? PhysicsWorld.SleepAfter : PhysicsWorld.NeverSleeps;
        if (!Body.IsActive) Body.SetActivationState(true);
    }

    public void ApplyMass()
    {
        if (Rigidbody == null || Body.MotionType != MotionType.Dynamic || Body.Shapes.Count == 0) return;
        Body.SetMassInertia(Rigidbody.Mass);
    }
}
