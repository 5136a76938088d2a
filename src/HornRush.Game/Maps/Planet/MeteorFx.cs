using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.Planet;

/// <summary>The planet's shared bursts: a fireball and flying embers where a meteor lands, a puff of stars where a character
/// is knocked out, and their sounds when the camera is near enough to hear.</summary>
/// <remarks>One set of systems moved to each burst, so an impact costs no new objects. World space; main thread.</remarks>
public sealed class MeteorFx : Behaviour
{
    /// <summary>Bursts farther than this from the camera are not heard (units).</summary>
    public float HearingDistance = 34f;

    ParticleSystem fire = null!, embers = null!, stars = null!;
    float nextBoom, nextPop;

    /// <summary>Adds the burst systems as children of <paramref name="go"/>.</summary>
    public static MeteorFx Create(GameObject go)
    {
        var fx = go.AddComponent<MeteorFx>();
        var f = go.CreateChild("Fireball").AddComponent<ParticleSystem>();
        ParticlePresets.Puff(f);
        f.PlayOnAwake = false;
        f.MaxParticles = 600;
        f.Palette = PlanetPalette.Fire;
        f.StartSize = new(1.1f, 2.2f);
        f.StartSpeed = new(2f, 6f);
        f.StartLifetime = new(0.45f, 0.8f);
        f.ShapeRadius = 1.2f;
        f.SizeOverLifeEnd = 2.2f;
        f.Additive = true;
        fx.fire = f;
        var e = go.CreateChild("Embers").AddComponent<ParticleSystem>();
        ParticlePresets.Confetti(e, 600);
        e.PlayOnAwake = false;
        e.Palette = PlanetPalette.Fire;
        e.StartSpeed = new(5f, 11f);
        e.StartLifetime = new(0.5f, 0.9f);
        e.StartSize = new(0.18f, 0.34f);
        e.GravityModifier = 0f;
        e.Drag = 2f;
        e.Shape = ParticleShape.Cone;
        e.ConeAngle = 55f;
        e.Tumble = false;
        fx.embers = e;
        var s = go.CreateChild("Stars").AddComponent<ParticleSystem>();
        ParticlePresets.Sparkle(s);
        s.PlayOnAwake = false;
        s.Looping = false;
        s.RateOverTime = 0f;
        s.MaxParticles = 400;
        s.StartSpeed = new(2f, 5f);
        s.StartLifetime = new(0.6f, 1.1f);
        s.StartSize = new(0.25f, 0.45f);
        s.GravityModifier = 0f;
        s.Drag = 2.5f;
        s.Palette = PlanetPalette.Stars;
        fx.stars = s;
        return fx;
    }

    /// <summary>A meteor's impact at <paramref name="position"/>, blowing out along <paramref name="up"/>.</summary>
    public void Explosion(Vector3 position, Vector3 up)
    {
        fire.Transform.Position = position;
        fire.Emit(14);
        embers.Transform.SetPositionAndRotation(position, MathX.FromToRotation(Vector3.UnitY, up));
        embers.Emit(16);
        if (Heard(position, ref nextBoom, 0.15f)) AudioManager.Instance?.PlaySoundFX(SoundFX.MeteorExplosion);
    }

    /// <summary>A character knocked out at <paramref name="position"/>: a puff of stars along <paramref name="up"/>.</summary>
    public void KnockOut(Vector3 position, Vector3 up)
    {
        stars.Transform.SetPositionAndRotation(position + up, MathX.FromToRotation(Vector3.UnitY, up));
        stars.Emit(24);
        if (Heard(position, ref nextPop, 0.1f)) AudioManager.Instance?.PlaySoundFX(SoundFX.Disappear);
    }

    bool Heard(Vector3 position, ref float next, float spacing)
    {
        var cam = Camera.GetMain(Runtime);
        if (cam == null || Time.Now < next) return false;
        if (Vector3.DistanceSquared(cam.Transform.Position, position) > HearingDistance * HearingDistance) return false;
        next = Time.Now + spacing;
        return true;
    }
}
