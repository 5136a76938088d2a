using HornRush.Engine.Diagnostics;
using HornRush.Game.Services.Analytics;

namespace HornRush.Game.Services;

/// <summary>Readiness of the cloud services (all embedded on the desktop) and the door to the event sink.</summary>
public sealed class CloudServicesManager
{
    static readonly HornRush.Engine.Core.AmbientServices.Slot<CloudServicesManager?> instanceSlot = new(static () => null);
    static CloudServicesManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public bool IsInitSuccessful { get; private set; }
    public bool isCallChecked;
    // The dependency check answered "Available": the SDK takes user properties from here on, even inside the success
    // handler that runs before IsInitSuccessful is set.
    bool available;

    /// <summary>Raised once, when the services are ready.</summary>
    public event Action? eventInitSuccessful;

    public static CloudServicesManager GetInstance()
    {
        Log.Debug("CloudServicesManager.GetInstance");
        return instance ??= new CloudServicesManager();
    }

    internal static void ResetForTests() => instance = null;

    /// <summary>Checks the services once per process; later calls return at once.</summary>
    public void CheckAndFixDependenciesAsync(Action? onSuccess, Action? onFail)
    {
        if (isCallChecked) return;
        isCallChecked = true;
        // The embedded services need nothing installed, so the check answers "Available" at once.
        const string status = "Available";
        Task.FromResult(status).ContinueWith(t => RemoteConfiguration.RemoteConfig.MainThread(() =>
        {
            if (t.Result == "Available")
            {
                Log.Debug($"cloud services: {t.Result}");
                available = true;
                onSuccess?.Invoke();
                IsInitSuccessful = true;
                eventInitSuccessful?.Invoke();
            }
            else
            {
                Log.Error($"Could not resolve all cloud dependencies: {t.Result}");
                onFail?.Invoke();
            }
        }), TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Starts one event for <paramref name="service"/>; before the services are ready it goes nowhere.</summary>
    public AnalyticsEvent Event(string nameEvent, EventService service = EventService.Analytics) =>
        IsInitSuccessful ? AnalyticsSink.Current.Begin(service, nameEvent) : default;

    /// <summary>Sends one analytics event; parameters come as (name, value) pairs, converted by their kind (absent values and
    /// kinds the service cannot carry are left out).</summary>
    public void LogEvent(string nameEvent, params (string Name, object? Value)[] eventParams)
    {
        var e = Event(nameEvent);
        if (!e.IsLive) return;
        foreach (var (name, value) in eventParams) e.Value(name, value);
        e.Send();
    }

    /// <summary>Sets a user property of the analytics service once the services answered.</summary>
    public void SetUserProperty(string name, string value)
    {
        if (available) AnalyticsSink.Current.SetUserProperty(name, value);
    }
}
