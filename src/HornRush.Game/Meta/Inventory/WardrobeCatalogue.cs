using HornRush.Game.Customisation;
using HornRush.Game.Meta.Emojis;

namespace HornRush.Game.Meta.Inventory;

/// <summary>The seven ordered item lists of the wardrobe (list order is display order): the body skins of each model, faces,
/// horns, horn skins and emojis.</summary>
public sealed class WardrobeCatalogue
{
    static readonly Lazy<WardrobeCatalogue> shared = new(static () => new WardrobeCatalogue(SkinCatalogue.Shared, EmojiCatalogue.Shared.Items));

    /// <summary>The game's catalogue (plain data, built once per process).</summary>
    public static WardrobeCatalogue Shared => shared.Value;

    public IReadOnlyList<InventoryDataItem> listItemDinoSkin { get; }
    public IReadOnlyList<InventoryDataItem> listItemDragonSkin { get; }
    public IReadOnlyList<InventoryDataItem> listItemBirdSkin { get; }
    public IReadOnlyList<InventoryDataItem> listItemFace { get; }
    public IReadOnlyList<InventoryDataItem> listItemHorn { get; }
    public IReadOnlyList<InventoryDataItem> listItemHornSkin { get; }
    public IReadOnlyList<InventoryDataItem> listItemEmoji { get; }

    public WardrobeCatalogue(SkinCatalogue skins, IReadOnlyList<InventoryDataItem> emojis)
        : this(skins.DinoSkinItems, skins.DragonSkinItems, skins.BirdSkinItems, skins.FaceItems, skins.HornItems, skins.HornSkinItems, emojis)
    {
    }

    public WardrobeCatalogue(IReadOnlyList<InventoryDataItem> dino, IReadOnlyList<InventoryDataItem> dragon, IReadOnlyList<InventoryDataItem> bird,
        IReadOnlyList<InventoryDataItem> faces, IReadOnlyList<InventoryDataItem> horns, IReadOnlyList<InventoryDataItem> hornSkins,
        IReadOnlyList<InventoryDataItem> emojis)
    {
        listItemDinoSkin = dino;
        listItemDragonSkin = dragon;
        listItemBirdSkin = bird;
        listItemFace = faces;
        listItemHorn = horns;
        listItemHornSkin = hornSkins;
        listItemEmoji = emojis;
    }

    /// <summary>The list of a tab (the skins of <paramref name="model"/> on the skin tab; faces for an unknown tab).</summary>
    public IReadOnlyList<InventoryDataItem> ListOf(InventoryTab tab, CharacterModelType model) => tab switch
    {
        InventoryTab.Skin => model switch
        {
            CharacterModelType.Bird => listItemBirdSkin,
            CharacterModelType.Dragon => listItemDragonSkin,
            _ => listItemDinoSkin,
        },
        InventoryTab.Horn => listItemHorn,
        InventoryTab.HornSkin => listItemHornSkin,
        InventoryTab.Emoji => listItemEmoji,
        _ => listItemFace,
    };

    /// <summary>The item kind a tab shows for a model.</summary>
    public static InventoryItemType TypeOf(InventoryTab tab, CharacterModelType model) => tab switch
    {
        InventoryTab.Skin => Customisation.Wardrobe.SkinOf(model).Type,
        InventoryTab.Horn => InventoryItemType.Horn,
        InventoryTab.HornSkin => InventoryItemType.HornSkin,
        InventoryTab.Emoji => InventoryItemType.Emoji,
        _ => InventoryItemType.Face,
    };
}
