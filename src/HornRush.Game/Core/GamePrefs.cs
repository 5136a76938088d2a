using HornRush.Engine.Storage;

namespace HornRush.Game.Core;

/// <summary>The game's preference store (the app opens it in the data folder at start; tests give their own).</summary>
public static class GamePrefs
{
    static readonly HornRush.Engine.Core.AmbientServices.Slot<PreferenceStore?> storeSlot = new(static () => null);
    static PreferenceStore? store { get => storeSlot.Value; set => storeSlot.Value = value; }

    /// <summary>The store in use; an in-memory one until the app sets it, so code and tests never meet a null.</summary>
    public static PreferenceStore Store
    {
        get => store ??= PreferenceStore.InMemory();
        set => store = value;
    }
}
