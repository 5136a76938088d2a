using HornRush.Engine.Core;

namespace HornRush.Engine.Scenes;

/// <summary>A loaded scene: its root objects and every object in it.</summary>
/// <remarks>A scene being built (by an asynchronous load) is not yet activated: its objects exist but receive no callbacks.</remarks>
public sealed class Scene
{
    readonly List<GameObject> roots = new();
    readonly List<GameObject> all = new();
    readonly Dictionary<Type, object> services = new();

    public string Name { get; }
    /// <summary>Index in the build list; −1 for the persistent scene and scenes made by tests.</summary>
    public int BuildIndex { get; }
    public GameRuntime Runtime { get; }
    public bool IsActivated { get; private set; }
    public bool IsUnloaded { get; private set; }

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> RootObjects => roots;
    public IReadOnlyList<GameObject> AllObjects => all;

    /// <summary>Creates a root object in this scene.</summary>
    public GameObject CreateGameObject(string name, bool active = true) => new(this, name, null, active);

    /// <summary>A per-scene service (the physics world, the renderer's scene data), created on first use.</summary>
    public T GetService<T>(Func<Scene, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        services[typeof(T)] = made;
        return made;
    }

    public T? TryGetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // A concrete collection keeps the per-step service loop free of enumerator boxing.
    internal Dictionary<Type, object>.ValueCollection Services => services.Values;

    internal void Register(GameObject go) => all.Add(go);
    internal void Unregister(GameObject go) => all.Remove(go);
    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MarkActivated() => IsActivated = true;

    internal void MarkUnloaded()
    {
        IsActivated = false;
        IsUnloaded = true;
        foreach (var s in services.Values)
            if (s is IDisposable d) d.Dispose();
        services.Clear();
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
