/*
 * Covers how ids become materials and meshes, and how skins are put together from them. The first
 * test uses a hand-made array to pin down the matching rule; the rest use the fixture's mapper,
 * which serves the catalogue's lists, and a manager that draws random enemies. Team colours are
 * then applied on top of finished skins, changing the Skin object in place.
 */
using HornRush.Engine.Rendering;
using HornRush.Game.Core;
using HornRush.Game.Customisation;

namespace HornRush.Game.Tests.Customisation;

public sealed class SkinLookupTests
{
    /// <summary>
    /// The match is exact and case-sensitive, and a name without an underscore counts whole. "skin"
    /// is only the middle of "Dragon_skin_31", so it matches nothing and the first entry is
    /// returned, never null.
    /// </summary>
    [Theory]
    [InlineData("31", "Dragon_skin_31")]
    [InlineData("plain", "plain")]
    [InlineData("skin", "Dragon_skin_31")]
    [InlineData("", "Dragon_skin_31")]
    [InlineData("Plain", "Dragon_skin_31")]
    public void Material_ids_are_the_text_after_the_last_underscore(string id, string expected)
    {
        Material[] list = [new("Dragon_skin_31"), new("plain"), new("Dragon_22")];
        Assert.Equal(expected, SkinTextureMapper.GetMaterialFromArray(id, list).Name);
    }

    [Fact]
    public void Horn_skin_and_dragon_skin_of_one_id_are_one_material_and_horn_lookups_fall_back()
    {
        using var f = new SkinFixture();
        Assert.Same(f.Mapper.GetDragonSkinMaterial("22"), f.Mapper.GetHornMat("22"));
        Assert.Equal(f.Mapper.GetDragonSkinCount(), f.Mapper.GetHornMatCount());
        Assert.Equal("Horn_05", f.Mapper.GetHornMesh("05").Name);
        // An unknown horn id gives the first mesh of the list.
        Assert.Same(f.Mapper.arrayHornMesh[0], f.Mapper.GetHornMesh("42"));
    }

    [Fact]
    public void Random_enemy_skins_stay_inside_the_catalogue_and_wear_their_own_models_skins()
    {
        using var f = new SkinFixture();
        var m = f.CreateManager();
        HelperFunction.ResetThreadRandom();
        var seen = new HashSet<CharacterModelType>();
        var faces = new HashSet<Material>();
        // With 300 draws, all three models and more than half of the faces should turn up; a draw
        // stuck on part of the list would fail the counts below.
        for (int i = 0; i < 300; i++)
        {
            var s = m.GetRandomEnemySkin();
            seen.Add(s.characterModelType);
            faces.Add(s.faceMat!);
            var own = s.characterModelType switch
            {
                CharacterModelType.Dragon => f.Mapper.arrayDragonSkinMat,
                CharacterModelType.Bird => f.Mapper.arrayBirdSkinMat,
                _ => f.Mapper.arrayDinoSkinMat,
            };
            Assert.Contains(s.skinMat!, own);
            Assert.Contains(s.faceMat!, f.Mapper.arrayFaceMat);
            // A horn and horn skin are chosen for dinos and birds as well, so these fields are
            // filled for each enemy.
            Assert.Contains(s.hornMesh!, f.Mapper.arrayHornMesh);
            Assert.Contains(s.hornMat!, f.Mapper.arrayDragonSkinMat);
        }
        Assert.Equal(3, seen.Count);
        Assert.True(faces.Count > f.Mapper.GetFaceCount() / 2, "faces are drawn over the whole list");
    }

    [Fact]
    public void Team_colours_replace_body_and_dragon_horn_skins_and_keep_face_and_horn_shape()
    {
        using var f = new SkinFixture();
        var m = f.CreateManager();
        var dragon = new Skin(CharacterModelType.Dragon, f.Mapper.GetFaceMaterial("05"), f.Mapper.GetDragonSkinMaterial("31"), f.Mapper.GetHornMesh("06"), f.Mapper.GetHornMat("26"));
        // Teams are indexes from 0 into the team arrays. On a dragon the horn takes the same team
        // material as the body.
        dragon.SetTeam(1);
        Assert.Same(f.Mapper.teamDragonMat[1], dragon.skinMat);
        Assert.Same(f.Mapper.teamDragonMat[1], dragon.hornMat);
        Assert.Equal("Face_05", dragon.faceMat!.Name);
        Assert.Equal("Horn_06", dragon.hornMesh!.Name);

        var bird = new Skin(CharacterModelType.Bird, f.Mapper.GetFaceMaterial("01"), f.Mapper.GetBirdSkinMaterial("03"), f.Mapper.GetHornMesh("02"), f.Mapper.GetHornMat("22"));
        bird.SetTeam(0);
        Assert.Same(f.Mapper.teamBirdMat[0], bird.skinMat);
        // A bird wears no horn, so its stored horn skin is left as it was.
        Assert.Equal("Dragon_22", bird.hornMat!.Name);

        var dino = m.GetNewPlayerSkin();
        // There are two team materials for each model, so 5 is out of range: the skin stays as it
        // was and a warning is logged.
        dino.SetTeam(5);
        Assert.Equal("Dino_00", dino.skinMat!.Name);
        Assert.Contains(f.Warnings, w => w.Contains("team 5"));
    }
}
