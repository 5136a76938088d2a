using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Core;

/// <summary>Work on other threads whose result comes back to the main thread (through <see cref="GameRuntime.Post"/>).</summary>
/// <remarks>A window run lets such results land whenever they are ready. A headless run waits for them before each frame,
/// as if the workers were infinitely fast: otherwise the frame a result lands on, and so the order of the seeded random
/// draws around it, depends on how busy the machine is, and a seeded run does not replay exactly. Any thread.</remarks>
public sealed class BackgroundWork
{
    readonly object gate = new();
    List<Task> pending = new(8), waiting = new(8);

    /// <summary>Follows <paramref name="task"/>: the task that posts the result, so that it has been posted once the task is done.</summary>
    public void Track(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted) return;
        lock (gate) pending.Add(task);
    }

    /// <summary>Work tracked and not yet waited for.</summary>
    public int Pending
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Waits until every tracked task is done, those tracked meanwhile included; a task that takes longer than
    /// <paramref name="timeout"/> is logged and let go (the run goes on, only no longer exactly repeatable).</summary>
    /// <returns>False when a task was let go.</returns>
    public bool WaitAll(TimeSpan timeout)
    {
        bool all = true;
        while (true)
        {
            lock (gate)
            {
                if (pending.Count == 0) return all;
                (pending, waiting) = (waiting, pending);
            }
            for (int i = 0; i < waiting.Count; i++)
            {
                if (Finish(waiting[i], timeout)) continue;
                all = false;
                Log.WarningOnce("background-wait", $"background work still running after {timeout.TotalSeconds:0} s; the run goes on without waiting for it");
            }
            waiting.Clear();
        }
    }

    static bool Finish(Task task, TimeSpan timeout)
    {
        // A failed or cancelled task is done too; its own continuation reports how it ended.
        try { return task.Wait(timeout); }
        catch (AggregateException) { return true; }
    }
}
