using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Rendering;
using HornRush.Game.Core;
using HornRush.Game.Customisation.Models;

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
    public int playerCharacterModelType;
    public string playerFaceId = FACE_ID_DEFAULT;
    public string playerDinoSkinId = DINO_SKIN_ID_DEFAULT;
    public string playerDragonSkinId = DRAGON_SKIN_ID_DEFAULT;
    public string playerBirdSkinId = BIRD_SKIN_ID_DEFAULT;
    public string playerHornMeshId = HORN_MESH_ID_DEFAULT;
    public string playerHornMatId = HORN_MAT_ID_DEFAULT;

    protected override void Initial()
    {
        if (SkinTextureMapper.Instance == null)
        {
            Log.Warning("skins: no SkinTextureMapper in the scene before the SkinManager; creating one");
            new GameObject(Scene, "SkinTextureMapper").AddComponent<SkinTextureMapper>();
        }
        InititialPlayerSkin();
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
        var skin = type switch
        {
            CharacterModelType.Bird => m.GetRandomBirdSkinMaterial(),
            CharacterModelType.Dragon => m.GetRandomDragonSkinMaterial(),
            _ => m.GetRandomDinoSkinMaterial(),
        };
        return new Skin(type, face, skin, horn, hornMat);
    }

    /// <summary>Loads the current ids from the store (defaults for a new player) and rebuilds the player's look.</summary>
    public void InititialPlayerSkin()
    {
        var s = GamePrefs.Store;
        int model = s.GetInt(KeyGame.USER_MODEL_TYPE_CURRENT_USE, MODEL_TYPE_ID_DEFAULT);
        if (model is < 0 or > 2)
        {
            Log.Warning($"skins: stored model type {model} is not 0, 1 or 2; using the Dino");
            model = MODEL_TYPE_ID_DEFAULT;
        }
        playerCharacterModelType = model;
        playerFaceId = s.GetString(KeyGame.USER_FACE_ID_CURRENT_USE, FACE_ID_DEFAULT);
        playerDinoSkinId = s.GetString(KeyGame.USER_DINO_MAT_ID_CURRENT_USE, DINO_SKIN_ID_DEFAULT);
        playerDragonSkinId = s.GetString(KeyGame.USER_DRAGON_MAT_ID_CURRENT_USE, DRAGON_SKIN_ID_DEFAULT);
        playerBirdSkinId = s.GetString(KeyGame.USER_BIRD_MAT_ID_CURRENT_USE, BIRD_SKIN_ID_DEFAULT);
        playerHornMeshId = s.GetString(KeyGame.USER_HORN_MESH_ID_CURRENT_USE, HORN_MESH_ID_DEFAULT);
        playerHornMatId = s.GetString(KeyGame.USER_HORN_MAT_ID_CURRENT_USE, HORN_MAT_ID_DEFAULT);
        WarnUnknown("face", playerFaceId, Mapper.arrayFaceMat);
        WarnUnknown("Dino skin", playerDinoSkinId, Mapper.arrayDinoSkinMat);
        WarnUnknown("Dragon skin", playerDragonSkinId, Mapper.arrayDragonSkinMat);
        WarnUnknown("Bird skin", playerBirdSkinId, Mapper.arrayBirdSkinMat);
        WarnUnknown("horn skin", playerHornMatId, Mapper.arrayDragonSkinMat);
        bool hornFound = false;
        foreach (var h in Mapper.arrayHornMesh) hornFound |= h.Name.EndsWith(playerHornMeshId, StringComparison.Ordinal);
        if (!hornFound) Log.Warning($"skins: stored horn id '{playerHornMeshId}' names no horn; showing the first horn");
        UpdatePlayerSkin();
    }

    /// <summary>Rebuilds <see cref="playerSkin"/> in place from the current ids.</summary>
    public void UpdatePlayerSkin()
    {
        var m = Mapper;
        var type = (CharacterModelType)playerCharacterModelType;
        playerSkin.characterModelType = type;
        playerSkin.faceMat = m.GetFaceMaterial(playerFaceId);
        playerSkin.hornMesh = m.GetHornMesh(playerHornMeshId);
        playerSkin.hornMat = m.GetHornMat(playerHornMatId);
        playerSkin.skinMat = type switch
        {
            CharacterModelType.Bird => m.GetBirdSkinMaterial(playerBirdSkinId),
            CharacterModelType.Dragon => m.GetDragonSkinMaterial(playerDragonSkinId),
            _ => m.GetDinoSkinMaterial(playerDinoSkinId),
        };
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
            Log.Warning($"skins: '{root.GameObject.Name}' holds no character models; nothing to dress");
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
