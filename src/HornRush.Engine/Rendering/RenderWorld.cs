using HornRush.Engine.Particles;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.Rendering;

/// <summary>The drawable things of one scene, kept current by the components themselves as they are enabled and disabled.</summary>
/// <remarks>A per-scene service (<see cref="Of"/>). <see cref="StaticVersion"/> grows whenever the set of static renderers
/// or one of their meshes, materials or poses changes, so that the renderer re-merges them. Main thread.</remarks>
public sealed class RenderWorld
{
    readonly List<MeshRenderer> statics = new(256);
    readonly List<MeshRenderer> dynamics = new(256);
    readonly List<SkinnedMeshRenderer> skinned = new(64);
    readonly List<BlobShadow> shadows = new(64);
    readonly List<ParticleSystem> particles = new(32);

    public static RenderWorld Of(Scene scene) => scene.GetService(static _ => new RenderWorld());

    public IReadOnlyList<MeshRenderer> StaticRenderers => statics;
    public IReadOnlyList<MeshRenderer> DynamicRenderers => dynamics;
    public IReadOnlyList<SkinnedMeshRenderer> SkinnedRenderers => skinned;
    public IReadOnlyList<BlobShadow> Shadows => shadows;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    public int StaticVersion { get; private set; }

    internal void Add(MeshRenderer r)
    {
        if (r.IsStatic) { statics.Add(r); StaticVersion++; }
        else dynamics.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (statics.Remove(r)) StaticVersion++;
        dynamics.Remove(r);
    }

    internal void StaticChanged() => StaticVersion++;
    internal void Add(SkinnedMeshRenderer r) => skinned.Add(r);
    internal void Remove(SkinnedMeshRenderer r) => skinned.Remove(r);
    internal void Add(BlobShadow s) => shadows.Add(s);
    internal void Remove(BlobShadow s) => shadows.Remove(s);
    internal void Add(ParticleSystem p) => particles.Add(p);
    internal void Remove(ParticleSystem p) => particles.Remove(p);
}
