using HornRush.Engine.UI;

namespace HornRush.Game.Customisation;

/// <summary>One cosmetic item of the catalogue: kind, rarity, id, prices and the icon of the wardrobe lists.</summary>
public sealed class InventoryDataItem
{
    public InventoryItemType type;
    public InventoryItemRarelity rarelity;
    public string id = "";
    /// <summary>Gold price; 0 for none.</summary>
    public int priceGold;
    /// <summary>Number of rewarded ads; 0 for none.</summary>
    public int priceAds;
    public Sprite? image;

    /// <summary>Owned from the first launch: every price is zero.</summary>
    public bool IsStarter => priceGold == 0 && priceAds == 0;

    /// <summary>The granted-flag key prefix of this kind of item.</summary>
    public static string GrantedPrefix(InventoryItemType type) => type switch
    {
        InventoryItemType.DinoSkin => Core.KeyGame.USER_DINO_MAT_ID_UNLOCKED,
        InventoryItemType.DragonSkin => Core.KeyGame.USER_DRAGON_MAT_ID_UNLOCKED,
        InventoryItemType.BirdSkin => Core.KeyGame.USER_BIRD_MAT_ID_UNLOCKED,
        InventoryItemType.Face => Core.KeyGame.USER_FACE_ID_UNLOCKED,
        InventoryItemType.Horn => Core.KeyGame.USER_HORN_MESH_ID_UNLOCKED,
        InventoryItemType.HornSkin => Core.KeyGame.USER_HORN_MAT_ID_UNLOCKED,
        _ => Core.KeyGame.USER_EMOJI_ID_UNLOCKED,
    };

    /// <summary>The model an item kind belongs to, or null for items any model wears.</summary>
    public static CharacterModelType? ModelOf(InventoryItemType type) => type switch
    {
        InventoryItemType.DinoSkin => CharacterModelType.Dino,
        InventoryItemType.DragonSkin => CharacterModelType.Dragon,
        InventoryItemType.BirdSkin => CharacterModelType.Bird,
        _ => null,
    };

    public override string ToString() => $"{type} {id} ({rarelity})";
}
