using HornRush.Game.Core;

namespace HornRush.Game.Customisation;

// Changes of the player's look: each stores its id at once; unlocks also record the grant.
public sealed partial class SkinManager
{
    public void ChangeCharacterModel(int modelType, bool isUpdatePlayerSkin)
    {
        playerCharacterModelType = Math.Clamp(modelType, 0, 2);
        GamePrefs.Store.SetInt(KeyGame.USER_MODEL_TYPE_CURRENT_USE, playerCharacterModelType);
        if (isUpdatePlayerSkin) UpdatePlayerSkin();
    }

    public void ChangeCharacterModel(CharacterModelType modelType, bool isUpdatePlayerSkin) => ChangeCharacterModel((int)modelType, isUpdatePlayerSkin);

    public void ChangeFace(string sID, bool isUpdatePlayerSkin) => Change(ref playerFaceId, KeyGame.USER_FACE_ID_CURRENT_USE, sID, isUpdatePlayerSkin);
    public void ChangeDinoSkin(string sID, bool isUpdatePlayerSkin) => Change(ref playerDinoSkinId, KeyGame.USER_DINO_MAT_ID_CURRENT_USE, sID, isUpdatePlayerSkin);
    public void ChangeDragonSkin(string sID, bool isUpdatePlayerSkin) => Change(ref playerDragonSkinId, KeyGame.USER_DRAGON_MAT_ID_CURRENT_USE, sID, isUpdatePlayerSkin);
    public void ChangeBirdSkin(string sID, bool isUpdatePlayerSkin) => Change(ref playerBirdSkinId, KeyGame.USER_BIRD_MAT_ID_CURRENT_USE, sID, isUpdatePlayerSkin);
    public void ChangeHornMesh(string sID, bool isUpdatePlayerSkin) => Change(ref playerHornMeshId, KeyGame.USER_HORN_MESH_ID_CURRENT_USE, sID, isUpdatePlayerSkin);
    public void ChangeHornMat(string sID, bool isUpdatePlayerSkin) => Change(ref playerHornMatId, KeyGame.USER_HORN_MAT_ID_CURRENT_USE, sID, isUpdatePlayerSkin);

    /// <summary>Model, face, horn shape and horn skin, then the given model's body skin, then one rebuild.</summary>
    public void ChangeSkin(int modelType, string faceID, string skinID, string hornMeshID, string hornMatID)
    {
        ChangeCharacterModel(modelType, false);
        ChangeFace(faceID, false);
        ChangeHornMesh(hornMeshID, false);
        ChangeHornMat(hornMatID, false);
        switch ((CharacterModelType)playerCharacterModelType)
        {
            case CharacterModelType.Bird: ChangeBirdSkin(skinID, false); break;
            case CharacterModelType.Dragon: ChangeDragonSkin(skinID, false); break;
            default: ChangeDinoSkin(skinID, false); break;
        }
        UpdatePlayerSkin();
    }

    public void UnlockNewFace(string sID, bool isUpdatePlayerSkin) { Grant(KeyGame.USER_FACE_ID_UNLOCKED, sID); ChangeFace(sID, isUpdatePlayerSkin); }
    public void UnlockNewDinoSkin(string sID, bool isUpdatePlayerSkin) { Grant(KeyGame.USER_DINO_MAT_ID_UNLOCKED, sID); ChangeDinoSkin(sID, isUpdatePlayerSkin); }
    public void UnlockNewDragonSkin(string sID, bool isUpdatePlayerSkin) { Grant(KeyGame.USER_DRAGON_MAT_ID_UNLOCKED, sID); ChangeDragonSkin(sID, isUpdatePlayerSkin); }
    public void UnlockNewBirdSkin(string sID, bool isUpdatePlayerSkin) { Grant(KeyGame.USER_BIRD_MAT_ID_UNLOCKED, sID); ChangeBirdSkin(sID, isUpdatePlayerSkin); }
    public void UnlockNewHornMesh(string sID, bool isUpdatePlayerSkin) { Grant(KeyGame.USER_HORN_MESH_ID_UNLOCKED, sID); ChangeHornMesh(sID, isUpdatePlayerSkin); }
    public void UnlockNewHornMat(string sID, bool isUpdatePlayerSkin) { Grant(KeyGame.USER_HORN_MAT_ID_UNLOCKED, sID); ChangeHornMat(sID, isUpdatePlayerSkin); }

    /// <summary>True when the item with that id of a kind has been granted.</summary>
    public static bool IsGranted(InventoryItemType type, string id) => PrefStoreX.GetBool(InventoryDataItem.GrantedPrefix(type) + id, false);

    void Change(ref string field, string key, string id, bool rebuild)
    {
        ArgumentNullException.ThrowIfNull(id);
        field = id;
        GamePrefs.Store.SetString(key, id);
        if (rebuild) UpdatePlayerSkin();
    }

    static void Grant(string prefix, string id) => PrefStoreX.SetBool(prefix + id, true);
}
