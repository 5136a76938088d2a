using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>One slat of a <see cref="ConveyorBelt"/> on a moving platform: it runs forward, sinks at the far end by the
/// belt's slat size, and comes back at the near end, carrying whoever stands on it.</summary>
/// <remarks>Moves in every physics step, countdown included (the belt just runs). Belt-local units per second.</remarks>
public sealed class ConveyorBeltElement : Behaviour, IMoverController
{
    public PhysicsMover? Mover;
    public ConveyorBelt? conveyorBelt;
    public float speedMove = 5f;
    public Vector3 _originalPosition;
    public Quaternion _originalRotation = Quaternion.Identity;
    public Vector3 originLocalPosition;

    Vector3 local;
    Vector3 localForward = Vector3.UnitZ, localUp = Vector3.UnitY;
    bool sinking;

    protected override void Start()
    {
        Mover ??= GetComponent<PhysicsMover>() ?? GameObject.AddComponent<PhysicsMover>();
        conveyorBelt ??= GetComponentInParent<ConveyorBelt>();
        _originalPosition = Transform.Position;
        _originalRotation = Transform.Rotation;
        originLocalPosition = local = Transform.LocalPosition;
        localForward = Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation);
        localUp = Vector3.Transform(Vector3.UnitY, Transform.LocalRotation);
        Mover.MoverController = this;
    }

    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        var belt = conveyorBelt;
        if (belt == null) return;
        Step(belt, deltaTime);
        var parent = Transform.Parent;
        goalPosition = parent != null ? parent.TransformPoint(local) : local;
        goalRotation = _originalRotation;
    }

    /// <summary>Advances the slat's belt-local position by one step of <paramref name="dt"/> seconds.</summary>
    void Step(ConveyorBelt belt, float dt)
    {
        float d = speedMove * dt;
        if (!sinking && local.Z < belt.destroyLocalPosZ)
        {
            local += localForward * d;
            return;
        }
        sinking = true;
        if (local.Y > belt.destroyLocalPosY)
        {
            local -= localUp * d;
            if (local.Y > belt.destroyLocalPosY) return;
        }
        // Back at the near end, and on again in the same step.
        sinking = false;
        local = new Vector3(local.X, originLocalPosition.Y, belt.respawnLocalPosZ);
        local += localForward * d;
    }

    /// <summary>The slat's belt-local position now.</summary>
    public Vector3 LocalTrackPosition => local;
}
