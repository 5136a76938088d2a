using HornRush.Engine.Core;

namespace HornRush.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
/// <remarks>Static renderers (<see cref="IsStatic"/>) are merged per material into a few meshes when the scene is first
/// drawn; moving a static object or changing its mesh or material makes the renderer re-merge (costly: do it rarely).
/// Movable renderers sharing mesh and material are drawn instanced, in one call, each copy with its own pose and
/// <see cref="Tint"/>. <see cref="Behaviour.Enabled"/> shows or hides it.</remarks>
public sealed class MeshRenderer : Behaviour
{
    Mesh? mesh;
    Material? material;
    bool isStatic;
    RenderWorld? world;
    int poseVersion = -1;

    public Mesh? Mesh { get => mesh; set { mesh = value; NotifyStatic(); } }
    public Material? Material { get => material; set { material = value; NotifyStatic(); } }

    /// <summary>Never moves: merged with the scene's other static geometry of the same material.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            if (world != null) world.Remove(this);
            isStatic = value;
            if (world != null) world.Add(this);
        }
    }

    /// <summary>This renderer's own colour over its material's, so copies sharing one material can differ (white leaves the
    /// material as it is). An alpha below 1 draws it see-through with the transparent pieces; movable renderers only.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Shows or hides the renderer (same as <see cref="Behaviour.Enabled"/>).</summary>
    public bool Visible { get => Enabled; set => Enabled = value; }

    /// <summary>World-space box around the drawn mesh (empty without a mesh).</summary>
    public Bounds Bounds => mesh == null ? Bounds.Empty : mesh.Bounds.Transform(Transform.LocalToWorldMatrix);

    /// <summary>Sets mesh and material in one call and returns this renderer.</summary>
    public MeshRenderer Set(Mesh mesh, Material material, bool isStatic = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        this.mesh = mesh;
        this.material = material;
        IsStatic = isStatic;
        NotifyStatic();
        return this;
    }

    protected override void OnEnable()
    {
        world = RenderWorld.Of(Scene);
        world.Add(this);
        poseVersion = Transform.Version;
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    /// <summary>True once when a static renderer's pose changed since the last merge (called by the renderer).</summary>
    internal bool ConsumeMoved()
    {
        int v = Transform.Version;
        if (v == poseVersion) return false;
        poseVersion = v;
        return true;
    }

    void NotifyStatic()
    {
        if (isStatic) world?.StaticChanged();
    }
}
