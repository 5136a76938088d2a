/*
 * Pairs a name with a callback that adds one component, for each long-lived interface piece. All
 * gathers these templates into the list that fixes their creation order.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.UI.Dialogs;

/// <summary>The long-lived interface pieces the start scene creates after the game's managers (the audio manager among them), in creation order.</summary>
public static class SystemDialogTemplates
{
    /// <summary>
    /// The field shares its name with the component type: as a type argument the name means the
    /// type, in All it means this field.
    /// </summary>
    public static readonly Template SettingsLoader = new("SettingsLoader", go => go.AddComponent<SettingsLoader>());
    public static readonly Template Toast = new("ToastUI", go => go.AddComponent<ToastUIScript>());
    public static readonly Template CloseScreen = new("CloseScreenFX", go => go.AddComponent<CloseScreenFX>());
    public static readonly Template RateMe = new("RateMeDialog", go => go.AddComponent<RateMeDialog>());
    public static readonly Template InAppUpdate = new("InAppUpdateDialog", go => go.AddComponent<InAppUpdateDialog>());
    public static readonly Template WaitLoadingAds = new("WaitLoadingAdsScreen", go => go.AddComponent<WaitLoadingAdsScreen>());
    public static readonly Template FrameRate = new("FPS", go => go.AddComponent<FPS>());
    /// <summary>
    /// QuitDialog needs no template, because EscapeKey adds it to its own object on first use.
    /// </summary>
    public static readonly Template Escape = new("EscapeKey", go => go.AddComponent<EscapeKey>());

    /// <summary>
    /// Declaring a template above is not enough; it must also be listed here. Each call returns a
    /// new list over the same shared templates.
    /// </summary>
    public static List<Template> All() => [SettingsLoader, Toast, CloseScreen, RateMe, InAppUpdate, WaitLoadingAds, FrameRate, Escape];
}
