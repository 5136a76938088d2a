using System.Numerics;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.Core;

/// <summary>A named node of a scene: tag, layer, active flag, a transform and an ordered list of components.</summary>
/// <remarks>Main thread. Components added to an inactive object (or in a scene still being built) wait for the
/// object's first activation to receive <c>Awake</c>.</remarks>
public sealed class GameObject
{
    public const string DefaultTag = "Untagged";

    readonly List<Component> components = new(4);
    bool activeSelf = true;
    bool activeInHierarchy;
    int layer;

    public string Name { get; set; }
    public string Tag { get; set; } = DefaultTag;
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy;

    /// <summary>Physics and camera layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes (colliders refresh their filtering).</summary>
    public event Action<GameObject>? LayerChanged;

    /// <summary>Creates an object in <paramref name="scene"/>, under <paramref name="parent"/> when given.</summary>
    public GameObject(Scene scene, string name, Transform? parent = null, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scene = scene;
        Name = name;
        activeSelf = active;
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
        scene.Register(this);
        if (parent != null)
        {
            if (parent.GameObject.Scene != scene) throw new ArgumentException("a parent must live in the same scene", nameof(parent));
            parent.AttachChildForClone(Transform);
        }
        else scene.AddRoot(this);
        activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>Creates a child of this object in the same scene.</summary>
    public GameObject CreateChild(string name, bool active = true) => new(Scene, name, Transform, active);

    /// <summary>Creates a child placed at a local position.</summary>
    public GameObject CreateChild(string name, Vector3 localPosition)
    {
        var go = new GameObject(Scene, name, Transform);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Switches the object on or off; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool was = activeInHierarchy;
        activeSelf = value;
        UpdateHierarchyActive(was);
    }

    internal void OnHierarchyChanged(bool wasActive) => UpdateHierarchyActive(wasActive);

    internal void UpdateHierarchyActive(bool wasActive)
    {
        bool now = ComputeActiveInHierarchy();
        if (now == wasActive && now == activeInHierarchy) return;
        if (now) Scene.Runtime.Activate(this);
        else Scene.Runtime.Deactivate(this);
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!activeSelf || IsDestroyed) return false;
        var p = Transform.Parent;
        return p != null ? p.GameObject.activeInHierarchy : Scene.IsActivated;
    }

    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchy = value;

    /// <summary>Adds a component; on an active object it is awoken and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component created by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (component is Transform) throw new InvalidOperationException("an object has exactly one transform");
        component.GameObject = this;
        components.Add(component);
        Scene.Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First matching component on this object or its parents (active ones unless asked).</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.activeInHierarchy && t.GameObject != this) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>First matching component on this object or its descendants, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All matching components of this object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) list.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(list, includeInactive);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Destroys the object and its children at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(GameObject? gameObject, float delay = 0f)
    {
        if (gameObject == null || gameObject.IsDestroyed) return;
        gameObject.Scene.Runtime.ScheduleDestroy(gameObject, delay);
    }

    /// <summary>Destroys the object now: disable and destroy callbacks run before this call returns.</summary>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed) return;
        gameObject.Scene.Runtime.DestroyNow(gameObject);
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var root = Transform.Root.GameObject;
        var persistent = Scene.Runtime.Scenes.PersistentScene;
        if (root.Scene == persistent) return;
        root.Transform.SetParent(null);
        root.MoveToScene(persistent);
    }

    internal void MoveToScene(Scene target)
    {
        if (Scene == target) return;
        bool isRoot = Transform.Parent == null;
        if (isRoot) Scene.RemoveRoot(this);
        Scene.Unregister(this);
        Scene = target;
        target.Register(this);
        if (isRoot) target.AddRoot(this);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MoveToScene(target);
    }

    public override string ToString() => Name;
}
