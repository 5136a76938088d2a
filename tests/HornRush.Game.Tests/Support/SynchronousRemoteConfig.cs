/*
 * Wraps a remote configuration service and blocks on each of its three asynchronous calls, so the
 * task handed back is already complete. Status and values are read straight from the wrapped
 * service.
 */
using HornRush.Game.Services.RemoteConfiguration;

namespace HornRush.Game.Tests.Support;

/// <summary>Finishes the background fetch before returning, so a test sees the whole start-up synchronously.</summary>
public sealed class SynchronousRemoteConfig(IRemoteConfigService inner) : IRemoteConfigService
{
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> d) { inner.SetDefaultsAsync(d).GetAwaiter().GetResult(); return Task.CompletedTask; }
    /// <summary>
    /// GetResult rethrows the inner exception itself, not an AggregateException, so a failing fetch
    /// throws out of this call instead of returning a faulted task.
    /// </summary>
    public Task FetchAsync(TimeSpan e) { inner.FetchAsync(e).GetAwaiter().GetResult(); return Task.CompletedTask; }
    public Task ActivateAsync() { inner.ActivateAsync().GetAwaiter().GetResult(); return Task.CompletedTask; }
    public LastFetchStatus LastFetchStatus => inner.LastFetchStatus;
    public FetchFailureReason LastFailureReason => inner.LastFailureReason;
    public DateTime FetchTimeUtc => inner.FetchTimeUtc;
    public DateTime ThrottledEndTimeUtc => inner.ThrottledEndTimeUtc;
    public RemoteValue GetValue(string key) => inner.GetValue(key);
}
