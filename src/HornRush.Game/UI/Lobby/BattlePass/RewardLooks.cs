using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.BattlePass;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.BattlePass;

/// <summary>How rewards look: a title per reward kind, a frame colour per rarity, and an icon of the kind at that rarity.</summary>
public static class RewardLooks
{
    static readonly string[] Titles = ["Dino Skin", "Dragon Skin", "Bird Skin", "Horn", "Horn Skin", "Face", "Emoji", "Gold"];

    static readonly Color[] RarityColours =
    [
        Color.FromHex("#7FD1FF"), Color.FromHex("#4CD964"), Color.FromHex("#B27BFF"), Color.FromHex("#FFB12B"),
    ];

    public static string Title(BattlePassRewardType type) => (uint)type < (uint)Titles.Length ? Titles[(int)type] : type.ToString();

    public static Color Rarity(InventoryItemRarity rarity) => (uint)rarity < (uint)RarityColours.Length ? RarityColours[(int)rarity] : RarityColours[0];

    public static string RarityName(InventoryItemRarity rarity) => rarity.ToString().ToUpperInvariant();

    /// <summary>A catalogue icon of the reward's kind and rarity (the first such item); null for gold or when there is none.</summary>
    public static Sprite? Icon(BattlePassItemData data, Func<InventoryItemType, IReadOnlyList<InventoryDataItem>> catalogue)
    {
        if (BattlePassSeason.ItemTypeOf(data.rewardType) is not { } kind) return null;
        IReadOnlyList<InventoryDataItem> items;
        try { items = catalogue(kind); }
        catch (InvalidDataException) { return null; }
        InventoryDataItem? any = null;
        foreach (var item in items)
        {
            if (item.rarity == data.rarity) return item.image;
            any ??= item;
        }
        return any?.image;
    }

    /// <summary>A gold coin drawn with the lobby's kit, hidden until needed.</summary>
    public static Engine.Core.GameObject Coin(Engine.Core.GameObject parent, System.Numerics.Vector2 size)
    {
        var coin = UiBuilder.Panel(parent, "Coin", UiAnchor.Center, System.Numerics.Vector2.Zero, size, UiTheme.Yellow, size.X * 0.5f);
        coin.RaycastTarget = false;
        UiBuilder.Label(coin.GameObject, "Mark", "$", UiAnchor.Stretch, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, size.X * 0.6f, color: UiTheme.Orange);
        return coin.GameObject;
    }
}
