using System.Numerics;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.Rendering;

/// <summary>The light, fog and sky of one scene: a warm key light, soft sky/ground ambient, a rim light, fog and a sky gradient.</summary>
/// <remarks>A per-scene service (<see cref="Of"/>); scene builders set its fields. World space; main thread.</remarks>
public sealed class SceneLighting
{
    Vector3 keyDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));

    public static SceneLighting Of(Scene scene) => scene.GetService(static _ => new SceneLighting());

    /// <summary>Direction the key light travels (pointing from the light into the scene); normalised on set.</summary>
    public Vector3 KeyDirection
    {
        get => keyDirection;
        set => keyDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : keyDirection;
    }

    public Color KeyColor { get; set; } = new(0.72f, 0.66f, 0.57f);
    /// <summary>Ambient light from above (sky side of normals).</summary>
    public Color AmbientSky { get; set; } = new(0.42f, 0.47f, 0.6f);
    /// <summary>Ambient light from below (ground side of normals).</summary>
    public Color AmbientGround { get; set; } = new(0.36f, 0.31f, 0.3f);
    /// <summary>Colour of the rim light along silhouettes.</summary>
    public Color RimColor { get; set; } = new(1f, 1f, 1f);
    public Color FogColor { get; set; } = new(0.80f, 0.90f, 1.0f);
    /// <summary>Distance from the camera where fog starts (metres).</summary>
    public float FogStart { get; set; } = 35f;
    /// <summary>Distance where fog is complete (metres).</summary>
    public float FogEnd { get; set; } = 160f;
    public Color SkyTop { get; set; } = new(0.33f, 0.60f, 0.97f);
    public Color SkyHorizon { get; set; } = new(0.80f, 0.91f, 1.0f);
    /// <summary>Number of soft clouds drawn in the sky (0 for none).</summary>
    public int CloudCount { get; set; } = 6;
    /// <summary>Height of the flat ground blob shadows fall back to.</summary>
    public float GroundHeight { get; set; }
}
