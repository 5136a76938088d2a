namespace HornRush.Game.Services.Notifications;

/// <summary>Shows a notification on the desktop, outside the game's window.</summary>
public interface IDesktopNotifier : IDisposable
{
    /// <summary>Sends one notification; false (logged) when the desktop cannot show it. Never throws.</summary>
    Task<bool> ShowAsync(string title, string body);

    /// <summary>Raised on the caller's next <see cref="DrainClicks"/> with the title and body of a notification the player
    /// clicked.</summary>
    event Action<string, string>? Clicked;

    /// <summary>Delivers clicks that arrived from the desktop since the last call (main thread).</summary>
    void DrainClicks();
}
