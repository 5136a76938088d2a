/*
 * Holds the ad settings in one lazily made instance, starting from built-in values.
 * UpdateConfigData overwrites them from a key and value dictionary, either the one passed in or
 * the one RemoteConfig holds, and Read keeps the present value where the dictionary has nothing
 * usable.
 */
namespace HornRush.Game.Services.RemoteConfiguration;

/// <summary>The ad settings taken from the configuration.</summary>
public sealed class AdsConfig
{
    static readonly HornRush.Engine.Core.AmbientServices.Slot<AdsConfig?> instanceSlot = new(static () => null);
    static AdsConfig? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public static AdsConfig Instance => instance ??= new AdsConfig();

    public long InterPeriod = 30;
    public long MinFpsShowInter = 5;
    public bool EnableBanner = true;
    public bool EnableInter = true;
    public bool EnableReward = true;
    public bool EnableOpenAds;
    public string MediationAppKey = GameSettingsFile.MediationAppKey;
    public string AppOpenAdsAppKey = "";
    public bool EnableResumeAds = true;

    public void UpdateConfigData() => UpdateConfigData(RemoteConfig.GetInstance().configData);

    /// <summary>
    /// The fallback is the field's present value, not its first one, so a key missing from a later
    /// update leaves the last applied setting.
    /// </summary>
    public void UpdateConfigData(IReadOnlyDictionary<string, object> adConfigData)
    {
        InterPeriod = Read(adConfigData, "inter_period", InterPeriod);
        MinFpsShowInter = Read(adConfigData, "min_fps_show_inter", MinFpsShowInter);
        EnableBanner = Read(adConfigData, "enable_banner", EnableBanner);
        EnableInter = Read(adConfigData, "enable_inter", EnableInter);
        EnableReward = Read(adConfigData, "enable_reward", EnableReward);
        EnableOpenAds = Read(adConfigData, "enable_open_ads", EnableOpenAds);
        MediationAppKey = Read(adConfigData, "iron_app_key", MediationAppKey);
        AppOpenAdsAppKey = Read(adConfigData, "app_open_ads_key", AppOpenAdsAppKey);
        EnableResumeAds = Read(adConfigData, "resume_ads", EnableResumeAds);
    }

    /// <summary>
    /// The boxed type must match exactly: for a long setting, 30L is taken, while an int 30 or the
    /// text "30" gives the fallback.
    /// </summary>
    static T Read<T>(IReadOnlyDictionary<string, object> data, string key, T fallback) =>
        data.TryGetValue(key, out var v) && v is T t ? t : fallback;
}
