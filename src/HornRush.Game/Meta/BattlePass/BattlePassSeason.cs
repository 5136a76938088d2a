using HornRush.Game.Customisation;
using R = HornRush.Game.Meta.BattlePass.BattlePassRewardType;
using Q = HornRush.Game.Customisation.InventoryItemRarity;

namespace HornRush.Game.Meta.BattlePass;

/// <summary>The rewards of every season: 30 tiers on each track. Gold every other free tier, looks of every kind in
/// between, rising in rarity; the Vip track pays more and ends on a legendary Dragon skin.</summary>
/// <remarks>No emoji tiers: the catalogue holds no emojis yet, and a tier that can only ever pay nothing would disappoint.</remarks>
public static class BattlePassSeason
{
    static readonly (R Reward, Q Rarity, int Amount)[] Free =
    [
        (R.Coin, Q.Common, 50), (R.Face, Q.Common, 1), (R.Coin, Q.Common, 80), (R.DinoSkin, Q.Rare, 1), (R.Coin, Q.Common, 100),
        (R.Horn, Q.Rare, 1), (R.Coin, Q.Common, 120), (R.BirdSkin, Q.Rare, 1), (R.Coin, Q.Rare, 150), (R.Face, Q.Rare, 1),
        (R.Coin, Q.Rare, 150), (R.DragonSkin, Q.Rare, 1), (R.Coin, Q.Rare, 180), (R.HornSkin, Q.Rare, 1), (R.DinoSkin, Q.Epic, 1),
        (R.Coin, Q.Rare, 200), (R.Face, Q.Epic, 1), (R.Coin, Q.Epic, 220), (R.BirdSkin, Q.Epic, 1), (R.Coin, Q.Epic, 250),
        (R.Horn, Q.Epic, 1), (R.Coin, Q.Epic, 250), (R.DragonSkin, Q.Epic, 1), (R.Coin, Q.Epic, 300), (R.HornSkin, Q.Epic, 1),
        (R.Coin, Q.Legendary, 300), (R.Face, Q.Legendary, 1), (R.Coin, Q.Legendary, 350), (R.BirdSkin, Q.Legendary, 1), (R.DinoSkin, Q.Legendary, 1),
    ];

    static readonly (R Reward, Q Rarity, int Amount)[] Vip =
    [
        (R.DinoSkin, Q.Common, 1), (R.Coin, Q.Rare, 100), (R.BirdSkin, Q.Common, 1), (R.Face, Q.Rare, 1), (R.DragonSkin, Q.Common, 1),
        (R.Coin, Q.Rare, 200), (R.Horn, Q.Rare, 1), (R.DinoSkin, Q.Rare, 1), (R.HornSkin, Q.Rare, 1), (R.Coin, Q.Epic, 300),
        (R.BirdSkin, Q.Rare, 1), (R.Face, Q.Epic, 1), (R.DragonSkin, Q.Epic, 1), (R.Coin, Q.Epic, 400), (R.Horn, Q.Epic, 1),
        (R.DinoSkin, Q.Epic, 1), (R.HornSkin, Q.Epic, 1), (R.Coin, Q.Epic, 500), (R.BirdSkin, Q.Epic, 1), (R.Face, Q.Legendary, 1),
        (R.DragonSkin, Q.Legendary, 1), (R.Coin, Q.Legendary, 600), (R.HornSkin, Q.Legendary, 1), (R.DinoSkin, Q.Legendary, 1), (R.Coin, Q.Legendary, 800),
        (R.BirdSkin, Q.Legendary, 1), (R.Face, Q.Legendary, 1), (R.Horn, Q.Legendary, 1), (R.Coin, Q.Legendary, 1000), (R.DragonSkin, Q.Legendary, 1),
    ];

    public static List<BattlePassItemData> FreeData() => Build(BattlePassType.Free, "free_", Free);

    public static List<BattlePassItemData> VipData() => Build(BattlePassType.Vip, "vip_", Vip);

    static List<BattlePassItemData> Build(BattlePassType track, string prefix, (R Reward, Q Rarity, int Amount)[] rows)
    {
        var list = new List<BattlePassItemData>(rows.Length);
        for (int i = 0; i < rows.Length; i++)
            list.Add(new BattlePassItemData(track, prefix + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), rows[i].Reward, rows[i].Rarity, rows[i].Amount, i + 1));
        return list;
    }

    /// <summary>The wardrobe kind of an item reward; null for gold.</summary>
    public static InventoryItemType? ItemTypeOf(BattlePassRewardType reward) => reward switch
    {
        R.DinoSkin => InventoryItemType.DinoSkin,
        R.DragonSkin => InventoryItemType.DragonSkin,
        R.BirdSkin => InventoryItemType.BirdSkin,
        R.Horn => InventoryItemType.Horn,
        R.HornSkin => InventoryItemType.HornSkin,
        R.Face => InventoryItemType.Face,
        R.Emoji => InventoryItemType.Emoji,
        _ => null,
    };
}
