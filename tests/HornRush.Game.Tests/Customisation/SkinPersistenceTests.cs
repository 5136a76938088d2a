/*
 * Follows the player's look between the skin manager and the stored preferences. A manager reads
 * the store when it is created, so tests either write keys first and then create one, or change
 * the look, destroy the manager and create another on the same store. Each manager holds one
 * shared playerSkin that is updated in place. The Change and Unlock methods save an id at once,
 * and their last argument decides whether the shared skin is rebuilt too.
 */
using HornRush.Game.Core;
using HornRush.Game.Customisation;

namespace HornRush.Game.Tests.Customisation;

public sealed class SkinPersistenceTests
{
    [Fact]
    public void First_launch_wears_every_default()
    {
        using var f = new SkinFixture();
        var m = f.CreateManager();
        Assert.Same(m, SkinManager.Instance);
        Assert.Equal(0, (int)m.ModelType);
        // The ids are asked for by model type, so the dragon's and the bird's saved skins can be
        // read while the dino is worn.
        Assert.Equal(("01", "00", "22", "00", "02", "22"),
            (m.FaceId, m.SkinId(CharacterModelType.Dino), m.SkinId(CharacterModelType.Dragon), m.SkinId(CharacterModelType.Bird), m.HornMeshId, m.HornMatId));
        var s = m.playerSkin;
        Assert.Equal(CharacterModelType.Dino, s.characterModelType);
        Assert.Equal("Face_01", s.faceMat!.Name);
        Assert.Equal("Dino_00", s.skinMat!.Name);
        Assert.Equal("Horn_02", s.hornMesh!.Name);
        Assert.Equal("Dragon_22", s.hornMat!.Name);
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void Choices_survive_a_restart_on_the_same_store()
    {
        using var f = new SkinFixture();
        var first = f.CreateManager();
        first.ChangeSkin((int)CharacterModelType.Dragon, "05", "31", "06", "26");
        // False saves the id without rebuilding, and each model has its own key, so the dragon
        // stays the worn model with skin "31".
        first.ChangeDinoSkin("14", false);
        first.ChangeBirdSkin("08", false);
        var shared = first.playerSkin;
        SkinFixture.DestroyManager(first);
        // Destroying the manager must clear Instance, or the next one would give way to it as a
        // duplicate.
        Assert.Null(SkinManager.Instance);

        var second = f.CreateManager();
        Assert.NotSame(shared, second.playerSkin);
        Assert.Equal(CharacterModelType.Dragon, second.playerSkin.characterModelType);
        Assert.Equal(("05", "14", "31", "08", "06", "26"),
            (second.FaceId, second.SkinId(CharacterModelType.Dino), second.SkinId(CharacterModelType.Dragon), second.SkinId(CharacterModelType.Bird), second.HornMeshId, second.HornMatId));
        Assert.Equal("Dragon_31", second.playerSkin.skinMat!.Name);
        Assert.Equal("Horn_06", second.playerSkin.hornMesh!.Name);
        Assert.Equal("Dragon_26", second.playerSkin.hornMat!.Name);
    }

    [Fact]
    public void A_later_manager_yields_to_the_first()
    {
        using var f = new SkinFixture();
        var first = f.CreateManager();
        var late = f.CreateManager();
        Assert.Same(first, SkinManager.Instance);
        // Either the component or its whole object may be the thing destroyed; both count as
        // yielding.
        Assert.True(late.IsDestroyed || late.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(KeyGame.USER_FACE_ID_CURRENT_USE, "99", "face", "Face_00")]
    [InlineData(KeyGame.USER_DINO_MAT_ID_CURRENT_USE, "gone", "Dino skin", "Dino_00")]
    [InlineData(KeyGame.USER_HORN_MAT_ID_CURRENT_USE, "5", "horn skin", "Dragon_20")]
    public void A_stored_id_without_an_item_falls_back_to_the_first_and_logs(string key, string badId, string what, string expected)
    {
        using var f = new SkinFixture();
        // Written before the manager exists, because the look is loaded when it is created.
        GamePrefs.Store.SetString(key, badId);
        var m = f.CreateManager();
        Assert.Contains(f.Warnings, w => w.Contains(what) && w.Contains($"'{badId}'"));
        var s = m.playerSkin;
        string shown = key == KeyGame.USER_FACE_ID_CURRENT_USE ? s.faceMat!.Name : key == KeyGame.USER_HORN_MAT_ID_CURRENT_USE ? s.hornMat!.Name : s.skinMat!.Name;
        // The fallback is the first item of the list, not the default: a bad face id shows Face_00
        // although a first launch wears Face_01, and a bad horn skin shows Dragon_20, not
        // Dragon_22.
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_stored_horn_or_model_that_does_not_exist_shows_the_fallback_and_logs()
    {
        using var f = new SkinFixture();
        GamePrefs.Store.SetString(KeyGame.USER_HORN_MESH_ID_CURRENT_USE, "77");
        GamePrefs.Store.SetInt(KeyGame.USER_MODEL_TYPE_CURRENT_USE, 9);
        var m = f.CreateManager();
        // Again the first of the list, though the default horn is "02".
        Assert.Equal("Horn_01", m.playerSkin.hornMesh!.Name);
        Assert.Equal(CharacterModelType.Dino, m.playerSkin.characterModelType);
        Assert.Contains(f.Warnings, w => w.Contains("horn id '77'"));
        Assert.Contains(f.Warnings, w => w.Contains("model type 9"));
    }

    [Fact]
    public void Each_model_keeps_its_own_skin_and_the_horn_choice_persists_across_switches()
    {
        using var f = new SkinFixture();
        var m = f.CreateManager();
        var skin = m.playerSkin;
        m.ChangeDinoSkin("05", true);
        m.ChangeHornMesh("03", true);
        m.ChangeCharacterModel(CharacterModelType.Dragon, true);
        m.ChangeDragonSkin("27", true);
        // The manager changes the existing Skin and does not replace it, so whoever holds a
        // reference sees the new look.
        Assert.Same(skin, m.playerSkin);
        Assert.Equal("Dragon_27", skin.skinMat!.Name);
        m.ChangeCharacterModel(CharacterModelType.Dino, true);
        // Going back to the dino brings its own "05" back, since the dragon's choice was saved
        // under another key. The horn is shared by the models and keeps its last choice.
        Assert.Equal("Dino_05", skin.skinMat!.Name);
        Assert.Equal("Horn_03", skin.hornMesh!.Name);
        Assert.Equal("27", GamePrefs.Store.GetString(KeyGame.USER_DRAGON_MAT_ID_CURRENT_USE, ""));
        // The default of -1 tells a saved 0, the dino, from a key that was never written.
        Assert.Equal(0, GamePrefs.Store.GetInt(KeyGame.USER_MODEL_TYPE_CURRENT_USE, -1));
    }

    [Fact]
    public void Unlocking_records_the_grant_puts_the_item_on_and_rebuilds()
    {
        using var f = new SkinFixture();
        var m = f.CreateManager();
        m.ChangeCharacterModel(CharacterModelType.Dragon, true);
        m.UnlockNewDragonSkin("31", true);
        // Unlocking writes two things: a flag of 1 under the prefix joined to the id, and the id
        // itself as the skin in use.
        Assert.Equal(1, GamePrefs.Store.GetInt("U_DRAGON_UN31", 0));
        Assert.Equal("31", GamePrefs.Store.GetString("U_DRAGON_USE", ""));
        Assert.Equal("Dragon_31", m.playerSkin.skinMat!.Name);
        Assert.True(SkinManager.IsGranted(InventoryItemType.DragonSkin, "31"));
        Assert.False(SkinManager.IsGranted(InventoryItemType.DragonSkin, "32"));

        // Without the rebuild the id is stored but the shared look waits.
        m.UnlockNewFace("12", false);
        Assert.Equal("Face_01", m.playerSkin.faceMat!.Name);
        Assert.Equal("12", m.FaceId);
        var copy = m.GetNewPlayerSkin();
        Assert.NotSame(m.playerSkin, copy);
        // The copy is a new Skin object, but it refers to the same material instances.
        Assert.Same(m.playerSkin.skinMat, copy.skinMat);
    }
}
