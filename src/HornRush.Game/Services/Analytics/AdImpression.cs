namespace HornRush.Game.Services.Analytics;

/// <summary>One ad shown, as the ad platform reports it: the network that served it, its instance name, its ad unit (the
/// format) and its revenue in US dollars (null when the platform reports none).</summary>
public sealed record AdImpression(string AdNetwork, string InstanceName, string AdUnit, double? Revenue);
