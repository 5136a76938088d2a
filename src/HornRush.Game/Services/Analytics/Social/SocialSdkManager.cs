using HornRush.Engine.Diagnostics;
using HornRush.Game.Core;

namespace HornRush.Game.Services.Analytics.Social;

/// <summary>Tells the social SDK once per launch that the app was activated, initialising it first when needed.</summary>
/// <remarks>Long-lived single instance made at start-up. To use another SDK (tests), create the object inactive, set
/// <see cref="Sdk"/>, then activate it. Main thread.</remarks>
public sealed class SocialSdkManager : Singleton<SocialSdkManager>
{
    public const string InitFailedLine = "gamelog social: the SDK could not be initialised; no app activation this run";

    /// <summary>The SDK; the embedded one when left unset.</summary>
    public ISocialSdk? Sdk;

    protected override void Initial()
    {
        var sdk = Sdk ??= new EmbeddedSocialSdk();
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Initialize(ok =>
        {
            if (ok) sdk.ActivateApp();
            else Log.Warning(InitFailedLine);
        });
    }
}
