using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Catalogue;

/// <summary>The light, sky and fog of a map; a colour left null keeps the renderer's default.</summary>
/// <remarks>The fog's end is also where drawing stops, so it is kept as near as the map allows.</remarks>
public sealed record RoundLight
{
    public required Vector3 KeyDirection { get; init; }
    public required Color KeyColor { get; init; }
    public required Color AmbientSky { get; init; }
    public Color? AmbientGround { get; init; }
    public Color? SkyTop { get; init; }
    public Color? SkyHorizon { get; init; }
    public Color? Fog { get; init; }
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    public required int Clouds { get; init; }
    /// <summary>World y of the ground far below the map (the sea or the valley).</summary>
    public required float GroundHeight { get; init; }

    public void ApplyTo(SceneLighting light)
    {
        ArgumentNullException.ThrowIfNull(light);
        light.KeyDirection = Vector3.Normalize(KeyDirection);
        light.KeyColor = KeyColor;
        light.AmbientSky = AmbientSky;
        if (AmbientGround is { } ground) light.AmbientGround = ground;
        if (SkyTop is { } top) light.SkyTop = top;
        if (SkyHorizon is { } horizon) light.SkyHorizon = horizon;
        if (Fog is { } fog) light.FogColor = fog;
        light.FogStart = FogStart;
        light.FogEnd = FogEnd;
        light.CloudCount = Clouds;
        light.GroundHeight = GroundHeight;
    }
}
