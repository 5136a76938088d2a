using HornRush.Engine.Core;

namespace HornRush.Game.Core;

/// <summary>Base of single-instance managers: the first instance wins and survives scene loads; a later copy destroys itself.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly AmbientServices.Slot<T?> instanceSlot = new(static () => null);
    public static T? Instance { get => instanceSlot.Value; private set => instanceSlot.Value = value; }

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
