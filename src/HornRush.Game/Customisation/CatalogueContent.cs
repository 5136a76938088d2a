/*
 * Turns the embedded JSON catalogue into ready-to-use arrays once, when the class is first used.
 * Read deserialises the file into private row records, and the static initialisers then convert
 * those rows into public entries, parsing hex colours into looks on the way. A missing resource, a
 * model without skins or a wrong colour count throws during this set-up, which makes the whole
 * class unusable for the rest of the process. Callers receive the shared arrays themselves, so
 * writing to an element changes it for all readers.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using HornRush.Engine.Rendering;
using HornRush.Game.Customisation.Looks;

namespace HornRush.Game.Customisation;

/// <summary>What the wardrobe offers: every body skin, face and horn with its id, name and rarity, in display order, read
/// from the catalogue embedded in the game (Catalogue.json).</summary>
public static class CatalogueContent
{
    public readonly record struct SkinEntry(string Id, string Name, InventoryItemRarity Rarity, SkinLook Look);
    public readonly record struct FaceEntry(string Id, string Name, InventoryItemRarity Rarity, FaceLook Look);
    public readonly record struct HornEntry(string Id, string Name, InventoryItemRarity Rarity);

    const string ResourceName = "HornRush.Catalogue.json";

    /// <summary>
    /// Must stay above the other static fields: initialisers run in textual order, and those below
    /// read Data, which would still be null if it came later.
    /// </summary>
    static readonly CatalogueFile Data = Read();

    /// <summary>Body skins of each model, indexed by model type.</summary>
    static readonly SkinEntry[][] SkinsByModel = ReadSkins();

    public static SkinEntry[] Dino => SkinsByModel[(int)CharacterModelType.Dino];
    public static SkinEntry[] Dragon => SkinsByModel[(int)CharacterModelType.Dragon];
    public static SkinEntry[] Bird => SkinsByModel[(int)CharacterModelType.Bird];

    public static readonly FaceEntry[] Faces = Data.Faces.Select(f => new FaceEntry(f.Id, f.Name, f.Rarity, new FaceLook(f.Style, Color.FromHex(f.Iris)))).ToArray();

    public static readonly HornEntry[] Horns = Data.Horns.Select(h => new HornEntry(h.Id, h.Name, h.Rarity)).ToArray();

    /// <summary>Team looks (team 0 blue, team 1 red) for team games.</summary>
    public static readonly SkinLook[] Teams = Data.Teams.Select(t => Look(t.Pattern, t.Colours, 1f)).ToArray();

    /// <summary>The body skins of a model (the Dino's for a value outside the three).</summary>
    public static SkinEntry[] SkinsOf(CharacterModelType model) => (uint)model < (uint)SkinsByModel.Length ? SkinsByModel[(int)model] : Dino;

    /// <summary>Gold and ad prices by rarity; the first items of every list are starters (free).</summary>
    public static (int Gold, int Ads) Price(InventoryItemRarity rarity, int index)
    {
        // The position in the list decides before rarity does: with Starters at 2, indexes 0 and 1
        // are free whatever their rarity, and index 2 is the first to be looked up.
        if (index < Data.Prices.Starters) return (0, 0);
        // A price row counts only with exactly two numbers, gold then ads; a missing rarity or
        // another length gives (0, 0), the same result as a starter.
        return Data.Prices.ByRarity.TryGetValue(rarity, out var price) && price.Length == 2 ? (price[0], price[1]) : (0, 0);
    }

    static SkinEntry[][] ReadSkins()
    {
        // Indexing by the enum's number works only while the model types are numbered from 0
        // without gaps. If the file lists a model twice, the later row replaces the earlier.
        var byModel = new SkinEntry[Enum.GetValues<CharacterModelType>().Length][];
        foreach (var m in Data.Models)
            byModel[(int)m.Model] = m.Skins.Select(s => new SkinEntry(s.Id, s.Name, s.Rarity, Look(s.Pattern, s.Colours, s.Scale))).ToArray();
        // A model absent from the file leaves a null slot; stopping here spares SkinsOf and the
        // three properties from handing out null or an empty list.
        for (int i = 0; i < byModel.Length; i++)
            if (byModel[i] == null || byModel[i].Length == 0) throw new InvalidDataException($"the catalogue has no skins of {(CharacterModelType)i}");
        return byModel;
    }

    static SkinLook Look(SkinPattern pattern, string[] colours, float scale)
    {
        // The colours are told apart by position alone, so the count is checked before indexing.
        if (colours.Length != 4) throw new InvalidDataException($"a skin look needs four colours (main, second, belly, accent), got {colours.Length}");
        return new SkinLook(pattern, Color.FromHex(colours[0]), Color.FromHex(colours[1]), Color.FromHex(colours[2]), Color.FromHex(colours[3]), scale);
    }

    static CatalogueFile Read()
    {
        using var stream = typeof(CatalogueContent).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"the game holds no {ResourceName}");
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            Converters = { new JsonStringEnumConverter() },
            RespectRequiredConstructorParameters = true,
        };
        // Deserialize returns null for the JSON literal null; malformed text or a missing required
        // field throws a JsonException instead.
        return JsonSerializer.Deserialize<CatalogueFile>(stream, options) ?? throw new InvalidDataException($"{ResourceName} is empty");
    }

    sealed record CatalogueFile(ModelSkins[] Models, FaceRow[] Faces, HornRow[] Horns, TeamRow[] Teams, PriceTable Prices);
    sealed record ModelSkins(CharacterModelType Model, SkinRow[] Skins);
    /// <summary>
    /// Scale has a default, so a row may omit it and get 1; the parameters without defaults must be
    /// present in the JSON.
    /// </summary>
    sealed record SkinRow(string Id, string Name, InventoryItemRarity Rarity, SkinPattern Pattern, string[] Colours, float Scale = 1f);
    sealed record FaceRow(string Id, string Name, InventoryItemRarity Rarity, FaceStyle Style, string Iris);
    sealed record HornRow(string Id, string Name, InventoryItemRarity Rarity);
    sealed record TeamRow(SkinPattern Pattern, string[] Colours);
    sealed record PriceTable(int Starters, Dictionary<InventoryItemRarity, int[]> ByRarity);
}
