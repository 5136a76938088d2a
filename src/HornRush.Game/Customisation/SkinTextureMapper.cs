using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Game.Core;

namespace HornRush.Game.Customisation;

/// <summary>Finds faces, body skins and horns by item id, and draws random ones; one instance for the whole run.</summary>
/// <remarks>The lists start as the built catalogue's; a scene may replace them. A material's id
/// is its name after the last "_" (the whole name without one); an id that matches nothing gives the list's first element.</remarks>
public sealed class SkinTextureMapper : Singleton<SkinTextureMapper>
{
    public Material[] arrayFaceMat = SkinCatalogue.Shared.Faces;
    public Material[] arrayDinoSkinMat = SkinCatalogue.Shared.DinoSkins;
    /// <summary>The Dragon's body skins, which are also the horn skins.</summary>
    public Material[] arrayDragonSkinMat = SkinCatalogue.Shared.DragonSkins;
    public Material[] arrayBirdSkinMat = SkinCatalogue.Shared.BirdSkins;
    public Mesh[] arrayHornMesh = SkinCatalogue.Shared.HornMeshes;
    public Material[] teamDinoMat = SkinCatalogue.Shared.TeamDino;
    public Material[] teamDragonMat = SkinCatalogue.Shared.TeamDragon;
    public Material[] teamBirdMat = SkinCatalogue.Shared.TeamBird;

    public Material GetFaceMaterial(string id) => GetMaterialFromArray(id, arrayFaceMat);
    public Material GetDinoSkinMaterial(string id) => GetMaterialFromArray(id, arrayDinoSkinMat);
    public Material GetDragonSkinMaterial(string id) => GetMaterialFromArray(id, arrayDragonSkinMat);
    public Material GetBirdSkinMaterial(string id) => GetMaterialFromArray(id, arrayBirdSkinMat);
    public Material GetHornMat(string id) => GetMaterialFromArray(id, arrayDragonSkinMat);

    /// <summary>The body skins of a model (the Dino's for a value outside the three).</summary>
    public Material[] SkinMaterials(CharacterModelType model) => model switch
    {
        CharacterModelType.Dragon => arrayDragonSkinMat,
        CharacterModelType.Bird => arrayBirdSkinMat,
        _ => arrayDinoSkinMat,
    };

    /// <summary>The team materials of a model, indexed by team id.</summary>
    public Material[] TeamMaterials(CharacterModelType model) => model switch
    {
        CharacterModelType.Dragon => teamDragonMat,
        CharacterModelType.Bird => teamBirdMat,
        _ => teamDinoMat,
    };

    public Material GetSkinMaterial(CharacterModelType model, string id) => GetMaterialFromArray(id, SkinMaterials(model));
    public Material GetRandomSkinMaterial(CharacterModelType model) => Pick(SkinMaterials(model));

    /// <summary>The first horn mesh whose name ends with <paramref name="id"/>; the first mesh when none does.</summary>
    public Mesh GetHornMesh(string id)
    {
        if (arrayHornMesh.Length == 0) throw new InvalidOperationException("the horn mesh list is empty");
        foreach (var m in arrayHornMesh)
            if (!string.IsNullOrEmpty(id) && m.Name.EndsWith(id, StringComparison.Ordinal)) return m;
        return arrayHornMesh[0];
    }

    public Material GetRandomFaceMaterial() => Pick(arrayFaceMat);
    public Material GetRandomDinoSkinMaterial() => Pick(arrayDinoSkinMat);
    public Material GetRandomDragonSkinMaterial() => Pick(arrayDragonSkinMat);
    public Material GetRandomBirdSkinMaterial() => Pick(arrayBirdSkinMat);
    public Mesh GetRandomHornMesh() => Pick(arrayHornMesh);
    public Material GetRandomHornMat() => Pick(arrayDragonSkinMat);

    public int GetFaceCount() => arrayFaceMat.Length;
    public int GetDinoSkinCount() => arrayDinoSkinMat.Length;
    public int GetDragonSkinCount() => arrayDragonSkinMat.Length;
    public int GetBirdSkinCount() => arrayBirdSkinMat.Length;
    public int GetHornMeshCount() => arrayHornMesh.Length;
    public int GetHornMatCount() => arrayDragonSkinMat.Length;

    /// <summary>The item id of a material: its name after the last "_", or the whole name.</summary>
    public static string IdOf(string name)
    {
        int i = name.LastIndexOf('_');
        return i < 0 ? name : name[(i + 1)..];
    }

    /// <summary>The first material whose id equals <paramref name="id"/> (ordinal); the list's first element when none does.</summary>
    public static Material GetMaterialFromArray(string id, Material[] list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Length == 0) throw new InvalidOperationException("a material list is empty; every list needs at least one element");
        foreach (var m in list)
            if (string.Equals(IdOf(m.Name), id, StringComparison.Ordinal)) return m;
        return list[0];
    }

    /// <summary>The default look of a new player (or of one model), from the mapper when it exists, else the catalogue.</summary>
    public static Skin DefaultSkin(CharacterModelType type = CharacterModelType.Dino)
    {
        var m = Instance;
        var c = SkinCatalogue.Shared;
        Material[] faces = m?.arrayFaceMat ?? c.Faces, dragons = m?.arrayDragonSkinMat ?? c.DragonSkins;
        Material[] skins = m?.SkinMaterials(type) ?? c.SkinMaterials(type);
        var horns = m?.arrayHornMesh ?? c.HornMeshes;
        Mesh horn = horns[0];
        foreach (var h in horns)
            if (h.Name.EndsWith(SkinManager.HORN_MESH_ID_DEFAULT, StringComparison.Ordinal)) { horn = h; break; }
        return new Skin(type, GetMaterialFromArray(SkinManager.FACE_ID_DEFAULT, faces), GetMaterialFromArray(Wardrobe.SkinOf(type).DefaultId, skins),
            horn, GetMaterialFromArray(SkinManager.HORN_MAT_ID_DEFAULT, dragons));
    }

    static T Pick<T>(T[] list)
    {
        if (list.Length == 0) throw new InvalidOperationException("cannot draw from an empty list");
        return list[HelperFunction.Random.Range(0, list.Length)];
    }
}
