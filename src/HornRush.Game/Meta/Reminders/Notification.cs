using System.Collections;
using HornRush.Engine.Core;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;
using HornRush.Game.Services;
using HornRush.Game.Services.Analytics;
using HornRush.Game.Services.Notifications;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.Meta.Reminders;

/// <summary>The lobby's reminders: at every lobby start the come-back series is scheduled afresh (a waiting daily-reward
/// reminder is kept), a reminder missed while the game was closed is shown once, and clicks on reminders are counted.</summary>
public sealed class Notification : Behaviour
{
    LocalNotificationService? service;
    bool subscribed, waitingForCloud;

    protected override void OnEnable()
    {
        var cloud = CloudServicesManager.GetInstance();
        if (cloud.IsInitSuccessful) StartCoroutine(Begin());
        else
        {
            cloud.eventInitSuccessful += OnCloudReady;
            waitingForCloud = true;
        }
    }

    protected override void OnDisable()
    {
        if (waitingForCloud) CloudServicesManager.GetInstance().eventInitSuccessful -= OnCloudReady;
        waitingForCloud = false;
        if (subscribed && service != null)
        {
            service.LocalNotificationOpened -= OnLocalOpened;
            service.RemoteNotificationOpened -= OnRemoteOpened;
        }
        subscribed = false;
    }

    void OnCloudReady()
    {
        CloudServicesManager.GetInstance().eventInitSuccessful -= OnCloudReady;
        waitingForCloud = false;
        if (!IsDestroyed && GameObject.ActiveInHierarchy) StartCoroutine(Begin());
    }

    IEnumerator Begin()
    {
        Log.Info("gamelog event Notification init EVENT");
        var reminders = ReminderService.Instance;
        if (reminders == null) yield break;
        service = reminders.Notifications;
        service.Initialize();
        while (!service.IsInitialized) yield return new WaitForSeconds(0.1f);
        service.LocalNotificationOpened += OnLocalOpened;
        service.RemoteNotificationOpened += OnRemoteOpened;
        subscribed = true;
        Reschedule(service, Runtime);
        if (service.TakeMissed() is { } missed) ToastUIScript.ShowToast(missed.Title + "\n" + missed.Body);
    }

    /// <summary>Cancels the come-back reminders that wait (not the daily-reward one) and schedules the series again.</summary>
    public static void Reschedule(LocalNotificationService service, GameRuntime runtime)
    {
        var store = GamePrefs.Store;
        string dailyId = store.GetString(KeyGame.LAST_DAILY_REWARD_NOTIFICATION_ID, "");
        // A daily-reward reminder that was shown already no longer stands in for the next day's reminder.
        if (dailyId.Length > 0 && !IsPending(service, dailyId))
        {
            store.DeleteKey(KeyGame.LAST_DAILY_REWARD_NOTIFICATION_ID);
            dailyId = "";
        }
        if (dailyId.Length == 0) service.CancelAll();
        else
            for (int i = service.Pending.Count - 1; i >= 0; i--)
                if (service.Pending[i].Id != dailyId) service.Cancel(service.Pending[i].Id);

        var random = HelperFunction.Random;
        foreach (int hours in ReminderPlan.Series(GameClock.LocalNow.Hour, dailyId.Length > 0))
        {
            var (title, body) = ReminderTexts.PrepareRemind(runtime.Localization, random);
            service.Schedule(title, body, TimeSpan.FromHours(hours));
        }
    }

    /// <summary>After claiming <paramref name="currentRewardDay"/>: a reminder 24 hours later that the next day waits, or
    /// none after the last day.</summary>
    public static void SetDailyRewardNotification(int currentRewardDay, GameRuntime runtime)
    {
        var store = GamePrefs.Store;
        var service = ReminderService.Instance?.Notifications;
        string previous = store.GetString(KeyGame.LAST_DAILY_REWARD_NOTIFICATION_ID, "");
        if (previous.Length > 0) service?.Cancel(previous);
        if (currentRewardDay > 6 || service == null)
        {
            store.DeleteKey(KeyGame.LAST_DAILY_REWARD_NOTIFICATION_ID);
            return;
        }
        var (title, body) = ReminderTexts.DailyReward(runtime.Localization);
        store.SetString(KeyGame.LAST_DAILY_REWARD_NOTIFICATION_ID, service.Schedule(title, body, TimeSpan.FromHours(24)));
    }

    static bool IsPending(LocalNotificationService service, string id)
    {
        foreach (var n in service.Pending)
            if (n.Id == id) return true;
        return false;
    }

    static void OnLocalOpened(string title, string body)
    {
        Log.Debug("gamenotificationclick : " + title + body);
        GeneralGameEventTracker.LogNotificationLocalClick(title, body);
    }

    /// <summary>One click event per data entry of the message: its key as the title, its value as the body.</summary>
    static void OnRemoteOpened(IReadOnlyList<KeyValuePair<string, string>> data)
    {
        foreach (var (key, value) in data)
        {
            Log.Debug("gamenotificationclick remote data: " + key + " - " + value);
            GeneralGameEventTracker.LogNotificationRemoteClick(key, value);
        }
    }
}
