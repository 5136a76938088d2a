using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Game.Customisation.Looks;

namespace HornRush.Game.Customisation.Models;

/// <summary>One body model of a character: its skinned mesh, animator and the materials it currently wears.</summary>
/// <remarks>Dressing composes face, body skin and horn into the one texture of the one draw call; <see cref="MaterialSlots"/>
/// lists what was put on in slot order (Dino: skin, skin, face, skin; Dragon: skin, skin, face, skin, skin; Bird: skin, face).</remarks>
public sealed class CharacterModel : Behaviour
{
    Material[] slots = [];
    Material? worn;

    public CharacterModelType Type { get; internal set; }
    public ModelBlueprint Blueprint { get; internal set; } = null!;
    public SkinnedMeshRenderer Renderer { get; internal set; } = null!;
    public Animator Animator { get; internal set; } = null!;
    public Transform HeadTop { get; internal set; } = null!;

    /// <summary>The body materials in slot order, as last dressed.</summary>
    public IReadOnlyList<Material> MaterialSlots => slots;

    public Material? SkinMaterial { get; private set; }
    public Material? FaceMaterial { get; private set; }
    /// <summary>The horn shape worn (the Dragon only; null on the others).</summary>
    public Mesh? HornMesh { get; private set; }
    public Material? HornMaterial { get; private set; }

    /// <summary>Puts on a body skin, a face and (Dragon) a horn shape and horn skin; null keeps the model's default look.</summary>
    public void Dress(Material? skin, Material? face, Mesh? hornMesh, Material? hornMat)
    {
        SkinMaterial = skin;
        FaceMaterial = face;
        bool horned = Blueprint.HornPlacement != null;
        HornMesh = horned ? hornMesh : null;
        HornMaterial = horned ? hornMat : null;
        var next = AppearanceCache.Acquire(Blueprint, LookRegistry.SkinOf(skin), LookRegistry.FaceOf(face), horned ? LookRegistry.SkinOf(hornMat) : null);
        AppearanceCache.Release(worn);
        worn = next;
        Renderer.Material = next;
        Renderer.Mesh = CharacterBlueprints.MeshWithHorn(Blueprint, HornMesh);
        Renderer.LowDetailMesh = CharacterBlueprints.LowMeshWithHorn(Blueprint, HornMesh);
        slots = SlotsFor(Type, skin, face);
    }

    protected override void OnDestroy()
    {
        AppearanceCache.Release(worn);
        worn = null;
    }

    static Material[] SlotsFor(CharacterModelType type, Material? skin, Material? face)
    {
        if (skin == null || face == null) return [];
        return type switch
        {
            CharacterModelType.Bird => [skin, face],
            CharacterModelType.Dragon => [skin, skin, face, skin, skin],
            _ => [skin, skin, face, skin],
        };
    }
}
