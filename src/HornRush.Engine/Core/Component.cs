using HornRush.Engine.Scenes;

namespace HornRush.Engine.Core;

/// <summary>A piece of data or behaviour attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    /// <summary>The object this component belongs to; set once when added.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The runtime the object lives in (time, input, audio, scenes).</summary>
    public GameRuntime Runtime => GameObject.Scene.Runtime;
    public Time Time => GameObject.Scene.Runtime.Time;
    public Scene Scene => GameObject.Scene;

    /// <summary>True once <see cref="GameObject.Destroy(GameObject, float)"/> or <see cref="Destroy(Component)"/> took effect.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component!);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectOfType<T>(includeInactive);
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectsOfType<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame.</summary>
    public static void Destroy(Component component) => component.GameObject.Scene.Runtime.DestroyComponent(component);

    /// <summary>Destroys an object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(GameObject gameObject, float delay = 0f) => GameObject.Destroy(gameObject, delay);

    internal virtual void InternalAwake() { }
    internal virtual void InternalEnable() { }
    internal virtual void InternalDisable() { }
    internal virtual void InternalDestroy() { }

    /// <summary>Whether this component takes part in callbacks (only behaviours can be switched off).</summary>
    public virtual bool IsActiveAndEnabled => GameObject.ActiveInHierarchy;

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
