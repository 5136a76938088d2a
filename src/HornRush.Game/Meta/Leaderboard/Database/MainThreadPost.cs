namespace HornRush.Game.Meta.Leaderboard.Database;

/// <summary>Delivers a completion on the main thread, catching what it throws so one faulty listener cannot stop the frame.</summary>
static class MainThreadPost
{
    public static void Complete(Action<Action> post, Action<DatabaseResult>? done, DatabaseResult result)
    {
        if (done == null) return;
        post(() =>
        {
            try { done(result); }
            catch (Exception e) { HornRush.Engine.Diagnostics.Log.Error($"gamelog leaderboard completion failed: {e}"); }
        });
    }
}
