namespace HornRush.Engine.Pooling;

/// <summary>Reusable scratch lists, so per-frame code can gather results without allocating.</summary>
/// <remarks>Per thread. Rent with <c>using var scope = ListPool&lt;T&gt;.Rent(out var list);</c> or Get/Release in pairs.</remarks>
public static class ListPool<T>
{
    [ThreadStatic] static Stack<List<T>>? free;

    /// <summary>An empty list; give it back with <see cref="Release"/>.</summary>
    public static List<T> Get()
    {
        var stack = free ??= new Stack<List<T>>();
        return stack.Count > 0 ? stack.Pop() : new List<T>(16);
    }

    /// <summary>Clears the list and keeps it for the next <see cref="Get"/>.</summary>
    public static void Release(List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        (free ??= new Stack<List<T>>()).Push(list);
    }

    /// <summary>Rents a list returned when the scope is disposed.</summary>
    public static Scope Rent(out List<T> list)
    {
        list = Get();
        return new Scope(list);
    }

    /// <summary>Returns its list to the pool on dispose.</summary>
    public readonly struct Scope(List<T> list) : IDisposable
    {
        public void Dispose() => Release(list);
    }
}
