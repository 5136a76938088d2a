using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Customisation;

namespace HornRush.Game.Meta.Emojis;

/// <summary>The game's emojis in display order, with their wardrobe items and icons (painted once per run).</summary>
/// <remarks>The first four are the slots of a new player ("00,01,02,03") and are starters.</remarks>
public sealed class EmojiCatalogue
{
    static readonly Color Yellow = Color.FromHex("#FFD23F"), Pink = Color.FromHex("#FF4D83"), Red = Color.FromHex("#FF3B3B"),
        Orange = Color.FromHex("#FF8A3D"), Blue = Color.FromHex("#5CC8FF"), White = Color.White, Purple = Color.FromHex("#A66BFF"),
        Green = Color.FromHex("#4CD964"), Grey = Color.FromHex("#B8B3C8");

    public static readonly EmojiDefinition[] Definitions =
    [
        new("00", "Laugh", InventoryItemRarity.Common, [Yellow, White, Orange], EmojiSparkStyle.Burst),
        new("01", "Heart", InventoryItemRarity.Common, [Pink, Red, White], EmojiSparkStyle.Rise),
        new("02", "Fire", InventoryItemRarity.Common, [Orange, Yellow, Red], EmojiSparkStyle.Rise),
        new("03", "Cry", InventoryItemRarity.Common, [Blue, White], EmojiSparkStyle.Drip),
        new("04", "Angry", InventoryItemRarity.Common, [Red, Orange, Grey], EmojiSparkStyle.Burst),
        new("05", "Cool", InventoryItemRarity.Rare, [Blue, White, Yellow], EmojiSparkStyle.Rise),
        new("06", "Wave", InventoryItemRarity.Common, [Yellow, White], EmojiSparkStyle.Burst),
        new("07", "Party", InventoryItemRarity.Rare, [Pink, Yellow, Blue, Green, Purple], EmojiSparkStyle.Burst),
        new("08", "Thumbs Up", InventoryItemRarity.Common, [Green, Yellow, White], EmojiSparkStyle.Rise),
        new("09", "Skull", InventoryItemRarity.Epic, [Grey, Purple, White], EmojiSparkStyle.Drip),
        new("10", "Star", InventoryItemRarity.Legendary, [Yellow, White, Orange], EmojiSparkStyle.Rise),
        new("11", "Question", InventoryItemRarity.Rare, [Purple, White, Blue], EmojiSparkStyle.Burst),
    ];

    static readonly Lazy<EmojiCatalogue> shared = new(static () => new EmojiCatalogue());

    /// <summary>The catalogue of the process (plain data: icons are painted once, on first use, and never change).</summary>
    public static EmojiCatalogue Shared => shared.Value;

    readonly Sprite[] icons;

    /// <summary>The wardrobe items of the emojis, in display order.</summary>
    public IReadOnlyList<InventoryDataItem> Items { get; }

    EmojiCatalogue()
    {
        icons = new Sprite[Definitions.Length];
        var items = new List<InventoryDataItem>(Definitions.Length);
        for (int i = 0; i < Definitions.Length; i++)
        {
            var d = Definitions[i];
            icons[i] = new Sprite(EmojiIconPainter.Paint(d.Id, $"Emoji_{d.Id} icon"));
            var (gold, ads) = i < 4 ? (0, 0) : CatalogueContent.Price(d.Rarity, i);
            items.Add(new InventoryDataItem { type = InventoryItemType.Emoji, rarity = d.Rarity, id = d.Id, priceGold = gold, priceAds = ads, image = icons[i] });
        }
        Items = items;
    }

    public int Count => Definitions.Length;

    public Sprite Icon(int index) => icons[index];

    /// <summary>The index of an emoji id, or −1.</summary>
    public static int IndexOf(string? id)
    {
        for (int i = 0; i < Definitions.Length; i++)
            if (string.Equals(Definitions[i].Id, id, StringComparison.Ordinal)) return i;
        return -1;
    }
}
