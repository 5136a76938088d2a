using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Services;
using HornRush.Game.Services.Analytics;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Match.Startup;

/// <summary>The long-lived managers the start scene creates, in creation order.</summary>
public static class ManagerTemplates
{
    public static readonly Template SkinTextureMapper = new("SkinTextureMapper", go => go.AddComponent<SkinTextureMapper>());
    public static readonly Template SkinManager = new("SkinManager", go => go.AddComponent<SkinManager>());
    public static readonly Template AudioManager = new("AudioManager", go => go.AddComponent<AudioManager>());
    public static readonly Template PlayerDataManager = new("PlayerDataManager", go => go.AddComponent<PlayerDataManager>());
    public static readonly Template ScenesManager = new("ScenesManager", go => go.AddComponent<ScenesManager>());
    public static readonly Template CoinManager = new("CoinManager", go => go.AddComponent<CoinManager>());
    public static readonly Template LoadingScreen = new("LoadingScreen", LoadingScreenView.Build);
    public static readonly Template NetworkChecking = new("NetworkChecking", go =>
    {
        go.AddComponent<NetworkChecking>();
        go.DontDestroyOnLoad();
    });
    public static readonly Template DateTimePlayGame = new("DateTimePlayGame", go => go.AddComponent<DateTimePlayGame>());
    /// <summary>Analytics listens to the match feed; made before any match can start.</summary>
    public static readonly Template MatchAnalytics = new("MatchAnalytics", go =>
    {
        go.AddComponent<MatchAnalytics>();
        go.DontDestroyOnLoad();
    });

    /// <summary>Tells the social SDK once per launch that the app was activated.</summary>
    public static readonly Template SocialSdkManager = new("SocialSdkManager", go => go.AddComponent<Services.Analytics.Social.SocialSdkManager>());

    /// <summary>Reminders fall due in any scene, so their keeper lives for the whole run.</summary>
    public static readonly Template ReminderService = new("ReminderService", go => go.AddComponent<Meta.Reminders.ReminderService>());

    /// <summary>In creation order: looks before the roster (bots draw theirs), the roster before everything that reads it.</summary>
    public static List<Template> All() =>
        [SkinTextureMapper, SkinManager, PlayerDataManager, ScenesManager, CoinManager, AudioManager, LoadingScreen, NetworkChecking, DateTimePlayGame, MatchAnalytics, SocialSdkManager, ReminderService,
         .. UI.Dialogs.SystemDialogTemplates.All()];
}
