namespace HornRush.Game.Services.Ads;

/// <summary>What a rewarded ad is for; the member names are sent with the ad events.</summary>
public enum AdsType
{
    Revive,
    Gold,
    Spinner,
    X2Reward,
    ChangeName,
}
