/*
 * Places the third-person camera in two modes, switched by PlayerFinish. While it is false, the
 * input driver calls UpdateWithInput from its LateUpdate: input turns a flat heading and a pitch,
 * the followed point is smoothed, UpdateObstruction picks the distance, and the camera is set that
 * far behind the point. Once it is true, UpdateWithInput returns at once and this class's own
 * LateUpdate glides to staticSpot, so the two never write the transform in the same mode.
 * SetFollowTransform must come first, since without a target UpdateWithInput does nothing.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots.Navigation;
using EngineCamera = HornRush.Engine.Rendering.Camera;

using HornRush.Game.Core;

namespace HornRush.Game.Player;

/// <summary>The orbiting third-person camera: follows a point smoothly, keeps out of walls with a sphere probe, and flies
/// behind the finish line once the player has qualified.</summary>
/// <remarks>World space, units and degrees; driven once a frame (after the frame's updates) by the input driver. Main thread.</remarks>
public sealed class FollowCamera : Behaviour
{
    public const int MaxObstructions = 32;

    public EngineCamera? Camera;
    public Vector2 FollowPointFraming = Vector2.Zero;
    public float FollowingSharpness = 10000f;
    public float DefaultDistance = 6f;
    public float MinDistance;
    public float MaxDistance = 10f;
    public float DistanceMovementSpeed = 5f;
    public float DistanceMovementSharpness = 10f;
    public bool InvertX, InvertY;
    public float DefaultVerticalAngle = 20f;
    public float MinVerticalAngle = -90f, MaxVerticalAngle = 90f;
    public float RotationSpeed = 1f;
    public float RotationSharpness = 10000f;
    public float ObstructionCheckRadius = 0.2f;
    /// <summary>What can push the camera in: everything but the bots (a crowd behind the player must not swallow the view).</summary>
    public int ObstructionLayers = LayerCollisionMatrix.AllLayers & ~(1 << GameLayers.Bots);
    public float ObstructionSharpness = 10000f;
    /// <summary>
    /// The input driver fills this on its first frame with the character's own colliders, which
    /// would otherwise stop the probe right at its start.
    /// </summary>
    public List<Collider> IgnoredColliders = new();
    public Vector3 PlanarDirection = Vector3.UnitX;
    public Transform? FollowTransform;
    public float TargetDistance;
    /// <summary>
    /// Written by UpdateObstruction and read at the next frame's zoom step, so it describes the
    /// previous probe.
    /// </summary>
    bool _distanceIsObstructed;
    float _currentDistance;
    float _targetVerticalAngle;
    readonly RaycastHit[] _obstructions = new RaycastHit[MaxObstructions];
    Vector3 _currentFollowPosition;
    public bool PlayerFinish;
    public Vector3 staticSpot;
    public float LowestY;

    /// <summary>
    /// The yaw of -180 turns the view toward -Z, back at the runners, because the finish counts as
    /// crossed when Z grows past it.
    /// </summary>
    static readonly Quaternion FinishViewRotation = MathX.Euler(16f, -180f, 0f);

    public FollowCamera()
    {
        TargetDistance = _currentDistance = DefaultDistance;
        _targetVerticalAngle = DefaultVerticalAngle;
    }

    /// <summary>The distance the camera keeps from the followed point this frame (units).</summary>
    public float CurrentDistance => _currentDistance;
    public bool DistanceIsObstructed => _distanceIsObstructed;
    public float TargetVerticalAngle => _targetVerticalAngle;

    protected override void Awake()
    {
        PlayerFinish = false;
        Camera ??= GetComponent<EngineCamera>();
        // Seeded again after the constructor, so that defaults changed between construction and
        // Awake still reach the distance and pitch.
        TargetDistance = _currentDistance = DefaultDistance;
        _targetVerticalAngle = DefaultVerticalAngle;
    }

    protected override void Start()
    {
        var nav = DestinationManager.Of(Runtime);
        if (!nav.IsRaceMap()) return;
        staticSpot = nav.Definition.FinishCamera(nav.GetFinishPos());
    }

    protected override void LateUpdate()
    {
        if (!PlayerFinish) return;
        float dt = Time.DeltaTime;
        // At 60 frames per second this covers about 8% of the remaining way per frame; the clamp
        // stops a frame longer than 0.2 s from overshooting.
        Transform.Position = Vector3.Lerp(Transform.Position, staticSpot, MathX.Clamp01(5f * dt));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, FinishViewRotation, MathX.Clamp01(10f * dt));
    }

    public void SetFollowTransform(Transform t)
    {
        FollowTransform = t;
        PlanarDirection = t.Forward;
        // Starting the smoothed point on the target avoids a glide from the previous target's
        // position.
        _currentFollowPosition = t.Position;
    }

    /// <summary>One frame of orbit, follow, wall check and placement; <paramref name="rotationInput"/> x turns, y pitches.</summary>
    public void UpdateWithInput(float deltaTime, float zoomInput, Vector3 rotationInput)
    {
        if (FollowTransform == null || PlayerFinish) return;
        float x = InvertX ? -rotationInput.X : rotationInput.X;
        float y = InvertY ? -rotationInput.Y : rotationInput.Y;
        var up = FollowTransform.Up;
        PlanarDirection = Vector3.Transform(PlanarDirection, MathX.AngleAxis(x * RotationSpeed, up));
        // The double cross product strips the part of the heading along up, so the heading stays
        // flat when the target's up axis tilts. A heading parallel to up leaves zero, which the
        // next step replaces with world Z laid on the plane.
        PlanarDirection = MathX.NormalizeSafe(Vector3.Cross(up, Vector3.Cross(PlanarDirection, up)));
        if (PlanarDirection == Vector3.Zero) PlanarDirection = MathX.NormalizeSafe(MathX.ProjectOnPlane(Vector3.UnitZ, up));
        _targetVerticalAngle = Math.Clamp(_targetVerticalAngle - y * RotationSpeed, MinVerticalAngle, MaxVerticalAngle);

        // Zoom starts from the distance actually seen. With a target of 6 shortened to 2 by a
        // wall, an input of 0.1 gives 2.5; counted from 6 it would give 6.5 and show no change.
        if (zoomInput != 0f && _distanceIsObstructed) TargetDistance = _currentDistance;
        TargetDistance = Math.Clamp(TargetDistance + zoomInput * DistanceMovementSpeed, MinDistance, MaxDistance);

        var followed = FollowTransform.Position;
        // The exponential makes smoothing independent of frame rate. With sharpness 10000 the
        // factor is practically 1 at any usual frame time, so the point snaps to the target; a
        // zero deltaTime moves nothing.
        _currentFollowPosition = Vector3.Lerp(_currentFollowPosition, followed, MathX.Clamp01(1f - MathF.Exp(-FollowingSharpness * deltaTime)));

        float turn = 1f - MathF.Exp(-RotationSharpness * deltaTime);
        // Below LowestY the camera stays where it is and just turns to watch the target drop;
        // distance and obstruction keep their last values.
        if (followed.Y < LowestY)
        {
            var look = MathX.LookRotation(followed - Transform.Position, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, turn);
            return;
        }
        // The right-hand factor applies first: pitch about the local X axis, then the turn to the
        // heading. Swapping them would pitch about the world X axis and roll the view.
        var target = MathX.LookRotation(PlanarDirection, up) * MathX.Euler(_targetVerticalAngle, 0f, 0f);
        var rotation = Quaternion.Normalize(Quaternion.Slerp(Transform.Rotation, target, turn));

        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var camUp = Vector3.Transform(Vector3.UnitY, rotation);
        // The probe runs along the framed line of sight, so the framing offset cannot carry the camera into a wall.
        var framed = _currentFollowPosition + right * FollowPointFraming.X + camUp * FollowPointFraming.Y;
        // Must run before the position is computed, because it updates _currentDistance.
        UpdateObstruction(framed, forward, deltaTime);
        var position = framed - forward * _currentDistance;
        Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Casts a sphere from the followed point back toward the camera; the nearest wall shortens the distance.</summary>
    void UpdateObstruction(Vector3 origin, Vector3 forward, float deltaTime)
    {
        float closest = float.PositiveInfinity;
        if (TargetDistance > 0f)
        {
            int n = Scene.Physics().SphereCastNonAlloc(origin, ObstructionCheckRadius, -forward, _obstructions,
                TargetDistance, ObstructionLayers, QueryTriggerInteraction.Ignore);
            for (int i = 0; i < n; i++)
            {
                ref var hit = ref _obstructions[i];
                // A distance of zero would pull the camera onto the followed point, so such hits
                // are skipped. Hits come in no assumed order, hence the search for the smallest.
                if (hit.Distance <= 0f || hit.Distance >= closest || IsIgnored(hit.Collider)) continue;
                closest = hit.Distance;
            }
        }
        if (float.IsFinite(closest))
        {
            _distanceIsObstructed = true;
            // Moving in uses the obstruction sharpness, which at 10000 is instant, so a wall does
            // not cover the view for several frames.
            _currentDistance = MathX.LerpUnclamped(_currentDistance, closest, 1f - MathF.Exp(-ObstructionSharpness * deltaTime));
        }
        else
        {
            _distanceIsObstructed = false;
            // Moving back out is gentler: with sharpness 10 at 60 frames per second, about 15% of
            // the remaining gap closes per frame.
            _currentDistance = MathX.LerpUnclamped(_currentDistance, TargetDistance, 1f - MathF.Exp(-DistanceMovementSharpness * deltaTime));
        }
    }

    bool IsIgnored(Collider collider)
    {
        for (int i = 0; i < IgnoredColliders.Count; i++)
            if (IgnoredColliders[i] == collider) return true;
        return false;
    }
}
