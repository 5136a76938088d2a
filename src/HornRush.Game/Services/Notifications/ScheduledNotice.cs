namespace HornRush.Game.Services.Notifications;

/// <summary>A one-shot reminder waiting for its time (Unix seconds).</summary>
public sealed record ScheduledNotice(string Id, string Title, string Body, long DueUnix);
