using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.Pooling;

/// <summary>Reuses copies of templates: spawn takes an inactive copy (or builds one), despawn switches it off for reuse.</summary>
/// <remarks>One per scene (<see cref="For"/>); copies live in that scene and go with it. Despawned copies wait under a
/// hidden "[Pool]" root; delays are in game time. Main thread.</remarks>
public sealed class ObjectPool : IDisposable
{
    readonly Scene scene;
    readonly Dictionary<Template, Bucket> buckets = new();
    readonly Dictionary<GameObject, Member> members = new();
    readonly List<(GameObject Go, int Generation, float At)> delayed = new();
    GameObject? container;

    sealed class Bucket
    {
        public readonly Stack<GameObject> Free = new();
        public readonly List<GameObject> Active = new();
    }

    sealed class Member(Template template)
    {
        public readonly Template Template = template;
        public int Generation;
    }

    public ObjectPool(Scene scene) => this.scene = scene ?? throw new ArgumentNullException(nameof(scene));

    /// <summary>The pool of a scene, made on first use.</summary>
    public static ObjectPool For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetService(static s => new ObjectPool(s));
    }

    /// <summary>An active copy of <paramref name="template"/> under <paramref name="parent"/> (null: a root) at a world pose.</summary>
    /// <remarks>A reused copy is placed before it is switched on, so its OnEnable sees the new pose.</remarks>
    public GameObject Spawn(Template template, Transform? parent, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var bucket = BucketOf(template);
        GameObject? go = null;
        while (bucket.Free.Count > 0)
        {
            var candidate = bucket.Free.Pop();
            if (!candidate.IsDestroyed) { go = candidate; break; }
            members.Remove(candidate);
        }
        if (go == null)
        {
            go = template.Instantiate(scene, parent, position, rotation, active: false);
            members[go] = new Member(template);
        }
        else
        {
            go.Transform.SetParent(parent, worldPositionStays: true);
            go.Transform.SetPositionAndRotation(position, rotation);
        }
        members[go].Generation++;
        bucket.Active.Add(go);
        go.SetActive(true);
        return go;
    }

    public GameObject Spawn(Template template, Transform? parent, Vector3 position) => Spawn(template, parent, position, Quaternion.Identity);

    /// <summary>Switches a spawned copy off and keeps it for reuse. An object the pool did not make is destroyed (logged).</summary>
    public void Despawn(GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance.IsDestroyed) return;
        if (!members.TryGetValue(instance, out var m))
        {
            Log.Warning($"pool: '{instance.Name}' was not spawned by the pool; destroying it");
            GameObject.Destroy(instance);
            return;
        }
        var bucket = buckets[m.Template];
        if (!bucket.Active.Remove(instance)) return; // already back in the pool
        m.Generation++;
        instance.SetActive(false);
        instance.Transform.SetParent(Container().Transform, worldPositionStays: true);
        bucket.Free.Push(instance);
    }

    /// <summary>Despawns after <paramref name="delaySeconds"/> of game time, unless it was despawned (and maybe respawned) meanwhile.</summary>
    public void Despawn(GameObject instance, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(instance);
        ArgumentOutOfRangeException.ThrowIfNegative(delaySeconds);
        if (delaySeconds == 0f || !members.TryGetValue(instance, out var m)) { Despawn(instance); return; }
        Container();
        delayed.Add((instance, m.Generation, scene.Runtime.Time.FrameTime + delaySeconds));
    }

    /// <summary>Builds inactive copies until <paramref name="count"/> wait in the pool.</summary>
    /// <remarks>Each new copy is switched on and off once here, so that its first activation (Awake, its colliders' bodies)
    /// happens now, while the scene loads, and a spawn mid-round only wakes it.</remarks>
    public void Prewarm(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var bucket = BucketOf(template);
        while (bucket.Free.Count < count)
        {
            var go = template.Instantiate(scene, Container().Transform, Vector3.Zero, Quaternion.Identity, active: false);
            members[go] = new Member(template);
            go.SetActive(true);
            go.SetActive(false);
            bucket.Free.Push(go);
        }
    }

    /// <summary>Copies spawned and not yet returned, in spawn order. Do not despawn while iterating it (copy it first).</summary>
    public IReadOnlyList<GameObject> GetActive(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var bucket = BucketOf(template);
        bucket.Active.RemoveAll(static g => g.IsDestroyed);
        return bucket.Active;
    }

    /// <summary>Copies of the template waiting for reuse.</summary>
    public int FreeCount(Template template) => BucketOf(template).Free.Count;

    /// <summary>True when the pool made this object (spawned or waiting).</summary>
    public bool Owns(GameObject instance) => members.ContainsKey(instance);

    internal void ProcessDelayed()
    {
        float now = scene.Runtime.Time.FrameTime;
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            var (go, generation, at) = delayed[i];
            if (now + 1e-5f < at) continue;
            delayed.RemoveAt(i);
            if (!go.IsDestroyed && members.TryGetValue(go, out var m) && m.Generation == generation) Despawn(go);
        }
    }

    Bucket BucketOf(Template template)
    {
        if (!buckets.TryGetValue(template, out var b)) buckets[template] = b = new Bucket();
        return b;
    }

    GameObject Container()
    {
        if (container != null && !container.IsDestroyed) return container;
        container = scene.CreateGameObject("[Pool]");
        container.AddComponent(new PoolClock(this));
        return container;
    }

    public void Dispose()
    {
        buckets.Clear();
        members.Clear();
        delayed.Clear();
        container = null;
    }
}
