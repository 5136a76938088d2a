using HornRush.Engine.Core;

namespace HornRush.Game.Core;

/// <summary>The lookup every per-scene manager uses: the one this scene already knows (a scene service, so nothing is kept
/// in a static), else the first in the loaded scenes, else a new one on an empty object of the given name in the active scene.</summary>
public static class SceneManagers
{
    public static T FindOrCreate<T>(GameRuntime runtime, string objectName) where T : Behaviour, new()
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var slot = Slot<T>(runtime);
        if (slot.Value is { IsDestroyed: false } known) return known;
        return slot.Value = runtime.FindObjectOfType<T>() ?? runtime.Scenes.ActiveScene.CreateGameObject(objectName).AddComponent<T>();
    }

    /// <summary>The scene's manager of type <typeparamref name="T"/> if one exists; never creates one.</summary>
    public static T? Find<T>(GameRuntime runtime) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var slot = Slot<T>(runtime);
        if (slot.Value is { IsDestroyed: false } known) return known;
        return slot.Value = runtime.FindObjectOfType<T>();
    }

    /// <summary>Makes <paramref name="manager"/> the one its scene hands out (a manager calls this from its Awake).</summary>
    public static void Register<T>(T manager) where T : Behaviour => Slot<T>(manager.Runtime).Value = manager;

    static ManagerSlot<T> Slot<T>(GameRuntime runtime) where T : Behaviour =>
        runtime.Scenes.ActiveScene.GetService(static _ => new ManagerSlot<T>());

    sealed class ManagerSlot<T> where T : Behaviour
    {
        public T? Value;
    }
}
