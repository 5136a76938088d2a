using HornRush.Engine.UI;

namespace HornRush.Game.Customisation;

/// <summary>One cosmetic item of the catalogue: kind, rarity, id, prices and the icon of the wardrobe lists.</summary>
public sealed class InventoryDataItem
{
    public InventoryItemType type;
    public InventoryItemRarity rarity;
    public string id = "";
    /// <summary>Gold price; 0 for none.</summary>
    public int priceGold;
    /// <summary>Number of rewarded ads; 0 for none.</summary>
    public int priceAds;
    public Sprite? image;

    /// <summary>Owned from the first launch: every price is zero.</summary>
    public bool IsStarter => priceGold == 0 && priceAds == 0;

    /// <summary>The granted-flag key prefix of this kind of item.</summary>
    public static string GrantedPrefix(InventoryItemType type) => Wardrobe.Of(type).GrantedPrefix;

    /// <summary>The model an item kind belongs to, or null for items any model wears.</summary>
    public static CharacterModelType? ModelOf(InventoryItemType type) => Wardrobe.Of(type).Model;

    public override string ToString() => $"{type} {id} ({rarity})";
}
