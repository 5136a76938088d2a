/*
 * Poses a cartoon character from sine waves of the clock instead of stored clips. Bind has to come
 * first, as it records the rest rotations and the root's rest position; with no bones, Update does
 * nothing. Update then picks Run or Idle, and both write bones through Pose and Rotate, which
 * start from the recorded rest values, so offsets do not pile up from frame to frame.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;

namespace HornRush.Samples;

/// <summary>Poses a cartoon character's bones procedurally: an idle bob with a wave, or a run cycle around a loop.</summary>
public sealed class ToonAnimator : Behaviour
{
    Transform[] bones = [];
    Vector3 rootBase;
    Quaternion[] rest = [];

    /// <summary>Run around <see cref="Center"/> (true) or stand and idle (false).</summary>
    public bool Running { get; set; }
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 3f;
    /// <summary>Metres per second along the loop.</summary>
    public float Speed { get; set; } = 3.2f;
    /// <summary>Where on the loop (0..1) and in the idle cycle this character starts.</summary>
    public float Phase { get; set; }

    /// <summary>
    /// Keeps the array itself, indexed by the CartoonCharacter constants. Call it while the bones
    /// are in their rest pose, since their current rotations become the base.
    /// </summary>
    public void Bind(Transform[] boneTransforms)
    {
        bones = boneTransforms;
        rest = new Quaternion[bones.Length];
        for (int i = 0; i < bones.Length; i++) rest[i] = bones[i].LocalRotation;
        rootBase = bones[CartoonCharacter.Root].LocalPosition;
    }

    protected override void Update()
    {
        if (bones.Length == 0) return;
        float t = Time.Now;
        if (Running) Run(t);
        else Idle(t);
    }

    void Run(float t)
    {
        // Distance over radius gives radians: at the defaults 3.2 / 3 is about 1.07 rad/s, a lap
        // in roughly 5.9 s.
        float angle = Phase * MathF.Tau + t * Speed / Radius;
        Transform.Position = Center + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * Radius;
        // The heading is the derivative of the position: at angle 0 the character stands at +Z and
        // moves towards +X, so yaw is 90 degrees.
        float yaw = MathF.Atan2(MathF.Cos(angle), -MathF.Sin(angle)) * MathX.Rad2Deg;
        Transform.Rotation = MathX.Euler(0, yaw, 0);
        float cycle = t * Speed * 1.6f + Phase * 7f;
        float s = MathF.Sin(cycle);
        // Peaks when s is 0, as the legs pass each other, which gives two bounces per stride.
        float bounce = MathF.Abs(MathF.Cos(cycle));
        Pose(CartoonCharacter.Root, new Vector3(0, bounce * 0.12f, 0), new Vector3(8f, 0, 0), new Vector3(1f - bounce * 0.04f, 0.96f + bounce * 0.08f, 1f));
        Rotate(CartoonCharacter.LegL, s * 40f, 0, 0);
        Rotate(CartoonCharacter.LegR, -s * 40f, 0, 0);
        Rotate(CartoonCharacter.ArmL, -s * 45f, 0, 10f);
        Rotate(CartoonCharacter.ArmR, s * 45f, 0, -10f);
        Rotate(CartoonCharacter.Head, -6f + bounce * 4f, s * 6f, 0);
        Rotate(CartoonCharacter.Body, 0, s * 8f, 0);
        Rotate(CartoonCharacter.Tail, 0, s * 25f, 0);
    }

    void Idle(float t)
    {
        float p = t * 2.2f + Phase * 5f;
        float breathe = MathF.Sin(p);
        Pose(CartoonCharacter.Root, new Vector3(0, 0, 0), Vector3.Zero, new Vector3(1f + breathe * 0.02f, 1f - breathe * 0.03f, 1f));
        Rotate(CartoonCharacter.Head, MathF.Sin(p * 0.5f) * 5f, MathF.Sin(p * 0.3f) * 15f, MathF.Sin(p * 0.7f) * 6f);
        // A happy wave now and then.
        float wave = MathF.Max(0f, MathF.Sin(t * 0.9f + Phase * 3f));
        // The clamp above keeps the arm down for half of the cycle; at full wave it swings between
        // 85 and 135 degrees.
        Rotate(CartoonCharacter.ArmL, 0, 0, wave * (110f + MathF.Sin(t * 14f) * 25f));
        Rotate(CartoonCharacter.ArmR, 0, 0, -breathe * 6f);
        Rotate(CartoonCharacter.LegL, 0, 0, 0);
        Rotate(CartoonCharacter.LegR, 0, 0, 0);
        Rotate(CartoonCharacter.Tail, 0, MathF.Sin(p * 1.3f) * 20f, 0);
    }

    void Pose(int bone, Vector3 offset, Vector3 euler, Vector3 scale)
    {
        var tr = bones[bone];
        tr.LocalPosition = rootBase + offset;
        tr.LocalRotation = rest[bone] * MathX.Euler(euler);
        tr.LocalScale = scale;
    }

    void Rotate(int bone, float x, float y, float z) => bones[bone].LocalRotation = rest[bone] * MathX.Euler(x, y, z);
}
