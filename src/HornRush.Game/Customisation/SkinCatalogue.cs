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

    // Per model type, indexed by it: body skins, team materials and the skin items.
    readonly Material[][] skins, teams;
    readonly List<InventoryDataItem>[] skinItems;

    public Material[] Faces { get; }
    public Mesh[] HornMeshes { get; }
    public Material[] DinoSkins => skins[(int)CharacterModelType.Dino];
    public Material[] DragonSkins => skins[(int)CharacterModelType.Dragon];
    public Material[] BirdSkins => skins[(int)CharacterModelType.Bird];
    public Material[] TeamDino => teams[(int)CharacterModelType.Dino];
    public Material[] TeamDragon => teams[(int)CharacterModelType.Dragon];
    public Material[] TeamBird => teams[(int)CharacterModelType.Bird];

    public List<InventoryDataItem> DinoSkinItems => skinItems[(int)CharacterModelType.Dino];
    public List<InventoryDataItem> DragonSkinItems => skinItems[(int)CharacterModelType.Dragon];
    public List<InventoryDataItem> BirdSkinItems => skinItems[(int)CharacterModelType.Bird];
    public List<InventoryDataItem> FaceItems { get; }
    public List<InventoryDataItem> HornItems { get; }
    public List<InventoryDataItem> HornSkinItems { get; }
    /// <summary>Emoji items belong to the emoji set; this catalogue lists none of its own.</summary>
    public List<InventoryDataItem> EmojiItems { get; } = new();

    SkinCatalogue()
    {
        var models = Enum.GetValues<CharacterModelType>();
        skins = new Material[models.Length][];
        teams = new Material[models.Length][];
        skinItems = new List<InventoryDataItem>[models.Length];
        foreach (var model in models)
        {
            var entries = CatalogueContent.SkinsOf(model);
            skins[(int)model] = Materials(model.ToString(), entries, static e => e.Id, static (m, e) => { LookRegistry.Register(m, e.Look); m.BaseColor = e.Look.Average; });
            teams[(int)model] = Materials("Team" + model, CatalogueContent.Teams, null, static (m, look) => { m.BaseColor = look.Main; LookRegistry.Register(m, look); });
            var kind = Wardrobe.SkinOf(model);
            skinItems[(int)model] = Items(kind, entries, static e => (e.Id, e.Rarity), e => IconPainter.Skin(e.Look, model, $"{kind.Type}_{e.Id} icon"));
        }
        Faces = Materials("Face", CatalogueContent.Faces, static e => e.Id, static (m, e) => LookRegistry.Register(m, e.Look));
        HornMeshes = CatalogueContent.Horns.Select(h => HornShapes.Build(h.Id)).ToArray();

        HornSkinItems = Items(Wardrobe.Of(InventoryItemType.HornSkin), CatalogueContent.Dragon, static e => (e.Id, e.Rarity), static e => IconPainter.HornSkin(e.Look, $"HornSkin_{e.Id} icon"));
        FaceItems = Items(Wardrobe.Of(InventoryItemType.Face), CatalogueContent.Faces, static e => (e.Id, e.Rarity), static e => IconPainter.Face(e.Look, $"Face_{e.Id} icon"));
        var horns = CatalogueContent.Horns;
        HornItems = Items(Wardrobe.Of(InventoryItemType.Horn), horns, static e => (e.Id, e.Rarity), e => IconPainter.Horn(HornMeshes[Array.IndexOf(horns, e)], $"Horn_{e.Id} icon"));
    }

    /// <summary>The body skins of a model (the Dino's for a value outside the three).</summary>
    public Material[] SkinMaterials(CharacterModelType model) => skins[(uint)model < (uint)skins.Length ? (int)model : 0];

    /// <summary>The team materials of a model, indexed by team id.</summary>
    public Material[] TeamMaterials(CharacterModelType model) => teams[(uint)model < (uint)teams.Length ? (int)model : 0];

    /// <summary>The item list of a kind, in display order.</summary>
    public IReadOnlyList<InventoryDataItem> Items(InventoryItemType type) => type switch
    {
        InventoryItemType.Face => FaceItems,
        InventoryItemType.Horn => HornItems,
        InventoryItemType.HornSkin => HornSkinItems,
        InventoryItemType.Emoji => EmojiItems,
        _ => Wardrobe.Of(type).Model is { } model ? skinItems[(int)model] : EmojiItems,
    };

    /// <summary>One material per entry, named "Kind_ID" (or "Kind_index" for entries without an id).</summary>
    static Material[] Materials<T>(string kind, T[] entries, Func<T, string>? id, Action<Material, T> register)
    {
        var list = new Material[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            list[i] = new Material($"{kind}_{(id != null ? id(entries[i]) : i.ToString(System.Globalization.CultureInfo.InvariantCulture))}");
            register(list[i], entries[i]);
        }
        return list;
    }

    static List<InventoryDataItem> Items<T>(WardrobeEntry kind, T[] entries, Func<T, (string Id, InventoryItemRarity Rarity)> describe, Func<T, Pixmap> icon)
    {
        var items = new List<InventoryDataItem>(entries.Length);
        for (int i = 0; i < entries.Length; i++)
        {
            var (id, rarity) = describe(entries[i]);
            var (gold, ads) = id == kind.DefaultId ? (0, 0) : CatalogueContent.Price(rarity, i);
            var entry = entries[i];
            items.Add(new InventoryDataItem { type = kind.Type, rarity = rarity, id = id, priceGold = gold, priceAds = ads, image = new Sprite(PaintedLater($"{kind.Type}_{id} icon", () => icon(entry))) });
        }
        return items;
    }

    /// <summary>An icon painted when it is first drawn (or by <see cref="PaintIcons"/>), not while the catalogue is built:
    /// the catalogue is made before the window opens, and painting every icon there held the start-up for half a second.</summary>
    static Pixmap PaintedLater(string name, Func<Pixmap> paint)
    {
        var pix = new Pixmap(IconPainter.Size, IconPainter.Size, name);
        pix.PaintLater(target => paint().Pixels.AsSpan().CopyTo(target.Pixels));
        return pix;
    }

    /// <summary>Paints every icon still waiting (a worker does it while the start-up overlay shows).</summary>
    public void PaintIcons()
    {
        foreach (var list in (IEnumerable<List<InventoryDataItem>>)[.. skinItems, FaceItems, HornItems, HornSkinItems])
            foreach (var item in list)
                _ = item.image?.Pixmap.Pixels;
    }
}
