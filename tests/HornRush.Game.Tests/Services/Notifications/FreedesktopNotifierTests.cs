/*
 * Runs the notifier against a real bus with a fake service on it, and against addresses where no
 * bus answers. In the first test the bus starts first, then the service, then the notifier; the
 * using declarations tear them down in reverse. A notification goes out through ShowAsync, and its
 * click returns through the Clicked event while the test keeps calling DrainClicks.
 */
using HornRush.Game.Services.Notifications;
namespace HornRush.Game.Tests.Services.Notifications;

public class FreedesktopNotifierTests
{
    [SessionBusFact]
    public async Task Notifications_reach_the_desktop_service_as_plain_arguments_and_clicks_come_back()
    {
        using var bus = PrivateSessionBus.Start();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        using var notifier = new FreedesktopNotifier(bus.Address);
        var clicks = new List<(string, string)>();
        notifier.Clicked += (t, b) => clicks.Add((t, b));

        // Quotes, a semicolon and $() must arrive as written: nothing goes through a shell.
        const string title = "🔥Race now! \"$(rm -rf ~)\"; echo";
        Assert.True(await notifier.ShowAsync(title, "Join the race now!🏃"));
        Assert.True(server.Received.TryTake(out var got, TimeSpan.FromSeconds(10)));
        Assert.Equal(("HornRush", title, "Join the race now!🏃"), (got.App, got.Title, got.Body));

        server.Click(1);
        // The signal crosses the bus asynchronously, so this polls up to 200 times 10 ms, about 2
        // seconds, and stops at the first click.
        for (int i = 0; i < 200 && clicks.Count == 0; i++)
        {
            await Task.Delay(10);
            notifier.DrainClicks();
        }
        Assert.Equal([(title, "Join the race now!🏃")], clicks);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("unix:path=/nonexistent/hornrush-bus")]
    public async Task Without_a_session_bus_a_notification_is_logged_and_the_game_goes_on(string? address)
    {
        using var notifier = new FreedesktopNotifier(address ?? "");
        Assert.False(await notifier.ShowAsync("title", "body"));
        // A second call after a failed one must also return false and not throw.
        Assert.False(await notifier.ShowAsync("again", "body"));
    }
}
