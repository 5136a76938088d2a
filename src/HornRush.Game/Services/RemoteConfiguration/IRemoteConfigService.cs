namespace HornRush.Game.Services.RemoteConfiguration;

/// <summary>A remote-configuration service: defaults, one fetch, a last-fetch status, activation and typed readings.</summary>
/// <remarks>Tasks may complete on worker threads; callers bring their continuations back to the main thread.</remarks>
public interface IRemoteConfigService
{
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);
    Task FetchAsync(TimeSpan cacheExpiration);
    Task ActivateAsync();
    LastFetchStatus LastFetchStatus { get; }
    FetchFailureReason LastFailureReason { get; }
    DateTime FetchTimeUtc { get; }
    DateTime ThrottledEndTimeUtc { get; }
    RemoteValue GetValue(string key);
}
