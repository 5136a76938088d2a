namespace HornRush.Game.Services.Analytics;

/// <summary>Why a rewarded ad could not be shown; the member names are sent as text.</summary>
public enum AdsFailReason
{
    no_fills,
    no_internet,
    low_fps,
}
