namespace HornRush.Engine.Audio.Synthesis;

/// <summary>A named, versioned description of a sound that renders to a clip; bump the version whenever the recipe changes.</summary>
/// <remarks>Rendering must be deterministic and safe on any thread (the bank renders recipes in parallel).</remarks>
public interface ISoundRecipe
{
    string Name { get; }
    int Version { get; }
    AudioClip Render();
}
