using HornRush.Engine.Rendering;
using HornRush.Game.Customisation.Looks;

namespace HornRush.Game.Customisation.Models;

/// <summary>Dressed-character materials shared by every character wearing the same model, skin, face and horn skin.</summary>
/// <remarks>Entries are counted by their wearers; once enough are unused, the least recently used unused entry is repainted
/// for the next look, so textures (and their GPU copies) are reused instead of piling up over many matches. Main thread.</remarks>
public static class AppearanceCache
{
    /// <summary>Unused looks kept for reuse before their textures are repainted.</summary>
    public const int SpareEntries = 48;

    sealed class Entry
    {
        public (CharacterModelType, SkinLook, FaceLook, SkinLook?) Key;
        public required Material Material;
        public required Pixmap Texture;
        public int Users;
        public long LastUse;
    }

    // One cache per flow (see AmbientServices): its materials are live engine objects of one game.
    static readonly HornRush.Engine.Core.AmbientServices.Slot<Dictionary<(CharacterModelType, SkinLook, FaceLook, SkinLook?), Entry>> entriesSlot = new(static () => new());
    static Dictionary<(CharacterModelType, SkinLook, FaceLook, SkinLook?), Entry> entries => entriesSlot.Value;
    static readonly HornRush.Engine.Core.AmbientServices.Slot<Dictionary<Material, Entry>> byMaterialSlot = new(static () => new(ReferenceEqualityComparer.Instance));
    static Dictionary<Material, Entry> byMaterial => byMaterialSlot.Value;
    static readonly HornRush.Engine.Core.AmbientServices.Slot<long> clockSlot = new(static () => 0L);
    static ref long clock => ref clockSlot.Ref;

    public static int Count => entries.Count;

    /// <summary>The material for a look, counted as used until <see cref="Release"/>.</summary>
    public static Material Acquire(ModelBlueprint model, SkinLook skin, FaceLook face, SkinLook? horn)
    {
        var key = (model.Type, skin, face, model.HornPlacement != null ? horn : null);
        if (!entries.TryGetValue(key, out var e))
        {
            e = TakeSpare() ?? NewEntry();
            e.Key = key;
            var hornSkin = key.Item4;
            e.Texture.PaintLater(t => SkinComposer.Compose(model, skin, face, hornSkin, t));
            e.Material.Name = $"{model.Type} look {entries.Count}";
            entries[key] = e;
        }
        e.Users++;
        e.LastUse = ++clock;
        return e.Material;
    }

    /// <summary>One wearer stopped using the material (ignored for materials not from this cache).</summary>
    public static void Release(Material? material)
    {
        if (material != null && byMaterial.TryGetValue(material, out var e) && e.Users > 0) e.Users--;
    }

    static Entry NewEntry()
    {
        var tex = new Pixmap(SkinAtlas.Size, SkinAtlas.Size, "character look");
        var e = new Entry { Material = new Material("character look") { Texture = tex, RimStrength = 1.0f }, Texture = tex };
        byMaterial[e.Material] = e;
        return e;
    }

    static Entry? TakeSpare()
    {
        int unused = 0;
        Entry? oldest = null;
        foreach (var e in entries.Values)
        {
            if (e.Users > 0) continue;
            unused++;
            if (oldest == null || e.LastUse < oldest.LastUse) oldest = e;
        }
        if (unused < SpareEntries || oldest == null) return null;
        entries.Remove(oldest.Key);
        return oldest;
    }
}
