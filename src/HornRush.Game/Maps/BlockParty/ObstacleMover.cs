using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;

namespace HornRush.Game.Maps.BlockParty;

/// <summary>One wall of blocks: travels along its own forward axis, rises to just above the turning height, swings round
/// to face world −z and slides across the start area, pushing whoever stands in a solid block's way; gone past z −20.</summary>
/// <remarks>Sits on the wall's object with its <see cref="PhysicsMover"/> (the blocks are its children). Speeds come from its
/// <see cref="ObstacleManager"/> each time it is enabled. Physics step for the move, frame for the turn; main thread.</remarks>
public sealed class ObstacleMover : Behaviour, IMoverController
{
    /// <summary>World z past which a wall switches itself off.</summary>
    public const float GoneZ = -20f;
    /// <summary>How far above <see cref="Height"/> a wall may rise.</summary>
    public const float Overshoot = 1.5f;

    public bool rotate;
    /// <summary>Turn progress, 0 to 1.</summary>
    public float t;
    public float moveSpeed, rotateSpeed, Height;
    public Vector3 originPos;
    public Quaternion originRot = Quaternion.Identity;

    PhysicsMover? mover;
    Quaternion heading = Quaternion.Identity;
    bool recorded;

    public PhysicsMover Mover => mover ??= GetComponent<PhysicsMover>() ?? GameObject.AddComponent<PhysicsMover>();

    protected override void Awake() => Record();

    protected override void OnEnable()
    {
        Record();
        rotate = false;
        t = 0f;
        var manager = GetComponentInParent<ObstacleManager>(includeInactive: true);
        if (manager != null)
        {
            Height = manager.heightToRotate;
            moveSpeed = manager.MovementSpd;
            rotateSpeed = manager.rotationSpd;
        }
        heading = originRot;
        Mover.MoverController = this;
        Mover.SetPositionAndRotation(originPos, originRot);
    }

    void Record()
    {
        if (recorded) return;
        recorded = true;
        originPos = Transform.Position;
        originRot = Transform.Rotation;
    }

    protected override void Update()
    {
        var m = Mover;
        if (m.TransientPosition.Z < GoneZ)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!rotate && m.TransientPosition.Y >= Height)
        {
            rotate = true;
            // The wall surfaces: its whoosh.
            var audio = UI.Audio.AudioManager.Instance;
            if (audio != null && audio.SoundClips.Count > (int)UI.Audio.SoundFX.StickWhoosh && audio.SoundClips[(int)UI.Audio.SoundFX.StickWhoosh] != null)
                audio.PlaySoundFX(UI.Audio.SoundFX.StickWhoosh);
        }
        if (rotate && t < 1f)
        {
            t = MathF.Min(1f, t + Time.DeltaTime * rotateSpeed);
            heading = Quaternion.Normalize(Quaternion.Slerp(heading, MathX.LookRotation(-Vector3.UnitZ, Vector3.UnitY), t));
        }
    }

    public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var next = goalPosition + forward * (moveSpeed * deltaTime);
        next.Y = MathF.Min(next.Y, Height + Overshoot);
        goalPosition = next;
        goalRotation = heading;
    }
}
