using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Models;

/// <summary>The three body models, built once per process and shared by every character (one mesh upload each).</summary>
public static class CharacterBlueprints
{
    static readonly ModelBlueprint?[] models = new ModelBlueprint?[3];
    static readonly Dictionary<Mesh, Mesh> hornedDragons = new(ReferenceEqualityComparer.Instance);
    static readonly Dictionary<Mesh, Mesh> hornedLowDragons = new(ReferenceEqualityComparer.Instance);
    static readonly object gate = new();

    /// <summary>Ring and segment scale of the low-detail meshes drawn for far characters.</summary>
    public const float LowDetail = 0.5f;

    public static ModelBlueprint Get(CharacterModelType type)
    {
        int i = Math.Clamp((int)type, 0, 2);
        lock (gate)
        {
            if (models[i] != null) return models[i]!;
            var model = Build((CharacterModelType)i, 1f);
            model.LowMesh = Build((CharacterModelType)i, LowDetail).BaseMesh;
            return models[i] = model;
        }
    }

    static ModelBlueprint Build(CharacterModelType type, float detail) => type switch
    {
        CharacterModelType.Dragon => DragonBuilder.Build(detail),
        CharacterModelType.Bird => BirdBuilder.Build(detail),
        _ => DinoBuilder.Build(detail),
    };

    /// <summary>The mesh a model draws: its base mesh, with the horn merged onto the head for a model that wears one.</summary>
    public static Mesh MeshWithHorn(ModelBlueprint model, Mesh? horn) => WithHorn(model, horn, low: false);

    /// <summary>The low-detail mesh a far character draws, with the same horn merged on the head.</summary>
    public static Mesh LowMeshWithHorn(ModelBlueprint model, Mesh? horn) => WithHorn(model, horn, low: true);

    static Mesh WithHorn(ModelBlueprint model, Mesh? horn, bool low)
    {
        ArgumentNullException.ThrowIfNull(model);
        var body = low ? model.LowMesh : model.BaseMesh;
        if (horn == null || model.HornPlacement is not { } placement) return body;
        var cache = low ? hornedLowDragons : hornedDragons;
        lock (gate)
        {
            if (cache.TryGetValue(horn, out var merged)) return merged;
            var b = new PartBuilder(model.HeadCenter, model.HeadRadii);
            b.AppendMesh(body);
            b.AppendHorn(horn, placement, CharacterRig.Head);
            merged = b.Build($"{model.Type}{(low ? " low" : "")} with {horn.Name}");
            cache[horn] = merged;
            return merged;
        }
    }
}
