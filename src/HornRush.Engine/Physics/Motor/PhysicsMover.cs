using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Physics;

/// <summary>A kinematic platform moved by its <see cref="MoverController"/> each physics step, before the characters.</summary>
/// <remarks>The pose is carried by a kinematic <see cref="Rigidbody"/> driven by velocity, so characters standing on it
/// are carried and dynamic bodies are pushed. The drawn pose is interpolated between steps. World space; main thread.</remarks>
public sealed class PhysicsMover : Behaviour
{
    bool teleportPending;
    Vector3 drawPrevPosition, drawNextPosition;
    Quaternion drawPrevRotation = Quaternion.Identity, drawNextRotation = Quaternion.Identity;
    Vector3 lastScale = Vector3.One;

    /// <summary>Called every step for the goal pose; platforms assign themselves when they start.</summary>
    public IMoverController? MoverController { get; set; }

    /// <summary>The kinematic body carrying the pose (added if the object had none).</summary>
    public Rigidbody Rigidbody { get; private set; } = null!;

    public Vector3 TransientPosition { get; private set; }
    public Quaternion TransientRotation { get; private set; } = Quaternion.Identity;
    public Vector3 InitialSimulationPosition { get; private set; }
    public Quaternion InitialSimulationRotation { get; private set; } = Quaternion.Identity;
    /// <summary>Velocity of the last step (units/s).</summary>
    public Vector3 Velocity { get; private set; }

    protected override void Awake()
    {
        Rigidbody = GetComponent<Rigidbody>() ?? GameObject.AddComponent(new Rigidbody());
        Rigidbody.BodyType = RigidbodyType.Kinematic;
        Rigidbody.UseGravity = false;
    }

    protected override void OnEnable()
    {
        TransientPosition = InitialSimulationPosition = Transform.Position;
        TransientRotation = InitialSimulationRotation = Transform.Rotation;
        drawPrevPosition = drawNextPosition = TransientPosition;
        drawPrevRotation = drawNextRotation = TransientRotation;
        lastScale = Transform.LossyScale;
        teleportPending = true;
        Scene.Physics().RegisterMover(this);
    }

    protected override void OnDisable() => Rigidbody?.World?.UnregisterMover(this);

    /// <summary>Jumps the platform to a pose (characters on it are not carried by the jump).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        TransientPosition = InitialSimulationPosition = position;
        TransientRotation = InitialSimulationRotation = Quaternion.Normalize(rotation);
        drawPrevPosition = drawNextPosition = position;
        drawPrevRotation = drawNextRotation = TransientRotation;
        teleportPending = true;
        Transform.SetPositionAndRotation(position, TransientRotation);
        if (Rigidbody?.Body != null) Rigidbody.Body.SyncedVersion = Transform.Version;
    }

    public void SetPosition(Vector3 position) => SetPositionAndRotation(position, TransientRotation);
    public void SetRotation(Quaternion rotation) => SetPositionAndRotation(TransientPosition, rotation);

    internal void Simulate(float dt)
    {
        var body = Rigidbody.Body;
        if (body == null) return;
        if (teleportPending)
        {
            body.Teleport(TransientPosition, TransientRotation);
            teleportPending = false;
        }
        InitialSimulationPosition = TransientPosition;
        InitialSimulationRotation = TransientRotation;
        var goalPosition = TransientPosition;
        var goalRotation = TransientRotation;
        if (MoverController != null)
        {
            try { MoverController.UpdateMovement(ref goalPosition, ref goalRotation, dt); }
            catch (Exception e) { Log.Exception($"{this} UpdateMovement", e); }
        }
        TransientPosition = goalPosition;
        TransientRotation = Quaternion.Normalize(goalRotation);
        // A platform scaled by code (a shrinking planet) resizes its colliders here and carries what stands on it in or out.
        var scale = Transform.LossyScale;
        bool rescaled = scale != lastScale;
        if (rescaled) Rigidbody.World?.Rescale(body, scale);
        body.DriveTo(TransientPosition, TransientRotation, rescaled ? scale : body.NextScale, dt);
        if (rescaled)
        {
            body.PrevScale = lastScale;
            body.Moving = true;
            lastScale = scale;
        }
        Velocity = (TransientPosition - InitialSimulationPosition) / dt;
        drawPrevPosition = drawNextPosition;
        drawPrevRotation = drawNextRotation;
        drawNextPosition = TransientPosition;
        drawNextRotation = TransientRotation;
    }

    internal void WriteDrawnPose(float alpha)
    {
        Transform.SetPositionAndRotation(Vector3.Lerp(drawPrevPosition, drawNextPosition, alpha), Quaternion.Slerp(drawPrevRotation, drawNextRotation, alpha));
        if (Rigidbody?.Body != null) Rigidbody.Body.SyncedVersion = Transform.Version;
    }
}
