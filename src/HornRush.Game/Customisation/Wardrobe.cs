using HornRush.Game.Core;

namespace HornRush.Game.Customisation;

/// <summary>The kinds of cosmetic items with their keys and defaults, one entry per kind (a body skin per model type).</summary>
public static class Wardrobe
{
    static readonly WardrobeEntry[] Entries =
    [
        new(InventoryItemType.DinoSkin, CharacterModelType.Dino, KeyGame.USER_DINO_MAT_ID_CURRENT_USE, KeyGame.USER_DINO_MAT_ID_UNLOCKED, SkinManager.DINO_SKIN_ID_DEFAULT),
        new(InventoryItemType.DragonSkin, CharacterModelType.Dragon, KeyGame.USER_DRAGON_MAT_ID_CURRENT_USE, KeyGame.USER_DRAGON_MAT_ID_UNLOCKED, SkinManager.DRAGON_SKIN_ID_DEFAULT),
        new(InventoryItemType.Face, null, KeyGame.USER_FACE_ID_CURRENT_USE, KeyGame.USER_FACE_ID_UNLOCKED, SkinManager.FACE_ID_DEFAULT),
        new(InventoryItemType.Horn, null, KeyGame.USER_HORN_MESH_ID_CURRENT_USE, KeyGame.USER_HORN_MESH_ID_UNLOCKED, SkinManager.HORN_MESH_ID_DEFAULT),
        new(InventoryItemType.HornSkin, null, KeyGame.USER_HORN_MAT_ID_CURRENT_USE, KeyGame.USER_HORN_MAT_ID_UNLOCKED, SkinManager.HORN_MAT_ID_DEFAULT),
        new(InventoryItemType.Emoji, null, null, KeyGame.USER_EMOJI_ID_UNLOCKED, "00"),
        new(InventoryItemType.BirdSkin, CharacterModelType.Bird, KeyGame.USER_BIRD_MAT_ID_CURRENT_USE, KeyGame.USER_BIRD_MAT_ID_UNLOCKED, SkinManager.BIRD_SKIN_ID_DEFAULT),
    ];

    /// <summary>Body skins of the models, indexed by model type.</summary>
    static readonly WardrobeEntry[] Skins = [Of(InventoryItemType.DinoSkin), Of(InventoryItemType.DragonSkin), Of(InventoryItemType.BirdSkin)];

    public static IReadOnlyList<WardrobeEntry> All => Entries;

    /// <summary>The entry of a kind; an unknown value gives the emoji entry, as the granted-flag table always did.</summary>
    public static WardrobeEntry Of(InventoryItemType type) => (uint)type < (uint)Entries.Length ? Entries[(int)type] : Entries[(int)InventoryItemType.Emoji];

    /// <summary>The body-skin entry of a model; a value outside the three gives the Dino's.</summary>
    public static WardrobeEntry SkinOf(CharacterModelType model) => (uint)model < (uint)Skins.Length ? Skins[(int)model] : Skins[0];
}
