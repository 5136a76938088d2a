using System.Runtime.CompilerServices;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Looks;

/// <summary>Ties the catalogue's materials to the looks they stand for, so any holder of a material can paint it.</summary>
/// <remarks>A material that was never registered is still usable: a body skin falls back to its base colour, a face to the
/// happy face (logged once per material).</remarks>
public static class LookRegistry
{
    static readonly ConditionalWeakTable<Material, SkinLook> skins = new();
    static readonly ConditionalWeakTable<Material, FaceLook> faces = new();

    public static readonly FaceLook FallbackFace = new(FaceStyle.Happy, Color.FromHex("#5B3A29"));

    public static void Register(Material material, SkinLook look) => skins.AddOrUpdate(material, look);
    public static void Register(Material material, FaceLook look) => faces.AddOrUpdate(material, look);

    public static SkinLook SkinOf(Material? material)
    {
        if (material == null) return new SkinLook(SkinPattern.Solid, Color.FromHex("#7CD67A"), Color.White, Color.FromHex("#F3F7D6"), Color.FromHex("#FFB627"));
        if (skins.TryGetValue(material, out var look)) return look;
        Log.WarningOnce($"skin-look:{material.Name}", $"skins: material '{material.Name}' has no painted look; using its base colour");
        var c = material.BaseColor;
        var look2 = new SkinLook(SkinPattern.Solid, c, c, Color.Lerp(c, Color.White, 0.6f), Color.Lerp(c, Color.Black, 0.3f));
        skins.AddOrUpdate(material, look2);
        return look2;
    }

    public static FaceLook FaceOf(Material? material)
    {
        if (material == null) return FallbackFace;
        if (faces.TryGetValue(material, out var look)) return look;
        Log.WarningOnce($"face-look:{material.Name}", $"skins: material '{material.Name}' has no face; using the happy face");
        return FallbackFace;
    }
}
