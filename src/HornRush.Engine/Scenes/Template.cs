using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Engine.Scenes;

/// <summary>A named factory that builds a fresh object tree (a "prefab").</summary>
public sealed class Template
{
    readonly Action<GameObject> build;

    public string Name { get; }

    /// <param name="name">Name given to each new root.</param>
    /// <param name="build">Fills the root (inactive while it runs): components, children, settings.</param>
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>Builds a copy under <paramref name="parent"/> (or as a root of <paramref name="scene"/>) at a world pose.</summary>
    /// <param name="active">False leaves it inactive so that it can be configured before its first activation.</param>
    public GameObject Instantiate(Scene scene, Transform? parent, Vector3 position, Quaternion rotation, bool active = true)
    {
        var root = new GameObject(parent?.GameObject.Scene ?? scene, Name, null, active: false);
        build(root);
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: true);
        root.Transform.SetPositionAndRotation(position, rotation);
        if (active) root.SetActive(true);
        return root;
    }

    public GameObject Instantiate(Scene scene, bool active = true) => Instantiate(scene, null, Vector3.Zero, Quaternion.Identity, active);

    /// <summary>Builds a copy under a parent at the parent's local origin.</summary>
    public GameObject Instantiate(Transform parent, bool active = true)
    {
        var root = new GameObject(parent.GameObject.Scene, Name, null, active: false);
        build(root);
        root.Transform.SetParent(parent, worldPositionStays: false);
        if (active) root.SetActive(true);
        return root;
    }

    public override string ToString() => Name;
}
