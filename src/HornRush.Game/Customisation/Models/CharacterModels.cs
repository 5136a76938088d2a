using System.Numerics;
using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Models;

/// <summary>Builds the three body models of a character below a holder object.</summary>
/// <remarks>Each model: feet at the holder's origin, about 1.6 units tall, facing +Z; a bone hierarchy under "Root", one
/// <see cref="SkinnedMeshRenderer"/> on its child "Mesh" (so the holder is the renderer's grandparent), an <see cref="Animator"/>,
/// a <see cref="BlobShadow"/> and a "HeadTop" transform on the head. Main thread.</remarks>
public static class CharacterModels
{
    public static readonly string[] ModelNames = ["Dino", "Dragon", "Bird"];

    /// <summary>Adds the children "Dino", "Dragon" and "Bird" under <paramref name="parent"/>, dressed in the player's current
    /// look (or the default one), with only the model of that look active.</summary>
    /// <param name="forDisplay">Display models (seats, showcases) get their own controllers, free for display behaviours.</param>
    /// <param name="withShadow">Each model carries a blob shadow; a holder that already has one passes false.</param>
    /// <param name="fullDetail">Never switch to the low-detail mesh (the player's own character).</param>
    public static CharacterModelSet Create(GameObject parent, bool forDisplay = false, bool withShadow = true, bool fullDetail = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var set = parent.GetComponent<CharacterModelSet>() ?? parent.AddComponent<CharacterModelSet>();
        var models = new CharacterModel[3];
        var look = SkinManager.Instance?.playerSkin ?? SkinTextureMapper.DefaultSkin();
        for (int i = 0; i < 3; i++)
        {
            var type = (CharacterModelType)i;
            models[i] = Build(parent, type, forDisplay, withShadow, active: type == look.characterModelType);
            models[i].Renderer.AlwaysFullDetail = fullDetail;
        }
        set.SetModels(models);
        for (int i = 0; i < 3; i++)
        {
            var type = (CharacterModelType)i;
            // Each model keeps a complete look; the shown one wears the requested skin.
            if (type == look.characterModelType) models[i].Dress(look.skinMat, look.faceMat, look.hornMesh, look.hornMat);
            else
            {
                var d = SkinTextureMapper.DefaultSkin(type);
                models[i].Dress(d.skinMat, look.faceMat ?? d.faceMat, look.hornMesh ?? d.hornMesh, look.hornMat ?? d.hornMat);
            }
        }
        return set;
    }

    static CharacterModel Build(GameObject parent, CharacterModelType type, bool forDisplay, bool withShadow, bool active)
    {
        var bp = CharacterBlueprints.Get(type);
        var go = new GameObject(parent.Scene, ModelNames[(int)type], parent.Transform, active: false);
        var bones = new Transform[bp.Bones.Length];
        for (int b = 0; b < bones.Length; b++)
        {
            var def = bp.Bones[b];
            var owner = def.Parent < 0 ? go.Transform : bones[def.Parent];
            var origin = def.Parent < 0 ? Vector3.Zero : bp.Bones[def.Parent].Pivot;
            var bone = new GameObject(parent.Scene, CharacterRig.Names[b], owner, active: true);
            bone.Transform.LocalPosition = def.Pivot - origin;
            bones[b] = bone.Transform;
        }
        var headTop = new GameObject(parent.Scene, CharacterRig.HeadTopName, bones[CharacterRig.Head], active: true);
        headTop.Transform.LocalPosition = bp.HeadTop - bp.Bones[CharacterRig.Head].Pivot;

        var meshGo = new GameObject(parent.Scene, "Mesh", go.Transform, active: true);
        var renderer = meshGo.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = bp.BaseMesh;
        renderer.LowDetailMesh = bp.LowMesh;
        renderer.SetBones(bones);

        if (withShadow) go.AddComponent<BlobShadow>().Radius = bp.ShadowRadius;
        var animator = go.AddComponent<Animator>();
        animator.Controller = CharacterAnimations.For(type, forDisplay);
        animator.CullingRenderer = renderer;

        var model = go.AddComponent<CharacterModel>();
        model.Type = type;
        model.Blueprint = bp;
        model.Renderer = renderer;
        model.Animator = animator;
        model.HeadTop = headTop.Transform;
        if (active) go.SetActive(true);
        return model;
    }
}
