/*
 * Drives features through their own components and checks that they reach the event log, where a
 * direct tracker call would not show a broken connection. Two small fakes stand in for the outside
 * world: Desktop lets a test click a desktop notice, and Sdk counts what the social manager asks
 * of it. Components that take a fake are created on an inactive object, given the fake, and only
 * then activated. The tests then read the log, or the fake's counters, after the feature has run.
 */
using System.Text.Json;
using HornRush.Game.Meta.Reminders;
using HornRush.Game.Services.Analytics;
using HornRush.Game.Services.Analytics.Social;
using HornRush.Game.Services.Notifications;
using HornRush.Game.Tests.Ads;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Services.Analytics;

/// <summary>The features' own paths into the event log: reminders opened, ads shown, the social SDK at start.</summary>
public class WiringEventTests
{
    sealed class Desktop : IDesktopNotifier
    {
        public event Action<string, string>? Clicked;
        public Task<bool> ShowAsync(string title, string body) => Task.FromResult(true);
        public void DrainClicks() { }
        /// <summary>
        /// Only the service's own subscription to Clicked can turn this into a log line; with no
        /// subscriber the call does nothing.
        /// </summary>
        public void Click(string title, string body) => Clicked?.Invoke(title, body);
        public void Dispose() { }
    }

    static (string Type, string Title, string Body) Click(JsonElement e)
    {
        var p = e.GetProperty("params");
        return (p.GetProperty("type").GetString()!, p.GetProperty("title").GetString()!, p.GetProperty("body").GetString()!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_pushed_message_gives_one_click_per_data_entry_and_a_reminder_one(int entries)
    {
        using var game = new GameFixture();
        using var log = new EventLog();
        var desktop = new Desktop();
        // The object starts inactive so that Desktop is set before the service wakes; created
        // active, it would start without the fake.
        var reminders = game.Runtime.Scenes.PersistentScene.CreateGameObject("ReminderService", active: false).AddComponent<ReminderService>();
        reminders.Desktop = desktop;
        reminders.GameObject.SetActive(true);
        game.Scene.CreateGameObject("Notification").AddComponent<Notification>();
        // The frames let both components start before a message is opened or clicked.
        game.Frames(30);

        var data = Enumerable.Range(1, entries).Select(i => new KeyValuePair<string, string>("key" + i, "value " + i)).ToList();
        reminders.Notifications.OpenRemote(data);
        desktop.Click("Race Now", "The opponent is waiting for you");

        var clicks = log.Lines().Where(e => EventLog.Name(e) == "notification_click").Select(Click).ToList();
        // The remote clicks come first, in the order of the data, then the local one. With 3
        // entries that is 4 clicks, and with 0 only the local click remains.
        Assert.Equal([.. data.Select(d => ("remote", d.Key, d.Value)), ("local", "Race Now", "The opponent is waiting for you")], clicks);
    }

    [Fact]
    public void A_sponsor_card_that_opens_reports_its_impression_after_the_show()
    {
        using var ads = new AdsFixture(Game.AdsMode.Always);
        using var log = new EventLog();
        ads.Ask();
        ads.Seconds(0.1f);
        var lines = log.Lines();
        var names = lines.Select(EventLog.Name).ToList();
        // The whole sequence is compared, so an extra, missing or reordered event fails. The
        // impression has to be last, after the ad was shown.
        Assert.Equal(["af_rewarded_ad_eligible", "rewarded_click_to_show", "af_rewarded_api_called", "rewarded_show", "af_rewarded_ad_displayed",
            "ad_impression"], names);
        Assert.Equal("""{"ad_platform":"HornRush Ads","ad_source":"HornRush Sponsors","ad_unit_name":"sponsor_card","ad_format":"rewarded_video","currency":"USD","value":0}""",
            lines[^1].GetProperty("params").GetRawText());
    }

    sealed class Sdk(bool initialised, bool initWorks) : ISocialSdk
    {
        public int Activations, Initialisations;
        public bool IsInitialized { get; private set; } = initialised;
        public void Initialize(Action<bool> completed)
        {
            Initialisations++;
            // The state is set before the callback runs, so a caller that checks IsInitialized
            // inside it sees the result. The callback runs before Initialize returns, which lets
            // the test check the counters at once.
            IsInitialized = initWorks;
            completed(initWorks);
        }
        public void ActivateApp() => Activations++;
    }

    [Theory]
    [InlineData(true, true, 0, 1, false)]
    [InlineData(false, true, 1, 1, false)]
    [InlineData(false, false, 1, 0, true)]
    public void The_social_sdk_reports_one_activation_once_it_is_initialised(bool initialised, bool initWorks, int inits, int activations, bool failureLine)
    {
        using var game = new GameFixture();
        var lines = new List<string>();
        Action<Engine.Diagnostics.LogLevel, string> listen = (_, l) => lines.Add(l);
        // The log's listeners are shared by the whole process, so the finally block takes this one
        // off even when an assertion fails.
        Engine.Diagnostics.Log.AddListener(listen);
        try
        {
            var sdk = new Sdk(initialised, initWorks);
            var go = game.Runtime.Scenes.PersistentScene.CreateGameObject("SocialSdkManager", active: false);
            // The fake must be in place before activation, which is when the manager starts the
            // SDK.
            go.AddComponent<SocialSdkManager>().Sdk = sdk;
            go.SetActive(true);
            // An SDK that is already up is not initialised again (0, 1), one that starts is
            // activated once (1, 1), and one that fails gets no activation (1, 0) but leaves the
            // failure line in the log.
            Assert.Equal((inits, activations), (sdk.Initialisations, sdk.Activations));
            Assert.Equal(failureLine, lines.Contains(SocialSdkManager.InitFailedLine));
        }
        finally { Engine.Diagnostics.Log.RemoveListener(listen); }
    }

    [Fact]
    public void The_embedded_social_sdk_writes_its_activation_as_a_social_line()
    {
        using var game = new GameFixture();
        // The cloud services are deliberately not ready: the activation line must be written
        // without waiting for them, unlike the trackers' events.
        using var log = new EventLog(cloudReady: false);
        // No Sdk is assigned here, so the manager runs with its embedded one.
        game.Runtime.Scenes.PersistentScene.CreateGameObject("SocialSdkManager").AddComponent<SocialSdkManager>();
        var line = log.Lines().Single();
        Assert.Equal(("social", EmbeddedSocialSdk.ActivateAppEvent), (line.GetProperty("service").GetString(), EventLog.Name(line)));
    }
}
