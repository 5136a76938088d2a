/*
 * Checks when reminders are planned, which of them survive rescheduling or a relaunch, and where a
 * due one is shown. Tests build the notification service through one helper that ties the game
 * clock to a field, so adding to the field moves time for the service. Building a second service
 * on the same store plays the next launch. A fake desktop notifier records what would have
 * appeared outside the game, and the callback given to Tick collects what appears inside it.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Meta.Reminders;
using HornRush.Game.Services.Notifications;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Meta.Reminders;

/// <summary>
/// The test runner makes a new instance for each test, so the clock field and the fake desktop's
/// list start fresh every time.
/// </summary>
public class ReminderScheduleTests
{
    /// <summary>
    /// Stands in for the system's notifications: ShowAsync notes the call and returns a finished
    /// task, so a test can look at Shown right after Tick without waiting.
    /// </summary>
    sealed class FakeDesktop : IDesktopNotifier
    {
        public readonly List<(string Title, string Body)> Shown = new();
        public event Action<string, string>? Clicked;
        public Task<bool> ShowAsync(string title, string body) { Shown.Add((title, body)); return Task.FromResult(true); }
        public void DrainClicks() { }
        public void Click(string title, string body) => Clicked?.Invoke(title, body);
        public void Dispose() { }
    }

    DateTimeOffset now = DateTimeOffset.Parse("2026-12-20T17:00:00Z");
    readonly FakeDesktop desktop = new();

    /// <summary>
    /// The lambda reads the field at each call instead of copying it, so later changes to now reach
    /// a running service. Clock and zone are set before the service starts, so start-up already
    /// sees the test's time.
    /// </summary>
    LocalNotificationService Service(PreferenceStore store)
    {
        ToolUtils.UtcNow = () => now;
        GameClock.Zone = TimeZoneInfo.Utc;
        var service = new LocalNotificationService(store, desktop);
        service.Initialize();
        return service;
    }

    /// <summary>
    /// Offsets are hours from now. The first aims at a fitting local hour: 17 plus 2 is 19:00, 21
    /// plus 13 is 10:00 the next day, 2 plus 6 is 08:00. At 0 and 1 there is no such extra one. A
    /// pending daily reminder removes the 24-hour entry, so the two do not fall together.
    /// </summary>
    [Theory]
    [InlineData(17, false, new[] { 2, 24, 48, 72, 144, 168, 336, 504, 720 })]
    [InlineData(0, false, new[] { 24, 48, 72, 144, 168, 336, 504, 720 })]
    [InlineData(21, true, new[] { 13, 48, 72, 144, 168, 336, 504, 720 })]
    [InlineData(2, true, new[] { 6, 48, 72, 144, 168, 336, 504, 720 })]
    [InlineData(15, false, new[] { 6, 24, 48, 72, 144, 168, 336, 504, 720 })]
    [InlineData(1, true, new[] { 48, 72, 144, 168, 336, 504, 720 })]
    public void The_series_follows_the_local_hour(int hour, bool dailyPending, int[] expected) =>
        Assert.Equal(expected, ReminderPlan.Series(hour, dailyPending));

    [Fact]
    public void Lobby_start_reschedules_the_series_but_keeps_a_waiting_daily_reward_reminder()
    {
        using var fixture = new GameFixture();
        var service = Service(fixture.Prefs);
        string daily = service.Schedule("daily", "claim", TimeSpan.FromHours(24));
        string stale = service.Schedule("old", "reminder", TimeSpan.FromHours(5));
        // The stored id is how rescheduling tells the daily reminder from the rest; the stale one
        // has no such mark and is cancelled.
        fixture.Prefs.SetString(KeyGame.LAST_DAILY_REWARD_NOTIFICATION_ID, daily);

        Notification.Reschedule(service, fixture.Runtime);
        Assert.Contains(service.Pending, n => n.Id == daily);
        Assert.DoesNotContain(service.Pending, n => n.Id == stale);
        // 17:00 → first at 19:00; no 24-hour one beside the daily reminder.
        var hours = service.Pending.Where(n => n.Id != daily).Select(n => (n.DueUnix - now.ToUnixTimeSeconds()) / 3600).ToList();
        Assert.Equal([2, 48, 72, 144, 168, 336, 504, 720], hours);

        // Twice in a row leaves one series, not two.
        Notification.Reschedule(service, fixture.Runtime);
        // Nine is the waiting daily reminder plus the eight of the series, so the second pass must
        // have replaced the first series.
        Assert.Equal(9, service.Pending.Count);
    }

    [Fact]
    public void A_daily_reminder_already_shown_no_longer_holds_back_the_next_day_one()
    {
        using var fixture = new GameFixture();
        var service = Service(fixture.Prefs);
        // The id matches nothing pending, so the daily reminder counts as gone: the key is removed
        // and the 24-hour entry returns to the series.
        fixture.Prefs.SetString(KeyGame.LAST_DAILY_REWARD_NOTIFICATION_ID, "long-gone");
        Notification.Reschedule(service, fixture.Runtime);
        Assert.False(fixture.Prefs.HasKey(KeyGame.LAST_DAILY_REWARD_NOTIFICATION_ID));
        Assert.Contains(service.Pending, n => n.DueUnix - now.ToUnixTimeSeconds() == 24 * 3600);
    }

    [Fact]
    public void Reminders_outlive_the_game_and_one_missed_while_closed_is_shown_once()
    {
        var store = PreferenceStore.InMemory();
        var first = Service(store);
        first.Schedule("early", "a", TimeSpan.FromHours(1));
        first.Schedule("later", "b", TimeSpan.FromHours(2));
        first.Schedule("tomorrow", "c", TimeSpan.FromHours(30));

        // After three hours the reminders due at one and two hours are both past. Only the later
        // one is handed out and the other is dropped with it, so a long absence does not end in a
        // pile of messages; the one at 30 hours stays pending.
        now += TimeSpan.FromHours(3);
        var next = Service(store);
        Assert.Equal("later", next.TakeMissed()!.Title);
        Assert.Null(next.TakeMissed());
        Assert.Equal(["tomorrow"], next.Pending.Select(n => n.Title));
        Assert.Empty(desktop.Shown);
    }

    [Fact]
    public void Due_reminders_go_to_the_desktop_in_the_background_and_to_the_game_in_front()
    {
        var service = Service(PreferenceStore.InMemory());
        service.Schedule("one", "x", TimeSpan.FromMinutes(1));
        service.Schedule("two", "y", TimeSpan.FromMinutes(2));
        var inGame = new List<string>();

        // Nothing is due yet. One minute on, "one" falls due at that exact second and goes to the
        // desktop because the window lacks focus; "two" then goes to the callback. The last Tick
        // repeats the same moment to show that a delivered reminder is not delivered again.
        service.Tick(windowFocused: false, n => inGame.Add(n.Title));
        Assert.Empty(desktop.Shown);
        now += TimeSpan.FromMinutes(1);
        service.Tick(windowFocused: false, n => inGame.Add(n.Title));
        now += TimeSpan.FromMinutes(1);
        service.Tick(windowFocused: true, n => inGame.Add(n.Title));
        service.Tick(windowFocused: true, n => inGame.Add(n.Title));

        Assert.Equal([("one", "x")], desktop.Shown);
        Assert.Equal(["two"], inGame);
        Assert.Empty(service.Pending);
    }

    [Fact]
    public void A_damaged_schedule_is_dropped_and_logged()
    {
        var store = PreferenceStore.InMemory();
        // The array is never closed, so the text cannot be parsed. The key must go too, or each
        // launch would meet the same damage.
        store.SetString(LocalNotificationService.StoreKey, "[{\"Id\":null}");
        Assert.Empty(Service(store).Pending);
        Assert.False(store.HasKey(LocalNotificationService.StoreKey));
    }

    [Fact]
    public void Reminder_texts_come_from_the_ten_titles_and_two_bodies()
    {
        using var fixture = new GameFixture();
        var random = new GameRandom(3);
        var titles = new HashSet<string>();
        var bodies = new HashSet<string>();
        // The seed is fixed, so the result is repeatable, and 400 draws are plenty for each of the
        // few texts to come up.
        for (int i = 0; i < 400; i++)
        {
            var (t, b) = ReminderTexts.PrepareRemind(fixture.Runtime.Localization, random);
            titles.Add(t);
            bodies.Add(b);
        }
        // Ten entries, two of them repeats of others.
        Assert.Equal(8, titles.Count);
        Assert.Equal(2, bodies.Count);
        // A title containing "Notification/" would be a term's key shown in place of its text.
        Assert.DoesNotContain(titles, t => t.Contains("Notification/"));
    }
}
