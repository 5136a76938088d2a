/*
 * Walks the daily reward panel through a week of claims on a clock that the tests move by hand.
 * Lobby builds the fixture, a reminder service with a silent notifier, and the panel. The tests
 * then advance now and run a frame, so the panel can notice the new time. Claims are checked
 * against the prize table, the wallet, the item ledger and the stored preferences.
 */
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.DailyRewards;
using HornRush.Game.Meta.Reminders;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Services.Notifications;
using HornRush.Game.Tests.Support;
using HornRush.Game.UI.Kit;
using HornRush.Game.UI.Lobby.DailyRewards;

namespace HornRush.Game.Tests.UI.Lobby;

public class DailyRewardsPanelTests
{
    /// <summary>
    /// Reports each notification as shown without putting anything on the desktop.
    /// </summary>
    sealed class QuietDesktop : IDesktopNotifier
    {
        /// <summary>
        /// Empty accessors accept subscribers and drop them, since no click is ever raised here.
        /// </summary>
        public event Action<string, string>? Clicked { add { } remove { } }
        public Task<bool> ShowAsync(string title, string body) => Task.FromResult(true);
        public void DrainClicks() { }
        public void Dispose() { }
    }

    DateTimeOffset now = DateTimeOffset.Parse("2026-12-01T10:00:00Z");

    (GameFixture Fixture, DailyRewardsPanel Panel) Lobby()
    {
        var fixture = new GameFixture();
        // The lambda reads the field at each call, so changing now moves the game's clock at once.
        // It is set before the reminder service and the panel exist.
        ToolUtils.UtcNow = () => now;
        // A fixed zone keeps the results the same on machines in other time zones.
        GameClock.Zone = TimeZoneInfo.Utc;
        var reminders = fixture.Scene.CreateGameObject("ReminderService").AddComponent<ReminderService>();
        reminders.Desktop = new QuietDesktop();
        reminders.Notifications.Initialize();
        var canvas = UiBuilder.Canvas(fixture.Scene, "Lobby UI");
        var root = UiBuilder.Fill(canvas.GameObject, "Lobby").GameObject;
        var panel = DailyRewardsView.Build(canvas.GameObject, root, UiAnchor.TopLeft, System.Numerics.Vector2.Zero);
        fixture.Frames(2);
        return (fixture, panel);
    }

    [Fact]
    public void A_week_of_claims_pays_each_day_once_and_completes_the_calendar_for_good()
    {
        var (fixture, panel) = Lobby();
        // Lobby hands the fixture over to its caller, which must dispose it.
        using var _ = fixture;
        var wallet = PlayerWallet.Current;
        var ledger = wallet.Items;
        panel.ActiveCanvas(true);
        var entry = panel.dailyRewardLobby!;
        // Items may be owned from the start, so the test compares counts before and after.
        int ownedBefore = Owned(ledger);

        for (int day = 1; day <= DailyPrizeTable.Days; day++)
        {
            Assert.True(panel.ReadyToClaim, $"day {day} claimable");
            Assert.Equal(day, panel.Timer.availableReward);
            int goldBefore = wallet.Gold;
            panel.Claim();
            panel.Claim(); // a second press the same day pays nothing
            var prize = DailyPrizeTable.Week[day - 1];
            // A gold prize must raise the wallet by exactly its reward despite the two claims, and
            // an item prize must leave the gold unchanged.
            Assert.Equal(prize.Type == DailyPrizeType.Gold ? prize.Reward : 0, wallet.Gold - goldBefore);
            Assert.False(panel.ReadyToClaim);

            string reminder = fixture.Prefs.GetString(KeyGame.LAST_DAILY_REWARD_NOTIFICATION_ID, "");
            // A claim on days 1 to 6 leaves a pending reminder whose id is stored; after day 7
            // there is nothing to remind of and the id is empty.
            if (day < 7) Assert.Contains(ReminderService.Instance!.Notifications.Pending, n => n.Id == reminder);
            else Assert.Equal("", reminder);

            // A claim at 10:00 is still closed at 09:00 the next day and opens at 10:00. The wait
            // is thus a full 24 hours and does not end at midnight.
            now += TimeSpan.FromHours(23);
            fixture.Frames(1);
            Assert.False(panel.ReadyToClaim);
            now += TimeSpan.FromHours(1);
            fixture.Frames(1);
        }

        Assert.Equal(1, fixture.Prefs.GetInt(KeyGame.COMPLETE_DAILY_REWARD));
        Assert.True(panel.IsCompleteDailyReward);
        Assert.False(entry.GameObject.ActiveSelf);
        // Days 2, 4, 6 and 7 each gave a new item.
        Assert.Equal(4, Owned(ledger) - ownedBefore);
        // Finished means finished: a day later nothing is claimable.
        now += TimeSpan.FromDays(1);
        // No frame runs after this last clock change, so the panel is refreshed by hand.
        panel.UpdateUI();
        Assert.False(panel.ReadyToClaim);
    }

    /// <summary>
    /// Counts the catalogue items of these six types that the ledger has granted.
    /// </summary>
    static int Owned(ItemLedger ledger) =>
        new[] { InventoryItemType.Face, InventoryItemType.DinoSkin, InventoryItemType.DragonSkin, InventoryItemType.BirdSkin,
                InventoryItemType.HornSkin, InventoryItemType.Horn }
            .SelectMany(k => SkinCatalogue.Shared.Items(k)).Count(i => ledger.IsGranted(i.type, i.id));

    [Fact]
    public void The_entry_counts_down_in_the_colon_form_after_a_claim()
    {
        var (fixture, panel) = Lobby();
        using var _ = fixture;
        panel.ActiveCanvas(true);
        panel.Claim();
        now += TimeSpan.FromHours(2) + TimeSpan.FromSeconds(5);
        fixture.Frames(1);
        var entry = panel.dailyRewardLobby!;
        Assert.False(entry.goBadge!.ActiveSelf);
        // 24:00:00 less the 2:00:05 that passed leaves 21:59:55. The panel shows the same time
        // with unit letters.
        Assert.Equal("21:59:55", entry.txtTimeElapseReward!.Value);
        Assert.Contains("21h 59m 55s", panel.textTimeDue!.Value);
    }
}
