using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Engine.Rendering;

/// <summary>Draws a mesh whose vertices follow bones: each vertex carries one bone index; drawn in one call.</summary>
/// <remarks>The mesh is authored in this object's local space in the pose the bones have when <see cref="SetBones"/> is
/// called (the bind pose). At most <see cref="MaxBones"/> bones. Main thread.</remarks>
public sealed class SkinnedMeshRenderer : Behaviour
{
    /// <summary>Size of the shader's bone array.</summary>
    public const int MaxBones = 32;

    Transform[] bones = [];
    Matrix4x4[] inverseBind = [];
    RenderWorld? world;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>The bone transforms in bone-index order.</summary>
    public IReadOnlyList<Transform> Bones => bones;

    /// <summary>Shows or hides the renderer (same as <see cref="Behaviour.Enabled"/>).</summary>
    public bool Visible { get => Enabled; set => Enabled = value; }

    /// <summary>Assigns the bones and takes their current pose, relative to this object, as the bind pose.</summary>
    public void SetBones(IReadOnlyList<Transform> boneTransforms)
    {
        ArgumentNullException.ThrowIfNull(boneTransforms);
        if (boneTransforms.Count is 0 or > MaxBones)
            throw new ArgumentOutOfRangeException(nameof(boneTransforms), $"a skinned mesh needs 1 to {MaxBones} bones, got {boneTransforms.Count}");
        bones = new Transform[boneTransforms.Count];
        inverseBind = new Matrix4x4[boneTransforms.Count];
        var rootInverse = Transform.WorldToLocalMatrix;
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i] = boneTransforms[i];
            var bind = bones[i].LocalToWorldMatrix * rootInverse;
            Matrix4x4.Invert(bind, out inverseBind[i]);
        }
    }

    /// <summary>Writes each bone's matrix from bind-pose local space to the current world space; returns the bone count.</summary>
    public int ComputeSkinMatrices(Span<Matrix4x4> output)
    {
        int n = Math.Min(bones.Length, output.Length);
        for (int i = 0; i < n; i++) output[i] = inverseBind[i] * bones[i].LocalToWorldMatrix;
        return n;
    }

    /// <summary>World-space box around the posed mesh (approximate: the bind-pose box around the bones).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh == null) return Bounds.Empty;
            var b = Mesh.Bounds.Transform(Transform.LocalToWorldMatrix);
            for (int i = 0; i < bones.Length; i++) b = b.Encapsulate(bones[i].Position);
            return b;
        }
    }

    protected override void OnEnable()
    {
        world = RenderWorld.Of(Scene);
        world.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }
}
