using System.Text.Json;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;

namespace HornRush.Game.Services.Notifications;

/// <summary>Reminders scheduled for later: kept in the save so they outlive the game, shown on the desktop when they fall
/// due while the game runs in the background, and handed to the lobby once when they fell due while it was closed.</summary>
/// <remarks>Main thread. The whole schedule is one stored value, rewritten at every change, so a kill keeps either the old
/// or the new schedule. Time comes from <see cref="GameClock"/>.</remarks>
public sealed class LocalNotificationService
{
    public const string StoreKey = "LOCAL_NOTIFICATIONS";

    readonly PreferenceStore store;
    readonly IDesktopNotifier desktop;
    readonly List<ScheduledNotice> pending = new();
    ScheduledNotice? missed;
    long nextCheck;

    public LocalNotificationService(PreferenceStore store, IDesktopNotifier desktop)
    {
        this.store = store;
        this.desktop = desktop;
        desktop.Clicked += (title, body) => LocalNotificationOpened?.Invoke(title, body);
    }

    public bool IsInitialized { get; private set; }

    /// <summary>A notification the player clicked on the desktop: title and body.</summary>
    public event Action<string, string>? LocalNotificationOpened;

    /// <summary>The game was opened from a pushed message: its data entries, in order.</summary>
    public event Action<IReadOnlyList<KeyValuePair<string, string>>>? RemoteNotificationOpened;

    /// <summary>Where a push channel hands in the message the player opened the game from (the desktop build has no such
    /// channel of its own).</summary>
    public void OpenRemote(IReadOnlyList<KeyValuePair<string, string>> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        RemoteNotificationOpened?.Invoke(data);
    }

    /// <summary>What was shown, in order (tests and the log read it).</summary>
    public event Action<ScheduledNotice>? Delivered;

    /// <summary>Reads the saved schedule; what fell due while the game was closed is dropped from it, and the latest of
    /// those is kept for <see cref="TakeMissed"/>.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        pending.Clear();
        pending.AddRange(Read());
        long now = GameClock.UtcNow.ToUnixTimeSeconds();
        foreach (var n in pending)
            if (n.DueUnix <= now && (missed == null || n.DueUnix > missed.DueUnix)) missed = n;
        if (pending.RemoveAll(n => n.DueUnix <= now) > 0) Write();
        IsInitialized = true;
    }

    /// <summary>The reminder that fell due while the game was closed, once; null afterwards.</summary>
    public ScheduledNotice? TakeMissed()
    {
        var m = missed;
        missed = null;
        return m;
    }

    public IReadOnlyList<ScheduledNotice> Pending => pending;

    /// <summary>Schedules a one-shot reminder <paramref name="delay"/> from now and returns its id.</summary>
    public string Schedule(string title, string body, TimeSpan delay)
    {
        var notice = new ScheduledNotice(Guid.NewGuid().ToString("N"), title, body, (GameClock.UtcNow + delay).ToUnixTimeSeconds());
        pending.Add(notice);
        Write();
        return notice.Id;
    }

    public void Cancel(string id)
    {
        if (pending.RemoveAll(n => n.Id == id) > 0) Write();
    }

    public void CancelAll()
    {
        if (pending.Count == 0) return;
        pending.Clear();
        Write();
    }

    /// <summary>Shows what fell due (checked once a second): on the desktop while the window is in the background, in the
    /// game's own toast while the player is looking at it.</summary>
    public void Tick(bool windowFocused, Action<ScheduledNotice>? showInGame)
    {
        desktop.DrainClicks();
        if (!IsInitialized) return;
        long now = GameClock.UtcNow.ToUnixTimeSeconds();
        if (now < nextCheck) return;
        nextCheck = now + 1;
        bool any = false;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var n = pending[i];
            if (n.DueUnix > now) continue;
            pending.RemoveAt(i);
            any = true;
            if (windowFocused && showInGame != null) showInGame(n);
            else _ = desktop.ShowAsync(n.Title, n.Body);
            Delivered?.Invoke(n);
        }
        if (any) Write();
    }

    List<ScheduledNotice> Read()
    {
        string text = store.GetString(StoreKey, "");
        if (text.Length == 0) return [];
        try
        {
            var list = JsonSerializer.Deserialize<List<ScheduledNotice>>(text);
            if (list != null && list.TrueForAll(n => n != null && n.Id != null && n.Title != null && n.Body != null)) return list;
        }
        catch (JsonException) { }
        Log.Warning("notifications: the saved reminders are damaged; they are scheduled again at the next lobby");
        store.DeleteKey(StoreKey);
        return [];
    }

    void Write() => store.SetString(StoreKey, JsonSerializer.Serialize(pending));
}
