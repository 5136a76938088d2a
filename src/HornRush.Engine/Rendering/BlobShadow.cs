using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Engine.Rendering;

/// <summary>A soft dark disc on the ground below the object: keeps characters and props visibly grounded.</summary>
/// <remarks>The ground is found by a downward probe (<see cref="Probe"/>, else the scene's <see cref="IGroundProbe"/>, else the
/// tops of static renderers, else the flat <see cref="SceneLighting.GroundHeight"/>). The disc shrinks and fades with height.
/// World space, metres.</remarks>
public sealed class BlobShadow : Behaviour
{
    float radius = 0.6f;
    RenderWorld? world;

    /// <summary>Disc radius when the object touches the ground.</summary>
    public float Radius
    {
        get => radius;
        set { ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value); radius = value; }
    }

    /// <summary>Darkness at contact, 0..1.</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float MaxDistance { get; set; } = 8f;

    /// <summary>Where the probe starts, relative to the object's position (world axes).</summary>
    public Vector3 Offset { get; set; } = new(0, 0.5f, 0);

    /// <summary>A probe for this shadow only; null uses the scene's.</summary>
    public IGroundProbe? Probe { get; set; }

    protected override void OnEnable()
    {
        world = RenderWorld.Of(Scene);
        world.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    /// <summary>The disc to draw now: centre on the ground, ground normal, radius and opacity; false when out of reach.</summary>
    public bool TryGetDisc(out Vector3 center, out Vector3 normal, out float discRadius, out float alpha)
    {
        var origin = Transform.Position + Offset;
        float reach = MaxDistance + Offset.Y;
        GroundHit hit;
        bool found = Probe != null ? Probe.CastDown(origin, reach, out hit)
            : Scene.TryGetService<IGroundProbe>() is { } probe ? probe.CastDown(origin, reach, out hit)
            : StaticGroundProbe.CastDown(world, SceneLighting.Of(Scene).GroundHeight, origin, reach, out hit);
        center = hit.Point;
        normal = hit.Normal;
        float height = MathF.Max(0f, hit.Distance - Offset.Y);
        float fade = 1f - height / MathF.Max(0.01f, MaxDistance);
        discRadius = radius * (0.6f + 0.4f * MathF.Max(fade, 0f));
        alpha = Opacity * fade;
        return found && alpha > 0.01f;
    }
}
