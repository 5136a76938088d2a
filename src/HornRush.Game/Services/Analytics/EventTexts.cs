namespace HornRush.Game.Services.Analytics;

/// <summary>The sent names of the enumerations of events, from tables (an enum's own text is made anew at every call).</summary>
public static class EventTexts
{
    static readonly string[] Results = Enum.GetNames<GameResult>();
    static readonly string[] Types = Enum.GetNames<Ads.AdsType>();
    static readonly string[] Sources = Enum.GetNames<Ads.AdsSource>();
    static readonly string[] Reasons = Enum.GetNames<AdsFailReason>();

    public static string Name(this GameResult v) => Pick(Results, (int)v) ?? v.ToString();
    public static string Name(this Ads.AdsType v) => Pick(Types, (int)v) ?? v.ToString();
    public static string Name(this Ads.AdsSource v) => Pick(Sources, (int)v) ?? v.ToString();
    public static string Name(this AdsFailReason v) => Pick(Reasons, (int)v) ?? v.ToString();

    static string? Pick(string[] names, int i) => (uint)i < (uint)names.Length ? names[i] : null;
}
