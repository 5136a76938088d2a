using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Rendering;
using HornRush.Game.Core;
using HornRush.Game.Customisation.Models;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Customisation;

/// <summary>Keeps the player's appearance (model, face, one skin per model, horn shape and horn skin), stores every change at
/// once, draws random looks for bots and dresses character models; one instance for the whole run.</summary>
public sealed partial class SkinManager : Singleton<SkinManager>
{
    public const int MODEL_TYPE_ID_DEFAULT = 0;
    public const string FACE_ID_DEFAULT = "01";
    public const string DINO_SKIN_ID_DEFAULT = "00";
    public const string DRAGON_SKIN_ID_DEFAULT = "22";
    public const string BIRD_SKIN_ID_DEFAULT = "00";
    public const string HORN_MESH_ID_DEFAULT = "02";
    public const string HORN_MAT_ID_DEFAULT = "22";
    public const string LIST_EMOJI_ID_DEFAULT = "00,01,02,03";

    /// <summary>The player's look: one object, updated in place, so every holder sees changes.</summary>
    public readonly Skin playerSkin = new();

    int modelType = MODEL_TYPE_ID_DEFAULT;
    string faceId = FACE_ID_DEFAULT, hornMeshId = HORN_MESH_ID_DEFAULT, hornMatId = HORN_MAT_ID_DEFAULT;
    // One body skin per model, indexed by model type: each model keeps its own.
    readonly string[] skinIds = [DINO_SKIN_ID_DEFAULT, DRAGON_SKIN_ID_DEFAULT, BIRD_SKIN_ID_DEFAULT];

    public CharacterModelType ModelType => (CharacterModelType)modelType;
    public string FaceId => faceId;
    public string HornMeshId => hornMeshId;
    public string HornMatId => hornMatId;

    /// <summary>The body skin id the model wears.</summary>
    public string SkinId(CharacterModelType model) => skinIds[(uint)model < (uint)skinIds.Length ? (int)model : 0];

    static ItemLedger Ledger => PlayerWallet.Current.Items;

    protected override void Initial()
    {
        if (SkinTextureMapper.Instance == null)
        {
            Log.Warning("skins: no SkinTextureMapper in the scene before the SkinManager; creating one");
            new GameObject(Scene, "SkinTextureMapper").AddComponent<SkinTextureMapper>();
        }
        InitialisePlayerSkin();
    }

    // The mapper of the run; one built in the same scene but not yet awake (still loading) serves as well.
    SkinTextureMapper Mapper => SkinTextureMapper.Instance ?? FindInScene()
        ?? throw new InvalidOperationException("no SkinTextureMapper: create it before the SkinManager");

    SkinTextureMapper? FindInScene()
    {
        var all = Scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
            if (all[i].GetComponent<SkinTextureMapper>() is { IsDestroyed: false } m) return m;
        return null;
    }

    public Skin GetPlayerSkin() => playerSkin;

    /// <summary>A copy of the player's look (the wardrobe edits it as its preview).</summary>
    public Skin GetNewPlayerSkin() => playerSkin.Copy();

    /// <summary>A random look for a bot: model, face, horn shape, horn skin, then a body skin of the drawn model.</summary>
    public Skin GetRandomEnemySkin()
    {
        var m = Mapper;
        var type = (CharacterModelType)HelperFunction.Random.Range(0, 3);
        var face = m.GetRandomFaceMaterial();
        var horn = m.GetRandomHornMesh();
        var hornMat = m.GetRandomHornMat();
        return new Skin(type, face, m.GetRandomSkinMaterial(type), horn, hornMat);
    }

