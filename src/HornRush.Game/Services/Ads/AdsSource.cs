namespace HornRush.Game.Services.Ads;

/// <summary>Where a rewarded ad was asked for; the member names are sent with the ad events.</summary>
public enum AdsSource
{
    Lobby,
    InGame,
    EndGame,
}
