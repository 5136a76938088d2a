using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Services;

namespace HornRush.Game.Match.Startup;

/// <summary>The long-lived managers the start scene creates, in creation order.</summary>
public static class ManagerTemplates
{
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

    public static List<Template> All() => [PlayerDataManager, ScenesManager, CoinManager, LoadingScreen, NetworkChecking, DateTimePlayGame, .. UI.Dialogs.SystemDialogTemplates.All()];
}
