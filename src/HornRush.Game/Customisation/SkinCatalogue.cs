using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Customisation.Looks;
using HornRush.Game.Customisation.Models;

namespace HornRush.Game.Customisation;

/// <summary>The built catalogue: one material per face and skin (named "Kind_ID" so lookups find them by id), the horn meshes,
/// the team materials and the seven ordered item lists with their wardrobe icons.</summary>
/// <remarks>Built once per process on first use (icons and materials are plain data, shared by every scene).</remarks>
public sealed class SkinCatalogue
{
    static SkinCatalogue? shared;
    static readonly object gate = new();

    public static SkinCatalogue Shared
    {
        get { lock (gate) return shared ??= new SkinCatalogue(); }
    }

    public Material[] Faces { get; }
    public Material[] DinoSkins { get; }
    public Material[] DragonSkins { get; }
    public Material[] BirdSkins { get; }
    public Mesh[] HornMeshes { get; }
    public Material[] TeamDino { get; }
    public Material[] TeamDragon { get; }
    public Material[] TeamBird { get; }

    public List<InventoryDataItem> DinoSkinItems { get; }
    public List<InventoryDataItem> DragonSkinItems { get; }
    public List<InventoryDataItem> BirdSkinItems { get; }
    public List<InventoryDataItem> FaceItems { get; }
    public List<InventoryDataItem> HornItems { get; }
    public List<InventoryDataItem> HornSkinItems { get; }
    /// <summary>Emoji items belong to the emoji set; this catalogue lists none of its own.</summary>
    public List<InventoryDataItem> EmojiItems { get; } = new();

    SkinCatalogue()
    {
        Faces = Materials("Face", CatalogueContent.Faces, static (m, e) => LookRegistry.Register(m, e.Look), static e => e.Id);
        DinoSkins = SkinMaterials("Dino", CatalogueContent.Dino);
        DragonSkins = SkinMaterials("Dragon", CatalogueContent.Dragon);
        BirdSkins = SkinMaterials("Bird", CatalogueContent.Bird);
        HornMeshes = new Mesh[CatalogueContent.Horns.Length];
        for (int i = 0; i < HornMeshes.Length; i++) HornMeshes[i] = HornShapes.Build(CatalogueContent.Horns[i].Id);
        TeamDino = TeamMaterials("TeamDino");
        TeamDragon = TeamMaterials("TeamDragon");
        TeamBird = TeamMaterials("TeamBird");

        DinoSkinItems = SkinItems(InventoryItemType.DinoSkin, CatalogueContent.Dino, CharacterModelType.Dino, SkinManager.DINO_SKIN_ID_DEFAULT);
        DragonSkinItems = SkinItems(InventoryItemType.DragonSkin, CatalogueContent.Dragon, CharacterModelType.Dragon, SkinManager.DRAGON_SKIN_ID_DEFAULT);
        BirdSkinItems = SkinItems(InventoryItemType.BirdSkin, CatalogueContent.Bird, CharacterModelType.Bird, SkinManager.BIRD_SKIN_ID_DEFAULT);
        HornSkinItems = SkinItems(InventoryItemType.HornSkin, CatalogueContent.Dragon, null, SkinManager.HORN_MAT_ID_DEFAULT);
        FaceItems = new List<InventoryDataItem>();
        for (int i = 0; i < CatalogueContent.Faces.Length; i++)
        {
            var e = CatalogueContent.Faces[i];
            FaceItems.Add(Item(InventoryItemType.Face, e.Id, e.Rarity, i, SkinManager.FACE_ID_DEFAULT, IconPainter.Face(e.Look, $"Face_{e.Id} icon")));
        }
        HornItems = new List<InventoryDataItem>();
        for (int i = 0; i < CatalogueContent.Horns.Length; i++)
        {
            var e = CatalogueContent.Horns[i];
            HornItems.Add(Item(InventoryItemType.Horn, e.Id, e.Rarity, i, SkinManager.HORN_MESH_ID_DEFAULT, IconPainter.Horn(HornMeshes[i], $"Horn_{e.Id} icon")));
        }
    }

    /// <summary>The item list of a kind, in display order.</summary>
    public IReadOnlyList<InventoryDataItem> Items(InventoryItemType type) => type switch
    {
        InventoryItemType.DinoSkin => DinoSkinItems,
        InventoryItemType.DragonSkin => DragonSkinItems,
        InventoryItemType.BirdSkin => BirdSkinItems,
        InventoryItemType.Face => FaceItems,
        InventoryItemType.Horn => HornItems,
        InventoryItemType.HornSkin => HornSkinItems,
        _ => EmojiItems,
    };

    static Material[] Materials<T>(string kind, T[] entries, Action<Material, T> register, Func<T, string> id)
    {
        var list = new Material[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            list[i] = new Material($"{kind}_{id(entries[i])}");
            register(list[i], entries[i]);
        }
        return list;
    }

    static Material[] SkinMaterials(string kind, CatalogueContent.SkinEntry[] entries) =>
        Materials(kind, entries, static (m, e) => { LookRegistry.Register(m, e.Look); m.BaseColor = e.Look.Average; }, static e => e.Id);

    static Material[] TeamMaterials(string kind)
    {
        var list = new Material[CatalogueContent.Teams.Length];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = new Material($"{kind}_{i}") { BaseColor = CatalogueContent.Teams[i].Main };
            LookRegistry.Register(list[i], CatalogueContent.Teams[i]);
        }
        return list;
    }

    static List<InventoryDataItem> SkinItems(InventoryItemType type, CatalogueContent.SkinEntry[] entries, CharacterModelType? model, string defaultId)
    {
        var items = new List<InventoryDataItem>(entries.Length);
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            var icon = model is { } m ? IconPainter.Skin(e.Look, m, $"{type}_{e.Id} icon") : IconPainter.HornSkin(e.Look, $"HornSkin_{e.Id} icon");
            items.Add(Item(type, e.Id, e.Rarity, i, defaultId, icon));
        }
        return items;
    }

    static InventoryDataItem Item(InventoryItemType type, string id, InventoryItemRarelity rarity, int index, string defaultId, Pixmap icon)
    {
        var (gold, ads) = id == defaultId ? (0, 0) : CatalogueContent.Price(rarity, index);
        return new InventoryDataItem { type = type, rarelity = rarity, id = id, priceGold = gold, priceAds = ads, image = new Sprite(icon) };
    }
}
