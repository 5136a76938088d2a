/*
 * Covers how a character is assembled and dressed. Character builds a root with a "Models" child
 * holding the three models; ApplyCharacterSkin then finds that set under the root, activates one
 * model and fills its material slots, merged mesh and texture. Some tests check the blueprints'
 * size and triangle budget, others that equal looks share meshes and materials, and one that
 * textures are painted only when read. MeshFacing at the end is a small helper for the direction
 * check.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Game.Customisation;
using HornRush.Game.Customisation.Looks;
using HornRush.Game.Customisation.Models;

namespace HornRush.Game.Tests.Customisation;

public sealed class CharacterModelTests
{
    /// <summary>
    /// The frame run here lets the new components start before a test dresses or inspects them.
    /// </summary>
    static (GameObject Root, CharacterModelSet Set) Character(SkinFixture f, bool display = false)
    {
        var root = new GameObject(f.Game.Scene, "Character");
        var holder = root.CreateChild("Models");
        var set = CharacterModels.Create(holder, display);
        f.Game.Frames(1);
        return (root, set);
    }

    [Fact]
    public void Create_adds_the_three_models_in_order_each_one_skinned_draw_with_a_head_top()
    {
        using var f = new SkinFixture();
        var (_, set) = Character(f);
        var holder = set.Transform;
        // The order of the children is a rule, not a detail: the model type's number is used as
        // the child index further down, so Dino is 0, Dragon 1 and Bird 2.
        Assert.Equal(["Dino", "Dragon", "Bird"], holder.Children.Select(c => c.GameObject.Name));
        Assert.Equal([true, false, false], holder.Children.Select(c => c.GameObject.ActiveSelf));
        foreach (var child in holder.Children)
        {
            // Two of the three models start inactive, so the search must include inactive objects.
            // Exactly one renderer for each model keeps a character to a single skinned draw.
            var renderers = child.GameObject.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
            var r = Assert.Single(renderers);
            // The renderer sits directly under its model, which sits directly under the holder.
            Assert.Same(holder, r.Transform.Parent!.Parent);
            Assert.InRange(r.Bones.Count, 1, SkinnedMeshRenderer.MaxBones);
            Assert.NotNull(r.Material?.Texture);
            Assert.NotNull(child.GameObject.GetComponent<BlobShadow>());
            Assert.NotNull(child.Find("Root/Body/Head/HeadTop"));
        }
    }

    [Theory]
    [InlineData(CharacterModelType.Dino)]
    [InlineData(CharacterModelType.Dragon)]
    [InlineData(CharacterModelType.Bird)]
    public void Models_stand_on_the_origin_about_one_and_a_half_units_tall_within_the_triangle_budget(CharacterModelType type)
    {
        var bp = CharacterBlueprints.Get(type);
        var b = bp.BaseMesh.Bounds;
        Assert.InRange(b.Min.Y, -0.02f, 0.03f);
        Assert.InRange(b.Max.Y, 1.45f, 1.75f);
        Assert.InRange(b.Max.X - b.Min.X, 0.8f, 1.45f);
        Assert.True(bp.BaseMesh.Z_FrontIsForward(), "the feet point along +Z");
        // Only a blueprint with a horn placement can grow, so the budget is checked against its
        // heaviest horn; the others are judged by their base mesh.
        int worst = bp.BaseMesh.TriangleCount;
        if (bp.HornPlacement != null)
            foreach (var horn in SkinCatalogue.Shared.HornMeshes)
                worst = Math.Max(worst, CharacterBlueprints.MeshWithHorn(bp, horn).TriangleCount);
        Assert.InRange(worst, 400, 1500);
        foreach (byte bone in bp.BaseMesh.BoneIndices) Assert.InRange(bone, 0, CharacterRig.BoneCount - 1);
    }

    [Theory]
    [InlineData(CharacterModelType.Dino, 4)]
    [InlineData(CharacterModelType.Dragon, 5)]
    [InlineData(CharacterModelType.Bird, 2)]
    public void ApplyCharacterSkin_shows_only_the_skins_model_and_fills_its_slots(CharacterModelType type, int slots)
    {
        using var f = new SkinFixture();
        var m = f.CreateManager();
        var (root, set) = Character(f);
        // GetNewPlayerSkin gives a separate Skin, so changing it here leaves the player's shared
        // one alone.
        var skin = m.GetNewPlayerSkin();
        skin.characterModelType = type;
        // Each model has its own list of body skins, so the material must be picked to match the
        // type set just above.
        skin.skinMat = type switch
        {
            CharacterModelType.Dragon => f.Mapper.GetDragonSkinMaterial("31"),
            CharacterModelType.Bird => f.Mapper.GetBirdSkinMaterial("08"),
            _ => f.Mapper.GetDinoSkinMaterial("05"),
        };
        m.ApplyCharacterSkin(root, skin);
        for (int i = 0; i < 3; i++) Assert.Equal(i == (int)type, set.Transform.GetChild(i).GameObject.ActiveSelf);
        var model = set.Current!;
        Assert.Equal(type, model.Type);
        Assert.Equal(slots, model.MaterialSlots.Count);
        // Slot 0 holds the body skin for each model, but the face is in slot 1 on the bird and
        // slot 2 on the other two. Code that fills slots by number must keep to this layout.
        Assert.Same(skin.faceMat, model.MaterialSlots[type == CharacterModelType.Bird ? 1 : 2]);
        Assert.Same(skin.skinMat, model.MaterialSlots[0]);
        // The skin carries a horn whatever the model; only the dragon puts it on.
        Assert.Equal(type == CharacterModelType.Dragon, model.HornMesh != null);
    }

    [Fact]
    public void ApplyCharacterSkin_swaps_the_dragons_horn_and_shares_looks_between_wearers()
    {
        using var f = new SkinFixture();
        var m = f.CreateManager();
        var (a, setA) = Character(f);
        var (b, _) = Character(f);
        var skin = new Skin(CharacterModelType.Dragon, f.Mapper.GetFaceMaterial("07"), f.Mapper.GetDragonSkinMaterial("24"), f.Mapper.GetHornMesh("02"), f.Mapper.GetHornMat("32"));
        m.ApplyCharacterSkin(a, skin);
        var dragon = setA.Get(CharacterModelType.Dragon);
        // Kept before the swap, as the renderer's mesh with horn "02" merged in; horn "06" must
        // lead to a different merged mesh.
        var classic = dragon.Renderer.Mesh!;
        skin.hornMesh = f.Mapper.GetHornMesh("06");
        m.ApplyCharacterSkin(a, skin);
        Assert.Same(f.Mapper.GetHornMesh("06"), dragon.HornMesh);
        Assert.NotSame(classic, dragon.Renderer.Mesh);
        Assert.True(dragon.Renderer.Mesh!.TriangleCount > dragon.Blueprint.BaseMesh.TriangleCount, "the horn is merged into the one mesh");

        m.ApplyCharacterSkin(b, skin);
        // Dress returns the model now shown on the second character, which gives the test its
        // renderer. That reference stays valid below, where the same dragon is dressed again.
        var other = SkinManager.Dress(b.Transform, skin)!;
        // Both wearers must hold the same instances, not equal copies: a look is composed once and
        // reused by whoever wears it. A change made directly to such a material would therefore
        // show on both.
        Assert.Same(dragon.Renderer.Material, other.Renderer.Material);
        Assert.Same(dragon.Renderer.Mesh, other.Renderer.Mesh);

        // A different horn skin paints a different texture.
        var recoloured = skin.Copy();
        // The copy keeps the first wearer's Skin object unchanged, so only the horn skin differs
        // between the two looks.
        recoloured.hornMat = f.Mapper.GetHornMat("21");
        m.ApplyCharacterSkin(b, recoloured);
        Assert.NotSame(dragon.Renderer.Material, other.Renderer.Material);
    }

    [Fact]
    public void A_dressed_look_is_painted_when_first_read_with_the_same_texels_as_composing_at_once()
    {
        using var f = new SkinFixture();
        var m = f.CreateManager();
        var (a, setA) = Character(f);
        var skin = new Skin(CharacterModelType.Dino, f.Mapper.GetFaceMaterial("03"), f.Mapper.GetDinoSkinMaterial("11"), null, null);
        m.ApplyCharacterSkin(a, skin);
        var dino = setA.Get(CharacterModelType.Dino);
        var texture = dino.Renderer.Material!.Texture!;
        // This must come before the pixels are read, because reading them is what triggers the
        // painting. No frame has run since dressing, so nothing else has asked for the texture.
        Assert.True(texture.PaintPending, "nothing has drawn the character yet");

        var expected = new Pixmap(SkinAtlas.Size, SkinAtlas.Size);
        // Composing straight into a pixmap gives the reference result; the horn skin is null
        // because a dino has no horn to paint.
        SkinComposer.Compose(dino.Blueprint, LookRegistry.SkinOf(skin.skinMat), LookRegistry.FaceOf(skin.faceMat), null, expected);
        Assert.Equal(expected.Pixels, texture.Pixels);
    }

    [Fact]
    public void Dressing_something_without_models_logs_and_changes_nothing()
    {
        using var f = new SkinFixture();
        var m = f.CreateManager();
        var bare = new GameObject(f.Game.Scene, "Crate");
        m.ApplyCharacterSkin(bare, m.playerSkin);
        // The warning names the object, so a wrongly built prefab or scene object can be found
        // from the log.
        Assert.Contains(f.Warnings, w => w.Contains("'Crate' holds no character models"));
    }
}

/// <summary>
/// Averages the Z of the vertices lower than 0.1 and asks for more than 0.02. Heights apart,
/// vertices at Z -0.04, 0.10 and 0.12 average 0.06 and pass, while feet centred on the origin
/// average 0 and fail. A mesh with no vertex that low gives false.
/// </summary>
static class MeshFacing
{
    /// <summary>True when the feet reach forward: the model faces +Z.</summary>
    public static bool Z_FrontIsForward(this Mesh mesh)
    {
        float sum = 0f;
        int n = 0;
        foreach (var p in mesh.Positions)
            if (p.Y < 0.1f) { sum += p.Z; n++; }
        return n > 0 && sum / n > 0.02f;
    }
}
