using HornRush.Game.Core;
using HornRush.Game.Services.Notifications;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.Meta.Reminders;

/// <summary>Keeps the reminder schedule for the whole run and shows what falls due: on the desktop while the game is in
/// the background, as a toast while the player is looking at it.</summary>
public sealed class ReminderService : Singleton<ReminderService>
{
    LocalNotificationService? notifications;

    /// <summary>Created on first use, so tests may hand in their own desktop first.</summary>
    public LocalNotificationService Notifications => notifications ??= new LocalNotificationService(GamePrefs.Store, Desktop ?? new FreedesktopNotifier());

    /// <summary>The desktop to notify (set before first use; the session bus's by default).</summary>
    public IDesktopNotifier? Desktop { get; set; }

    protected override void Update() => notifications?.Tick(Runtime.Input.WindowFocused, ShowInGame);

    static void ShowInGame(ScheduledNotice notice) => ToastUIScript.ShowToast(notice.Title + "\n" + notice.Body);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Desktop?.Dispose();
    }
}
