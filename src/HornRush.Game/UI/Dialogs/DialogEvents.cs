using HornRush.Game.Services;

namespace HornRush.Game.UI.Dialogs;

/// <summary>The analytics events of the system dialogs (rate, update), sent through the cloud event sink.</summary>
public static class DialogEvents
{
    /// <summary>The one screen class sent with every screen view.</summary>
    public const string ScreenClass = "HornRushActivity";

    public static void RateMeClick() => CloudServicesManager.GetInstance().LogEvent("rate_me_click");

    /// <summary>"dialog_soft_update_show" and friends, with the current and the new version.</summary>
    public static void Update(string name, string currentVersion, string newVersion) =>
        CloudServicesManager.GetInstance().LogEvent(name, ("current_version", currentVersion), ("new_version", newVersion));
}
