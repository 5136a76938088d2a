using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.UI;

/// <summary>A list of listeners a widget calls (a button's click); listeners may add or remove listeners while it runs.</summary>
/// <remarks>A listener that throws is logged and the others still run. Main thread.</remarks>
public sealed class UiEvent
{
    readonly List<Action> listeners = new(2);
    Action[] snapshot = [];
    bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener) { if (listeners.Remove(listener)) dirty = true; }

    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    public void Invoke()
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        var list = snapshot;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Exception("interface event listener", e); }
        }
    }
}
