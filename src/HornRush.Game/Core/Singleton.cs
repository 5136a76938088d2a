using HornRush.Engine.Core;

namespace HornRush.Game.Core;

/// <summary>Base of single-instance managers: the first instance wins and survives scene loads; a later copy destroys itself.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = (T)this;
        GameObject.DontDestroyOnLoad();
        Initial();
    }

    /// <summary>Set-up of the winning instance.</summary>
    protected virtual void Initial() { }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
