/*
 * Turns a request to wear a model, face, horn or skin into two matching records: the entry in
 * Ledger and the manager's own id fields. The per-kind methods only pick an item type and a grant
 * flag, then go through the private Change, which writes Ledger, then the field, then rebuilds if
 * asked. Model changes take a separate path because a model is a number, not an item id. Callers
 * making several changes pass false and finish with a single UpdatePlayerSkin.
 */
namespace HornRush.Game.Customisation;

// Changes of the player's look: each is stored at once through the wallet's items; unlocks also record the grant.
public sealed partial class SkinManager
{
    public void ChangeCharacterModel(int modelType, bool isUpdatePlayerSkin)
    {
        // Out-of-range numbers land on the nearest model, so 7 becomes 2 and -1 becomes 0. Ledger
        // receives the clamped field, not the argument, which keeps the two equal.
        this.modelType = Math.Clamp(modelType, 0, 2);
        Ledger.EquipModel(this.modelType);
        if (isUpdatePlayerSkin) UpdatePlayerSkin();
    }

    public void ChangeCharacterModel(CharacterModelType modelType, bool isUpdatePlayerSkin) => ChangeCharacterModel((int)modelType, isUpdatePlayerSkin);

    public void ChangeFace(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.Face, sID, isUpdatePlayerSkin, grant: false);
    public void ChangeDinoSkin(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.DinoSkin, sID, isUpdatePlayerSkin, grant: false);
    public void ChangeDragonSkin(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.DragonSkin, sID, isUpdatePlayerSkin, grant: false);
    public void ChangeBirdSkin(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.BirdSkin, sID, isUpdatePlayerSkin, grant: false);
    public void ChangeHornMesh(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.Horn, sID, isUpdatePlayerSkin, grant: false);
    public void ChangeHornMat(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.HornSkin, sID, isUpdatePlayerSkin, grant: false);

    /// <summary>Puts on the body skin of a model.</summary>
    public void ChangeSkin(CharacterModelType model, string sID, bool isUpdatePlayerSkin) => Change(Wardrobe.SkinOf(model).Type, sID, isUpdatePlayerSkin, grant: false);

    /// <summary>Model, face, horn shape and horn skin, then the given model's body skin, then one rebuild.</summary>
    public void ChangeSkin(int modelType, string faceID, string skinID, string hornMeshID, string hornMatID)
    {
        ChangeCharacterModel(modelType, false);
        ChangeFace(faceID, false);
        ChangeHornMesh(hornMeshID, false);
        ChangeHornMat(hornMatID, false);
        // Reads the field rather than the parameter, because the first call has clamped it: with
        // modelType 5 the skin goes to model 2, the one now worn. The model change must therefore
        // stay ahead of this line.
        ChangeSkin((CharacterModelType)this.modelType, skinID, false);
        UpdatePlayerSkin();
    }

    public void UnlockNewFace(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.Face, sID, isUpdatePlayerSkin, grant: true);
    public void UnlockNewDinoSkin(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.DinoSkin, sID, isUpdatePlayerSkin, grant: true);
    public void UnlockNewDragonSkin(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.DragonSkin, sID, isUpdatePlayerSkin, grant: true);
    public void UnlockNewBirdSkin(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.BirdSkin, sID, isUpdatePlayerSkin, grant: true);
    public void UnlockNewHornMesh(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.Horn, sID, isUpdatePlayerSkin, grant: true);
    public void UnlockNewHornMat(string sID, bool isUpdatePlayerSkin) => Change(InventoryItemType.HornSkin, sID, isUpdatePlayerSkin, grant: true);

    /// <summary>True when the item with that id of a kind has been granted.</summary>
    public static bool IsGranted(InventoryItemType type, string id) => Ledger.IsGranted(type, id);

    void Change(InventoryItemType type, string id, bool rebuild, bool grant)
    {
        // Checked before anything is written, so a null id leaves both Ledger and the fields as
        // they were.
        ArgumentNullException.ThrowIfNull(id);
        if (grant) Ledger.GrantAndEquip(type, id);
        else Ledger.Equip(type, id);
        Remember(type, id);
        if (rebuild) UpdatePlayerSkin();
    }

    void Remember(InventoryItemType type, string id)
    {
        switch (type)
        {
            case InventoryItemType.Face: faceId = id; break;
            case InventoryItemType.Horn: hornMeshId = id; break;
            case InventoryItemType.HornSkin: hornMatId = id; break;
            default:
                // Each model has its own slot, so a new Dragon skin leaves the ids held for the
                // other models alone. A kind with no model changes no field here.
                if (Wardrobe.Of(type).Model is { } model) skinIds[(int)model] = id;
                break;
        }
    }
}
