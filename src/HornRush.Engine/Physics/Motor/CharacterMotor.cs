using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;

namespace HornRush.Engine.Physics;

/// <summary>Moves a character as a kinematic capsule: ground probing, sweep-and-slide, steps, ledges, moving ground.</summary>
/// <remarks>Per physics step, after the movers: <c>BeforeCharacterUpdate</c>, ground probe → <c>OnGroundHit</c>,
/// <c>PostGroundingUpdate</c> (every character), then <c>UpdateRotation</c>, <c>UpdateVelocity</c>, the sweep →
/// <c>OnMovementHit</c>, discrete overlaps → <c>OnDiscreteCollisionDetected</c>, <c>AfterCharacterUpdate</c>.
/// The transform shows a pose interpolated between steps. The origin is the capsule's bottom; world space,
/// units, units/s, degrees. Main thread.</remarks>
public sealed partial class CharacterMotor : Behaviour
{
    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public const float Skin = 0.01f;

    float capsuleRadius = 0.5f, capsuleHeight = 2f, capsuleYOffset = 1f;
    // The transient pose with its up and capsule centre kept beside it: other characters read them many times a step.
    Vector3 transientPosition, center = new(0f, 1f, 0f), centerOffset = new(0f, 1f, 0f), up = Vector3.UnitY;
    Quaternion transientRotation = Quaternion.Identity;
    ICharacterController? controller;
    bool teleportPending = true;
    Vector3 drawPrevPosition, drawNextPosition;
    Quaternion drawPrevRotation = Quaternion.Identity, drawNextRotation = Quaternion.Identity;
    float mustUngroundTime;
    Vector3 attachedVelocity;
    PhysicsBody? attachedBody;

    internal PhysicsBody? CapsuleBody;
    PhysicsWorld? world;

    /// <summary>Steepest slope, in degrees from the character's up, that still counts as stable ground.</summary>
    public float MaxStableSlopeAngle { get; set; } = 60f;
    /// <summary>Highest step climbed without jumping (units).</summary>
    public float MaxStepHeight { get; set; } = 0.5f;
    public bool StepHandling { get; set; } = true;
    public bool LedgeAndDenivelationHandling { get; set; } = true;
    /// <summary>How far past a ledge edge the capsule axis may be and still stand (units).</summary>
    public float MaxStableDistanceFromLedge { get; set; } = 0.5f;
    public int MaxMovementIterations { get; set; } = 5;
    /// <summary>Report overlapped colliders (triggers included) through <c>OnDiscreteCollisionDetected</c>.</summary>
    public bool DiscreteCollisionEvents { get; set; }
    /// <summary>Speed clamp (units/s): a squeezed character is pushed out, never launched faster than this.</summary>
    public float MaxSpeed { get; set; } = 60f;
    /// <summary>Mass used to push dynamic bodies met by the sweep.</summary>
    public float SimulatedCharacterMass { get; set; } = 1f;

    /// <summary>The controller called back every step; the last one assigned wins.</summary>
    public ICharacterController? CharacterController
    {
        get => controller;
        set => controller = value;
    }

    /// <summary>The capsule collider this motor owns (visible to queries and triggers).</summary>
    public CapsuleCollider Capsule { get; private set; } = null!;

    public float CapsuleRadius => capsuleRadius;
    public float CapsuleHeight => capsuleHeight;
    /// <summary>Height of the capsule's centre above the motor's origin.</summary>
    public float CapsuleYOffset => capsuleYOffset;

