using HornRush.Engine.Diagnostics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation;

/// <summary>A character's appearance: body model, face, body skin, and the horn shape and horn skin the Dragon wears.</summary>
/// <remarks>Shared by reference: the player's skin is one object updated in place.</remarks>
public sealed class Skin
{
    public CharacterModelType characterModelType;
    public Material? faceMat;
    public Material? skinMat;
    public Mesh? hornMesh;
    public Material? hornMat;

    public Skin() { }

    public Skin(CharacterModelType characterModelType, Material? faceMat, Material? skinMat, Mesh? hornMesh, Material? hornMat)
    {
        this.characterModelType = characterModelType;
        this.faceMat = faceMat;
        this.skinMat = skinMat;
        this.hornMesh = hornMesh;
        this.hornMat = hornMat;
    }

    /// <summary>A copy with the same five fields.</summary>
    public Skin Copy() => new(characterModelType, faceMat, skinMat, hornMesh, hornMat);

    /// <summary>Dresses the record in a team's colours: the body skin (and on a Dragon the horn skin) become the team's
    /// material; face and horn shape stay.</summary>
    public void SetTeam(int teamId)
    {
        var mapper = SkinTextureMapper.Instance;
        Material[] table = mapper != null ? mapper.TeamMaterials(characterModelType) : SkinCatalogue.Shared.TeamMaterials(characterModelType);
        if ((uint)teamId >= (uint)table.Length)
        {
            Log.Warning($"skins: no team material for team {teamId} (teams 0 to {table.Length - 1}); the skin stays as it was");
            return;
        }
        skinMat = table[teamId];
        if (characterModelType == CharacterModelType.Dragon) hornMat = table[teamId];
    }

    public override string ToString() => $"{characterModelType} face {faceMat?.Name} skin {skinMat?.Name} horn {hornMesh?.Name}/{hornMat?.Name}";
}
