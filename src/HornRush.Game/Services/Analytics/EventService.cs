namespace HornRush.Game.Services.Analytics;

/// <summary>The outside service an event is meant for; written with every line of the event log.</summary>
public enum EventService
{
    Analytics,
    Attribution,
    Social,
}
