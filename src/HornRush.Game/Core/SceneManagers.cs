using HornRush.Engine.Core;

namespace HornRush.Game.Core;

/// <summary>The lookup every per-scene manager uses: the one already known in this runtime, else the first in the loaded
/// scenes, else a new one on an empty object of the given name in the active scene.</summary>
public static class SceneManagers
{
    public static T FindOrCreate<T>(GameRuntime runtime, ref T? known, string objectName) where T : Behaviour, new()
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (known != null && !known.IsDestroyed && known.Runtime == runtime) return known;
        var found = runtime.FindObjectOfType<T>();
        if (found != null) return known = found;
        return known = runtime.Scenes.ActiveScene.CreateGameObject(objectName).AddComponent<T>();
    }
}
