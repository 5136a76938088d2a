namespace HornRush.Game.Services.RemoteConfiguration;

/// <summary>Outcome of the last fetch.</summary>
public enum LastFetchStatus { Pending, Success, Failure }

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason { None, Throttled, Error }
