namespace HornRush.Game.Services.Analytics.Social;

/// <summary>The social SDK as the game uses it: initialise once, then report that the app was activated.</summary>
/// <remarks>Main thread; the initialisation's completion may come later, on the main thread.</remarks>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    /// <summary>Starts the SDK; <paramref name="completed"/> runs once with whether it succeeded.</summary>
    void Initialize(Action<bool> completed);
    void ActivateApp();
}
