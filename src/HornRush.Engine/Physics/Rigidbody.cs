using System.Numerics;
using HornRush.Engine.Core;
using Jitter2.Dynamics;

namespace HornRush.Engine.Physics;

/// <summary>Makes the object's colliders (on it and its children) one moving body: dynamic, kinematic or static.</summary>
/// <remarks>World space: velocity in units/s, angular velocity in radians/s. A dynamic body writes its pose to the
/// transform after each physics step; setting the transform teleports it (velocity kept). A kinematic body whose
/// transform is moved by code is driven by velocity toward the new pose. Main thread.</remarks>
public sealed class Rigidbody : Component
{
    RigidbodyType bodyType = RigidbodyType.Dynamic;
    bool useGravity = true;
    float mass = 1f;
    Vector3 velocity, angularVelocity;
    float friction = 0.5f, restitution;
    bool canSleep;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;

    public RigidbodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            Body?.ApplyMotionType();
            Wake();
        }
    }

    /// <summary>Kinematic (true) or dynamic (false); may be switched while running (a door half set loose).</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    /// <summary>A dynamic body at rest for half a second sleeps: the step neither moves it nor solves its resting contacts
    /// until something touches it, or its velocity, force or kind is set. Off by default (rows of resting door halves
    /// ask for it).</summary>
    public bool CanSleep
    {
        get => canSleep;
        set
        {
            canSleep = value;
            if (Body == null) return;
            Body.ApplySleepPolicy();
            if (!value) Wake();
        }
    }

    /// <summary>True while the body sleeps (see <see cref="CanSleep"/>).</summary>
    public bool IsSleeping => Body != null && bodyType != RigidbodyType.Static && !Body.Body.IsActive;

    // Jitter2 applies a wake at the start of the next step, before anything moves.
    void Wake()
    {
        if (Body != null && bodyType != RigidbodyType.Static) Body.Body.SetActivationState(true);
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.Body.AffectedByGravity = value; Wake(); }
    }

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
            Body?.ApplyMass();
        }
    }

    public float Friction
    {
        get => friction;
        set { ArgumentOutOfRangeException.ThrowIfNegative(value); friction = value; if (Body != null) Body.Body.Friction = value; }
    }

    /// <summary>Bounciness, 0..1.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 1f);
            restitution = value;
            if (Body != null) Body.Body.Restitution = value;
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Body.Velocity.ToN() : velocity;
        set
        {
            velocity = value;
            if (Body == null || bodyType == RigidbodyType.Static) return;
            Body.Body.Velocity = value.ToJ();
            Body.UserVelocity = true;
            Wake();
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Body.AngularVelocity.ToN() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body == null || bodyType == RigidbodyType.Static) return;
            Body.Body.AngularVelocity = value.ToJ();
            Body.UserVelocity = true;
            Wake();
        }
    }

    /// <summary>The body's pose in the physics world (the transform's when not in it).</summary>
    public Vector3 Position => Body != null ? Body.Body.Position.ToN() : Transform.Position;
    public Quaternion Rotation => Body != null ? Body.Body.Orientation.ToN() : Transform.Rotation;

    /// <summary>Pushes a dynamic body; ignored on kinematic and static ones.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (bodyType != RigidbodyType.Dynamic || Body == null) return;
        var rb = Body.Body;
        Wake();
        switch (mode)
        {
            case ForceMode.Force: { var f = force.ToJ(); rb.AddForce(in f); break; }
            case ForceMode.Acceleration: { var f = (force * mass).ToJ(); rb.AddForce(in f); break; }
            case ForceMode.Impulse: rb.Velocity += (force / mass).ToJ(); break;
            case ForceMode.VelocityChange: rb.Velocity += force.ToJ(); break;
        }
    }

    internal MotionType JitterMotion => bodyType switch
    {
        RigidbodyType.Kinematic => MotionType.Kinematic,
        RigidbodyType.Static => MotionType.Static,
        _ => MotionType.Dynamic,
    };

    internal Vector3 PendingVelocity => velocity;
    internal Vector3 PendingAngularVelocity => angularVelocity;

    internal override void InternalEnable() => Scene.Physics().Register(this);
    internal override void InternalDisable() => World?.Unregister(this);
    internal override void InternalDestroy() => World?.Unregister(this);
}
