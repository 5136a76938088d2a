namespace HornRush.Game.Meta.BattlePass;

/// <summary>What a tier pays: an item of a kind, or gold.</summary>
public enum BattlePassRewardType
{
    DinoSkin = 0,
    DragonSkin = 1,
    BirdSkin = 2,
    Horn = 3,
    HornSkin = 4,
    Face = 5,
    Emoji = 6,
    Coin = 7,
}
