using HornRush.Engine.Diagnostics;

namespace HornRush.Game.Services.Analytics.Social;

/// <summary>The desktop's social SDK: nothing to reach, so it is ready at once; an activation is one "social" line of the
/// event log.</summary>
public sealed class EmbeddedSocialSdk : ISocialSdk
{
    public const string ActivateAppEvent = "activate_app";

    public bool IsInitialized { get; private set; }

    public void Initialize(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        IsInitialized = true;
        Log.Debug("social: ready");
        completed(true);
    }

    public void ActivateApp()
    {
        if (IsInitialized) AnalyticsSink.Current.Begin(EventService.Social, ActivateAppEvent).Send();
    }
}
