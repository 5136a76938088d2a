using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>The scene's door-burst effects: one puff and one splinter system moved to each burst, and a crash heard near the camera.</summary>
/// <remarks>Shared by every door so bursts cost no new objects. World space; main thread.</remarks>
public sealed class DoorBurstFx : Behaviour
{
    /// <summary>Bursts farther than this from the camera are not heard (units).</summary>
    public float HearingDistance = 28f;

    ParticleSystem puff = null!, chips = null!;
    float nextSound;

    /// <summary>Adds the effect systems as children of <paramref name="go"/> in the given splinter colours.</summary>
    public static DoorBurstFx Create(GameObject go, Color[] chipColors)
    {
        var fx = go.AddComponent<DoorBurstFx>();
        var p = go.CreateChild("Puff").AddComponent<ParticleSystem>();
        ParticlePresets.Puff(p);
        p.PlayOnAwake = false;
        p.MaxParticles = 160;
        p.StartSize = new(0.6f, 1.1f);
        p.ShapeRadius = 0.9f;
        fx.puff = p;
        var c = go.CreateChild("Chips").AddComponent<ParticleSystem>();
        ParticlePresets.Confetti(c, 200);
        c.PlayOnAwake = false;
        c.Palette = chipColors;
        c.StartSpeed = new(3f, 7f);
        c.StartLifetime = new(0.7f, 1.2f);
        c.StartSize = new(0.14f, 0.26f);
        c.GravityModifier = 1.2f;
        c.Drag = 0.6f;
        c.Shape = ParticleShape.Sphere;
        c.ShapeRadius = 0.8f;
        fx.chips = c;
        return fx;
    }

    /// <summary>A door burst at <paramref name="position"/>: puff, splinters and, near the camera, a crash.</summary>
    public void Play(Vector3 position)
    {
        Puff(position);
        chips.Transform.Position = position;
        chips.Emit(18);
        var cam = Camera.GetMain(Runtime);
        if (cam == null || Time.Now < nextSound) return;
        if (Vector3.DistanceSquared(cam.Transform.Position, position) > HearingDistance * HearingDistance) return;
        nextSound = Time.Now + 0.12f;
        AudioManager.Instance?.PlaySoundFX(SoundFX.MeteorExplosion);
    }

    /// <summary>A small white cloud (a half vanishing).</summary>
    public void Puff(Vector3 position)
    {
        puff.Transform.Position = position;
        puff.Emit(12);
    }
}
