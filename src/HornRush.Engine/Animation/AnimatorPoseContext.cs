using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;

namespace HornRush.Engine.Animation;

/// <summary>What a pose clip writes into: bone local poses by index, starting from the rest pose each sample.</summary>
/// <remarks>Bone indices follow <see cref="AnimatorController.Bones"/>; resolve them once with <see cref="IndexOf"/>.
/// An index of −1 (a missing bone) or out of range is ignored, so a clip runs on rigs that lack some bones.</remarks>
public sealed class AnimatorPoseContext
{
    readonly Animator animator;
    internal PoseBuffer Rest = new();
    internal PoseBuffer Target = null!;

    internal AnimatorPoseContext(Animator animator) => this.animator = animator;

    public Animator Animator => animator;
    public int BoneCount => Rest.Positions.Length;

    /// <summary>Pose index of a bone name (−1 when the controller has none).</summary>
    public int IndexOf(string boneName) => animator.Controller?.BoneIndex(boneName) ?? -1;

    /// <summary>The bound transform of a bone, or null when it was not found below the animator.</summary>
    public Transform? GetBone(int bone) => animator.BoneTransform(bone);

    public Vector3 RestPosition(int bone) => Valid(bone) ? Rest.Positions[bone] : Vector3.Zero;
    public Quaternion RestRotation(int bone) => Valid(bone) ? Rest.Rotations[bone] : Quaternion.Identity;
    public Vector3 RestScale(int bone) => Valid(bone) ? Rest.Scales[bone] : Vector3.One;

    public void SetLocalPosition(int bone, Vector3 value) { if (Valid(bone)) Target.Positions[bone] = value; }
    public void SetLocalRotation(int bone, Quaternion value) { if (Valid(bone)) Target.Rotations[bone] = Quaternion.Normalize(value); }
    public void SetLocalScale(int bone, Vector3 value) { if (Valid(bone)) Target.Scales[bone] = value; }

    /// <summary>Places the bone at its rest position plus <paramref name="offset"/> (parent space).</summary>
    public void OffsetPosition(int bone, Vector3 offset) { if (Valid(bone)) Target.Positions[bone] = Rest.Positions[bone] + offset; }

    /// <summary>Turns the bone from its rest rotation by <paramref name="delta"/>, about the bone's own rest axes.</summary>
    public void OffsetRotation(int bone, Quaternion delta)
    {
        if (Valid(bone)) Target.Rotations[bone] = Quaternion.Normalize(Rest.Rotations[bone] * delta);
    }

    /// <summary>Turns the bone from its rest rotation by Euler angles in degrees.</summary>
    public void OffsetRotation(int bone, Vector3 eulerDegrees) => OffsetRotation(bone, MathX.Euler(eulerDegrees));

    /// <summary>Scales the bone's rest scale by <paramref name="factor"/> per axis (squash and stretch).</summary>
    public void ScaleFromRest(int bone, Vector3 factor) { if (Valid(bone)) Target.Scales[bone] = Rest.Scales[bone] * factor; }

    bool Valid(int bone) => (uint)bone < (uint)Rest.Positions.Length;
}
