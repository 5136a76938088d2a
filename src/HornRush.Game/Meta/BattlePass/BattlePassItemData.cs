using HornRush.Game.Customisation;

namespace HornRush.Game.Meta.BattlePass;

/// <summary>One tier's reward on one track: gold (<paramref name="rewardAmount"/>), or an item of a kind drawn at that rarity.</summary>
public sealed record BattlePassItemData(BattlePassType type, string id, BattlePassRewardType rewardType, InventoryItemRarity rarity, int rewardAmount, int tier);
