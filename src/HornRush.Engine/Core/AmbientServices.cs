namespace HornRush.Engine.Core;

/// <summary>The run's own set of process services: single-instance managers, replaceable seams, caches and counters.</summary>
/// <remarks>
/// State that used to be process-wide lives here so that every test, each its own flow of execution, gets its own set:
/// the game has exactly one flow (from <c>Main</c>; the tasks and threads it starts inherit it), and a test case starts
/// with none, so what it sets or fills cannot leak into a test running beside it. Keep new run-wide statics here too.
/// A flow's set is made on first use. One made inside an async method or a task stays with that task, so set-up that
/// the rest of the flow must see belongs on the synchronous path (the game's start-up, a test's constructor).
/// Thread-safe; reading a value allocates nothing once its cell exists.
/// </remarks>
public static class AmbientServices
{
    static readonly AsyncLocal<Flow?> current = new();
    static int slotCount;

    /// <summary>The flow's service of type <typeparamref name="T"/>, made with <paramref name="create"/> on first use.</summary>
    public static T Get<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var slot = TypeSlot<T>.Slot;
        var value = slot.Value;
        if (value != null) return value;
        var made = create();
        lock (CurrentFlow.Gate) return slot.Value ??= made;
    }

    /// <summary>Replaces the flow's service of type <typeparamref name="T"/>.</summary>
    public static void Set<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        TypeSlot<T>.Slot.Value = value;
    }

    /// <summary>Forgets the flow's service of type <typeparamref name="T"/>; the next <see cref="Get{T}"/> makes a new one.</summary>
    public static void Clear<T>() where T : class => TypeSlot<T>.Slot.Value = null;

    static Flow CurrentFlow
    {
        get
        {
            var flow = current.Value;
            if (flow != null) return flow;
            flow = new Flow();
            current.Value = flow;
            return flow;
        }
    }

    /// <summary>One value of the flow's set, starting at what <c>initial</c> gives (once per flow, on first use).</summary>
    /// <remarks>Hold it in a <c>static readonly</c> field; the field is shared, the value it names is per flow.</remarks>
    public sealed class Slot<T>
    {
        readonly Func<T> initial;
        readonly int index;

        public Slot(Func<T> initial)
        {
            ArgumentNullException.ThrowIfNull(initial);
            this.initial = initial;
            index = Interlocked.Increment(ref slotCount) - 1;
        }

        /// <summary>This flow's value.</summary>
        public T Value
        {
            get => Cell().Value;
            set => Cell().Value = value;
        }

        /// <summary>This flow's value by reference, for counters and compare-and-swap.</summary>
        public ref T Ref => ref Cell().Value;

        /// <summary>This flow's value without making the flow's set or the value when neither exists yet.</summary>
        public bool TryPeek(out T value)
        {
            if (current.Value?.Find(index) is Cell<T> cell)
            {
                value = cell.Value;
                return true;
            }
            value = default!;
            return false;
        }

        /// <summary>Starts this flow's value again from <c>initial</c>.</summary>
        public void Reset() => Cell().Value = initial();

        Cell<T> Cell()
        {
            var flow = CurrentFlow;
            if (flow.Find(index) is Cell<T> cell) return cell;
            // Made outside the flow's lock: an initial value may itself read other slots.
            return (Cell<T>)flow.Add(index, new Cell<T>(initial()));
        }
    }

    sealed class Cell<T>(T value)
    {
        public T Value = value;
    }

    static class TypeSlot<T> where T : class
    {
        public static readonly Slot<T?> Slot = new(static () => null);
    }

    sealed class Flow
    {
        public readonly object Gate = new();
        object?[] cells = new object?[Math.Max(64, Volatile.Read(ref slotCount) * 2)];

        public object? Find(int index)
        {
            var array = Volatile.Read(ref cells);
            return index < array.Length ? Volatile.Read(ref array[index]) : null;
        }

        public object Add(int index, object cell)
        {
            lock (Gate)
            {
                var array = cells;
                if (index >= array.Length)
                {
                    Array.Resize(ref array, Math.Max(index + 1, array.Length * 2));
                    Volatile.Write(ref cells, array);
                }
                if (array[index] is { } existing) return existing;
                Volatile.Write(ref array[index], cell);
                return cell;
            }
        }
    }
}
