namespace HornRush.Game.Tests.Support;

/// <summary>Runs work as if each piece were a test of its own: on its own thread, starting with no ambient services of
/// the caller's flow (see AmbientServices), so pieces can run side by side without meeting.</summary>
public static class FreshFlow
{
    /// <summary>Runs every item at once, each in a fresh flow; results come back in item order. The first failure is
    /// rethrown once all are done.</summary>
    public static TResult[] RunAll<TItem, TResult>(IReadOnlyList<TItem> items, Func<TItem, TResult> body)
    {
        var results = new TResult[items.Count];
        var failures = new Exception?[items.Count];
        var threads = new Thread[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            int k = i;
            threads[i] = new Thread(() =>
            {
                try { results[k] = body(items[k]); }
                catch (Exception e) { failures[k] = e; }
            });
        }
        using (ExecutionContext.SuppressFlow())
            foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        var failed = failures.FirstOrDefault(f => f != null);
        if (failed != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failed).Throw();
        return results;
    }
}
