using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Planet;

/// <summary>The marker on the ground where a meteor will land: a red and yellow target that pulses faster as its meteor
/// comes down, then scorches dark and fades over two seconds after the impact.</summary>
/// <remarks>It stays put in world space while the planet turns under it, on the surface as the planet shrinks. Each marker
/// has its own material (the fade). Pooled by the <see cref="PlanetManager"/>. World space; main thread.</remarks>
public sealed class MeteorTarget : Behaviour
{
    /// <summary>Seconds the scorched marker takes to fade out.</summary>
    public const float FadeSeconds = 2f;
    /// <summary>Height of the marker over the surface (units), clear of the ground's faces.</summary>
    public const float Lift = 0.06f;

    public MeshRenderer? targetMesh;
    public Color colorTarget = PlanetPalette.Target;
    public Color colorHot = PlanetPalette.TargetHot;
    public Color colorDamaged = PlanetPalette.Damaged;
    public Orbit? orbit;
    public PlanetManager? planetManager;
    public Vector3 childScale = Vector3.One;
    /// <summary>How far its meteor has come down, 0 when spawned to 1 at the ground (set by the meteor).</summary>
    public float Progress;

    Material? material;
    float fadeStart = float.PositiveInfinity;
    float pulse;

    /// <summary>True from <see cref="Initial"/> until the impact.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>True while the marker is out of the pool (waiting or fading).</summary>
    public bool IsActiveMarker { get; private set; }

    protected override void Awake() => material = targetMesh?.Material;

    /// <summary>The waiting look, on the planet <paramref name="planet"/>.</summary>
    public void Initial(Orbit planet)
    {
        orbit = planet;
        Progress = 0f;
        pulse = 0f;
        fadeStart = float.PositiveInfinity;
        IsWaiting = IsActiveMarker = true;
        if (material != null) material.BaseColor = colorTarget;
        Place();
    }

    /// <summary>The impact: the scorched look, fading to nothing, then back to the pool.</summary>
    public void DamagedTarget()
    {
        if (!IsWaiting) return;
        IsWaiting = false;
        fadeStart = Time.Now;
        if (material != null) material.BaseColor = colorDamaged;
    }

    protected override void Update()
    {
        Place();
        if (IsWaiting)
        {
            // Pulses from twice a second to eight times a second as the meteor closes in.
            pulse += Time.DeltaTime * MathF.Tau * (2f + 6f * Progress);
            float beat = 0.5f + 0.5f * MathF.Sin(pulse);
            float size = 1f + 0.18f * beat + 0.25f * Progress;
            if (targetMesh != null) targetMesh.Transform.LocalScale = new Vector3(size, size, childScale.Z);
            if (material != null) material.BaseColor = Color.Lerp(colorTarget, colorHot, beat * (0.4f + 0.6f * Progress));
            return;
        }
        float k = (Time.Now - fadeStart) / FadeSeconds;
        if (material != null) material.BaseColor = colorDamaged with { A = MathX.Clamp01(1f - k) * 0.85f };
        if (k >= 1f) Return();
    }

    /// <summary>Back to the pool now (also when the round's scene goes).</summary>
    public void Return()
    {
        IsWaiting = false;
        IsActiveMarker = false;
        fadeStart = float.PositiveInfinity;
        planetManager?.ReturnTarget(this);
    }

    /// <summary>On the surface along the marker's direction from the centre, facing the centre; thinner as the planet shrinks.</summary>
    void Place()
    {
        if (orbit == null) return;
        var centre = orbit.Centre;
        var dir = MathX.NormalizeSafe(Transform.Position - centre);
        if (dir == Vector3.Zero) dir = Vector3.UnitY;
        float t = (orbit.Scale - Orbit.MinScale) / (Orbit.StartScale - Orbit.MinScale);
        Transform.SetPositionAndRotation(centre + dir * (orbit.Radius + Lift), Facing(-dir));
        childScale = new Vector3(1f, 1f, 0.6f + 0.4f * MathX.Clamp01(t));
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/> (any roll).</summary>
    public static Quaternion Facing(Vector3 forward) =>
        MathX.LookRotation(forward, MathF.Abs(forward.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY);
}