    /// <summary>Sets the capsule: radius, full height and centre height above the origin.</summary>
    public void SetCapsuleDimensions(float radius, float height, float yOffset)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 2f * radius);
        capsuleRadius = radius;
        capsuleHeight = height;
        capsuleYOffset = yOffset;
        TransientRotation = transientRotation;
        if (Capsule != null)
        {
            Capsule.SetSize(radius, height);
            Capsule.Center = new Vector3(0f, yOffset, 0f);
        }
    }

    public Vector3 TransientPosition
    {
        get => transientPosition;
        private set { transientPosition = value; center = value + centerOffset; PublishPlace(); }
    }

    public Quaternion TransientRotation
    {
        get => transientRotation;
        private set
        {
            transientRotation = value;
            up = Vector3.Transform(Vector3.UnitY, value);
            centerOffset = Vector3.Transform(new Vector3(0f, capsuleYOffset, 0f), value);
            center = transientPosition + centerOffset;
            PublishPlace();
        }
    }

    /// <summary>This motor's slot in its world's <see cref="PhysicsWorld.MotorPlaces"/>; -1 while unregistered.</summary>
    internal int MotorIndex { get; set; } = -1;

    internal void PublishPlace()
    {
        if (MotorIndex < 0 || world == null) return;
        world.SetMotorPlace(MotorIndex, new MotorPlace { Center = center, HalfHeight = capsuleHeight * 0.5f, HalfLength = HalfLength, Radius = capsuleRadius });
    }
    public Vector3 InitialSimulationPosition { get; private set; }
    public Quaternion InitialSimulationRotation { get; private set; } = Quaternion.Identity;
    /// <summary>The velocity the controller sets (units/s), relative to moving ground.</summary>
    public Vector3 BaseVelocity { get; set; }
    /// <summary>Actual displacement of the last step over its duration (units/s), moving ground included.</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>Velocity of the moving ground the character stands on (units/s).</summary>
    public Vector3 AttachedVelocity => attachedVelocity;

    public CharacterGroundingReport GroundingStatus;
    public CharacterGroundingReport LastGroundingStatus;

    public Vector3 CharacterUp => up;
    public Vector3 CharacterForward => Vector3.Transform(Vector3.UnitZ, TransientRotation);
    public Vector3 CharacterRight => Vector3.Transform(Vector3.UnitX, TransientRotation);

    protected override void Awake()
    {
        EnsureFilters();
        Capsule = GameObject.AddComponent(new CapsuleCollider { MotorOwner = this, Enabled = false });
        Capsule.SetSize(capsuleRadius, capsuleHeight);
        Capsule.Center = new Vector3(0f, capsuleYOffset, 0f);
        TransientPosition = Transform.Position;
        TransientRotation = Transform.Rotation;
        InitialSimulationPosition = TransientPosition;
        InitialSimulationRotation = TransientRotation;
    }

    protected override void OnEnable()
    {
        // The transform holds any placement made while inactive.
        TransientPosition = Transform.Position;
        TransientRotation = Transform.Rotation;
        InitialSimulationPosition = TransientPosition;
        world = Scene.Physics();
        Capsule.Enabled = true;
        world.RegisterMotor(this);
        teleportPending = true;
        SnapDrawnPose();
        GroundingStatus = default;
        LastGroundingStatus = default;
        attachedBody = null;
        attachedVelocity = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        world?.UnregisterMotor(this);
        if (Capsule != null && !Capsule.IsDestroyed) Capsule.Enabled = false;
    }

    /// <summary>Places the character; with <paramref name="bypassInterpolation"/> the drawn pose jumps there too.</summary>
    public void SetPosition(Vector3 position, bool bypassInterpolation = true)
    {
        TransientPosition = position;
        InitialSimulationPosition = position;
        teleportPending = true;
        if (bypassInterpolation || !IsActiveAndEnabled) SnapDrawnPose();
    }

    /// <summary>Turns the character; with <paramref name="bypassInterpolation"/> the drawn pose turns at once.</summary>
    public void SetRotation(Quaternion rotation, bool bypassInterpolation = true)
    {
        TransientRotation = Quaternion.Normalize(rotation);
        InitialSimulationRotation = TransientRotation;
        teleportPending = true;
        if (bypassInterpolation || !IsActiveAndEnabled) SnapDrawnPose();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation, bool bypassInterpolation = true)
    {
        SetPosition(position, bypassInterpolation);
        SetRotation(rotation, bypassInterpolation);
    }

    /// <summary>No ground probing or snapping for <paramref name="time"/> seconds (jumps, bounces).</summary>
    public void ForceUnground(float time = 0.1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        mustUngroundTime = MathF.Max(mustUngroundTime, time);
    }

    public bool MustUnground => mustUngroundTime > 0f;

    /// <summary>A unit vector in the plane of <paramref name="surfaceNormal"/>, heading like <paramref name="direction"/> seen from the character's up.</summary>
    public Vector3 GetDirectionTangentToSurface(Vector3 direction, Vector3 surfaceNormal)
    {
        var right = Vector3.Cross(direction, CharacterUp);
        return MathX.NormalizeSafe(Vector3.Cross(surfaceNormal, right));
    }

    void SnapDrawnPose()
    {
        drawPrevPosition = drawNextPosition = TransientPosition;
        drawPrevRotation = drawNextRotation = TransientRotation;
        if (GameObject != null && !IsDestroyed) Transform.SetPositionAndRotation(TransientPosition, TransientRotation);
    }

    internal void WriteDrawnPose(float alpha)
    {
        var p = Vector3.Lerp(drawPrevPosition, drawNextPosition, alpha);
        var q = Quaternion.Slerp(drawPrevRotation, drawNextRotation, alpha);
        Transform.SetPositionAndRotation(p, q);
    }

    /// <summary>After all characters moved: the capsule body follows by velocity (a teleport jumps).</summary>
    internal void DriveCapsule(float dt)
    {
        var body = CapsuleBody;
        if (teleportPending)
        {
            body?.Teleport(TransientPosition, TransientRotation);
            teleportPending = false;
        }
        else body?.DriveTo(TransientPosition, TransientRotation, body.NextScale, dt);
        drawPrevPosition = drawNextPosition;
        drawPrevRotation = drawNextRotation;
        drawNextPosition = TransientPosition;
        drawNextRotation = TransientRotation;
    }
}