    /// <summary>Loads the worn ids from the store (defaults for a new player) and rebuilds the player's look.</summary>
    public void InitialisePlayerSkin()
    {
        var items = Ledger;
        if (items.StoredModel != items.EquippedModel)
            Log.Warning($"skins: stored model type {items.StoredModel} is not 0, 1 or 2; using the Dino");
        modelType = items.EquippedModel;
        faceId = items.Equipped(InventoryItemType.Face);
        hornMeshId = items.Equipped(InventoryItemType.Horn);
        hornMatId = items.Equipped(InventoryItemType.HornSkin);
        var m = Mapper;
        WarnUnknown("face", faceId, m.arrayFaceMat);
        foreach (CharacterModelType model in Enum.GetValues<CharacterModelType>())
        {
            var entry = Wardrobe.SkinOf(model);
            skinIds[(int)model] = items.Equipped(entry.Type);
            WarnUnknown($"{model} skin", skinIds[(int)model], m.SkinMaterials(model));
        }
        WarnUnknown("horn skin", hornMatId, m.arrayDragonSkinMat);
        bool hornFound = false;
        foreach (var h in m.arrayHornMesh) hornFound |= h.Name.EndsWith(hornMeshId, StringComparison.Ordinal);
        if (!hornFound) Log.Warning($"skins: stored horn id '{hornMeshId}' names no horn; showing the first horn");
        UpdatePlayerSkin();
    }

    /// <summary>Rebuilds <see cref="playerSkin"/> in place from the current ids.</summary>
    public void UpdatePlayerSkin()
    {
        var m = Mapper;
        var type = (CharacterModelType)modelType;
        playerSkin.characterModelType = type;
        playerSkin.faceMat = m.GetFaceMaterial(faceId);
        playerSkin.hornMesh = m.GetHornMesh(hornMeshId);
        playerSkin.hornMat = m.GetHornMat(hornMatId);
        playerSkin.skinMat = m.GetSkinMaterial(type, SkinId(type));
    }

    /// <summary>Dresses the character under <paramref name="root"/>: shows the model of the skin's type and puts on its materials.</summary>
    public void ApplyCharacterSkin(Transform root, Skin characterSkin) => Dress(root, characterSkin);

    public void ApplyCharacterSkin(GameObject root, Skin characterSkin) => Dress(root.Transform, characterSkin);

    /// <summary>The dressing itself, usable without a manager: finds the model holder below <paramref name="root"/> (the
    /// grandparent of the first active skinned mesh, or a <see cref="CharacterModelSet"/>), activates child i exactly when i is
    /// the model type, and dresses that model. Returns the model dressed, or null (logged) when none was found.</summary>
    public static CharacterModel? Dress(Transform root, Skin characterSkin)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(characterSkin);
        var holder = FindHolder(root);
        if (holder == null)
        {
            // Headless bots are built without models on purpose; in a window a missing holder is a fault worth a warning.
            bool headless = root.GameObject.Scene.Runtime.Scenes.PersistentScene.TryGetService<GameOptions>()?.Headless ?? false;
            if (headless) Log.Debug($"skins: '{root.GameObject.Name}' holds no character models; nothing to dress");
            else Log.WarningOnce("skins-no-models", $"skins: '{root.GameObject.Name}' holds no character models; nothing to dress");
            return null;
        }
        var children = holder.Children;
        int type = (int)characterSkin.characterModelType;
        for (int i = 0; i < children.Count; i++)
        {
            bool on = i == type;
            if (children[i].GameObject.ActiveSelf != on) children[i].GameObject.SetActive(on);
        }
        if (type >= children.Count) return null;
        var model = children[type].GameObject.GetComponent<CharacterModel>();
        if (model == null)
        {
            Log.Warning($"skins: model {type} of '{holder.GameObject.Name}' is not a character model; nothing to dress");
            return null;
        }
        model.Dress(characterSkin.skinMat, characterSkin.faceMat, characterSkin.hornMesh, characterSkin.hornMat);
        return model;
    }

    static Transform? FindHolder(Transform root)
    {
        var set = root.GameObject.GetComponentInChildren<CharacterModelSet>(includeInactive: true);
        if (set != null) return set.Transform;
        var skinned = root.GameObject.GetComponentInChildren<SkinnedMeshRenderer>();
        return skinned?.Transform.Parent?.Parent;
    }

    static void WarnUnknown(string what, string id, Material[] list)
    {
        foreach (var m in list)
            if (string.Equals(SkinTextureMapper.IdOf(m.Name), id, StringComparison.Ordinal)) return;
        string fallback = list.Length > 0 ? SkinTextureMapper.IdOf(list[0].Name) : "none";
        Log.Warning($"skins: stored {what} id '{id}' names no item; showing '{fallback}' instead");
    }
}
