using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Models;

/// <summary>The three body models, built once per process and shared by every character (one mesh upload each).</summary>
public static class CharacterBlueprints
{
    static readonly ModelBlueprint?[] models = new ModelBlueprint?[3];
    static readonly Dictionary<Mesh, Mesh> hornedDragons = new(ReferenceEqualityComparer.Instance);
    static readonly object gate = new();

    public static ModelBlueprint Get(CharacterModelType type)
    {
        int i = Math.Clamp((int)type, 0, 2);
        lock (gate)
            return models[i] ??= (CharacterModelType)i switch
            {
                CharacterModelType.Dragon => DragonBuilder.Build(),
                CharacterModelType.Bird => BirdBuilder.Build(),
                _ => DinoBuilder.Build(),
            };
    }

    /// <summary>The mesh a model draws: its base mesh, with the horn merged onto the head for a model that wears one.</summary>
    public static Mesh MeshWithHorn(ModelBlueprint model, Mesh? horn)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (horn == null || model.HornPlacement is not { } placement) return model.BaseMesh;
        lock (gate)
        {
            if (hornedDragons.TryGetValue(horn, out var merged)) return merged;
            var b = new PartBuilder(model.HeadCenter, model.HeadRadii);
            b.AppendMesh(model.BaseMesh);
            b.AppendHorn(horn, placement, CharacterRig.Head);
            merged = b.Build($"{model.Type} with {horn.Name}");
            hornedDragons[horn] = merged;
            return merged;
        }
    }
}
