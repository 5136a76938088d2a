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
    Vector3[] bindPivots = [];
    RenderWorld? world;
    Mesh? reachMesh, reachLowMesh;
    float reach;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>A simpler mesh on the same bones and texture, drawn beyond <see cref="LowDetailDistance"/>; null: none.</summary>
    public Mesh? LowDetailMesh { get; set; }

    /// <summary>Metres (at a 60° view) beyond which <see cref="LowDetailMesh"/> is drawn.</summary>
    /// <remarks>Ten metres: a character there stands about a sixth of a 720-line view tall and its low mesh (a third of the
    /// triangles) looks the same, while a crowd's vertices were most of a software rasteriser's frame.</remarks>
    public float LowDetailDistance { get; set; } = DefaultLowDetailDistance;

    public const float DefaultLowDetailDistance = 10f;

    /// <summary>Always draw <see cref="Mesh"/> (the player's own character).</summary>
    public bool AlwaysFullDetail { get; set; }

    /// <summary>The level drawn last (<see cref="DetailLevels.Full"/> or <see cref="DetailLevels.Low"/>); the renderer keeps it.</summary>
    public int DetailLevel { get; internal set; }

    /// <summary>False while the last drawn frame found this outside the view; true before any frame is drawn (headless).</summary>
    public bool InView { get; internal set; } = true;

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
        bindPivots = new Vector3[boneTransforms.Count];
        var rootInverse = Transform.WorldToLocalMatrix;
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i] = boneTransforms[i];
            var bind = bones[i].LocalToWorldMatrix * rootInverse;
            bindPivots[i] = bind.Translation;
            Matrix4x4.Invert(bind, out inverseBind[i]);
        }
        reachMesh = reachLowMesh = null;
    }

    /// <summary>A world-space sphere that holds the posed mesh: around the bones, grown by the farthest any vertex sits
    /// from its own bone in the bind pose.</summary>
    /// <remarks>Exact for rigid bones; bone scale above the object's own scale may poke out, so the radius keeps a margin.</remarks>
    public void GetBoundingSphere(out Vector3 center, out float radius)
    {
        if (bones.Length == 0)
        {
            center = Transform.Position;
            radius = Mesh == null ? 0f : Mesh.Bounds.Extents.Length();
            return;
        }
        if (!ReferenceEquals(reachMesh, Mesh) || !ReferenceEquals(reachLowMesh, LowDetailMesh))
        {
            reachMesh = Mesh;
            reachLowMesh = LowDetailMesh;
            reach = MathF.Max(Reach(Mesh), Reach(LowDetailMesh));
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < bones.Length; i++)
        {
            var p = bones[i].Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var s = Transform.LossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        center = (min + max) * 0.5f;
        radius = (max - min).Length() * 0.5f + reach * scale * 1.25f;
    }

    float Reach(Mesh? mesh)
    {
        if (mesh == null) return 0f;
        var positions = mesh.Positions;
        var boneOf = mesh.BoneIndices;
        float far = 0f;
        for (int v = 0; v < positions.Length; v++)
        {
            int b = boneOf.Length > v ? boneOf[v] : 0;
            var pivot = b < bindPivots.Length ? bindPivots[b] : Vector3.Zero;
            far = MathF.Max(far, Vector3.Distance(positions[v], pivot));
        }
        return far;
    }

    /// <summary>The mesh to draw at the given apparent distance (metres at a 60° view), updating <see cref="DetailLevel"/>.</summary>
    public Mesh? MeshForDistance(float apparentDistance)
    {
        if (LowDetailMesh == null || AlwaysFullDetail)
        {
            DetailLevel = DetailLevels.Full;
            return Mesh;
        }
        DetailLevel = DetailLevels.Select(DetailLevel, apparentDistance, LowDetailDistance);
        return DetailLevel == DetailLevels.Low ? LowDetailMesh : Mesh;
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
