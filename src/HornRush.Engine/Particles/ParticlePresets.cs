/*
 * Overwrites the settings of a caller's particle system to give it one of five looks and hands the
 * same instance back. Each preset calls Base first, because Base returns the shared settings to
 * neutral values and would wipe out anything set before it. Nothing here starts emission: bursts
 * and rates take effect in Simulate while the system is emitting, so a system that has stopped or
 * finished needs Play.
 */
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Particles;

/// <summary>Ready-made looks: confetti, splash, puff, dust and sparkle. Each configures a system and returns it.</summary>
/// <remarks>They set every field they rely on; callers may adjust afterwards (seed, colours, counts).</remarks>
public static class ParticlePresets
{
    /// <summary>
    /// Palette keeps a reference to this array, so confetti systems share it; to recolour one,
    /// assign a new array rather than changing elements.
    /// </summary>
    static readonly Color[] ConfettiColors =
    [
        Color.FromHex("#FF4D83"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#29A6FF"),
        Color.FromHex("#A66BFF"), Color.FromHex("#FF8C42"), Color.FromHex("#FFFFFF"),
    ];

    /// <summary>A one-shot shower of tumbling paper in many colours, shot upward.</summary>
    public static ParticleSystem Confetti(ParticleSystem ps, int count = 160)
    {
        // Emission closes after 0.5 s, but the system counts as playing until the last piece dies,
        // up to about 3.4 s.
        Base(ps, looping: false, duration: 0.5f);
        // Emit stops when the particle array is full, so a count of 400 on a 256-slot system would
        // lose 144 pieces without this. A larger capacity is kept.
        ps.MaxParticles = Math.Max(ps.MaxParticles, count);
        ps.RateOverTime = 0f;
        ps.SetBursts(new ParticleBurst(0f, count));
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 35f;
        ps.ShapeRadius = 0.4f;
        ps.StartSpeed = new(7f, 13f);
        ps.StartLifetime = new(2.2f, 3.4f);
        ps.StartSize = new(0.16f, 0.28f);
        ps.AngularVelocity = new(-360f, 360f);
        ps.Palette = ConfettiColors;
        // Pull of about 4.4 m/s² against a drag of 1.4 per second settles the paper at a fall of
        // roughly 3 m/s.
        ps.GravityModifier = 0.45f;
        ps.Drag = 1.4f;
        ps.Tumble = true;
        ps.ColorOverLifeEnd = new Color(1, 1, 1, 0.6f);
        return ps;
    }

    /// <summary>A burst of water drops thrown up and out (falling into water).</summary>
    public static ParticleSystem Splash(ParticleSystem ps)
    {
        Base(ps, looping: false, duration: 0.3f);
        ps.RateOverTime = 0f;
        ps.SetBursts(new ParticleBurst(0f, 40));
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 40f;
        ps.ShapeRadius = 0.5f;
        ps.StartSpeed = new(3f, 7f);
        ps.StartLifetime = new(0.6f, 1.0f);
        ps.StartSize = new(0.12f, 0.3f);
        ps.StartColorA = Color.FromHex("#BFEFFF");
        ps.StartColorB = Color.FromHex("#5CC8FF");
        ps.GravityModifier = 1.2f;
        // A 0.3 m drop shrinks to 0.12 m by the end of its life.
        ps.SizeOverLifeEnd = 0.4f;
        ps.ColorOverLifeEnd = new Color(1, 1, 1, 0f);
        return ps;
    }

    /// <summary>A soft white cloud that swells and fades (landing, disappearing).</summary>
    public static ParticleSystem Puff(ParticleSystem ps)
    {
        Base(ps, looping: false, duration: 0.2f);
        ps.RateOverTime = 0f;
        ps.SetBursts(new ParticleBurst(0f, 14));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.3f;
        ps.StartSpeed = new(0.6f, 1.6f);
        ps.StartLifetime = new(0.5f, 0.9f);
        ps.StartSize = new(0.4f, 0.7f);
        ps.StartColorA = Color.White;
        ps.StartColorB = new Color(0.92f, 0.94f, 1f);
        // With no gravity, drag alone ends the spread: the fastest bit, at 1.6 m/s, drifts less
        // than 1.6 / 2.5 = 0.64 m.
        ps.Drag = 2.5f;
        ps.SizeOverLifeEnd = 1.8f;
        ps.ColorOverLifeEnd = new Color(1, 1, 1, 0f);
        return ps;
    }

    /// <summary>A looping trail of small sandy puffs kicked up behind a runner.</summary>
    public static ParticleSystem Dust(ParticleSystem ps)
    {
        Base(ps, looping: true, duration: 1f);
        // At 60 frames per second this is about 0.23 particles a frame; the system carries the
        // fraction over, so one appears every four or five frames.
        ps.RateOverTime = 14f;
        ps.Shape = ParticleShape.Box;
        ps.BoxSize = new(0.4f, 0.05f, 0.4f);
        ps.StartSpeed = new(0.3f, 0.8f);
        ps.StartLifetime = new(0.4f, 0.7f);
        ps.StartSize = new(0.15f, 0.3f);
        ps.StartColorA = Color.FromHex("#F1E3C8");
        ps.StartColorB = Color.FromHex("#FFFFFF");
        // A negative multiple lifts the dust, here by about 0.5 m/s².
        ps.GravityModifier = -0.05f;
        ps.SizeOverLifeEnd = 1.6f;
        ps.ColorOverLifeEnd = new Color(1, 1, 1, 0f);
        return ps;
    }

    /// <summary>Bright twinkles drifting up and shrinking (rewards, pick-ups).</summary>
    public static ParticleSystem Sparkle(ParticleSystem ps)
    {
        Base(ps, looping: true, duration: 1f);
        ps.RateOverTime = 18f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.6f;
        ps.StartSpeed = new(0.2f, 0.6f);
        ps.StartLifetime = new(0.5f, 0.9f);
        ps.StartSize = new(0.12f, 0.22f);
        ps.StartColorA = Color.FromHex("#FFF6B0");
        ps.StartColorB = Color.FromHex("#FFFFFF");
        ps.AngularVelocity = new(-180f, 180f);
        ps.GravityModifier = -0.05f;
        // Shrinking to nothing hides the moment of removal, so the colour needs no fade.
        ps.SizeOverLifeEnd = 0f;
        ps.Additive = true;
        return ps;
    }

    /// <summary>
    /// Rejects null before any write. Capacity, seed, live particles and play state are left as
    /// they were.
    /// </summary>
    static void Base(ParticleSystem ps, bool looping, float duration)
    {
        ArgumentNullException.ThrowIfNull(ps);
        ps.Looping = looping;
        ps.Duration = duration;
        ps.RenderMode = ParticleRenderMode.Billboard;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.StartRotation = new(0f, 360f);
        ps.AngularVelocity = 0f;
        // A non-empty palette wins over StartColorA and StartColorB, so a system last used for
        // confetti would ignore the next preset's colours.
        ps.Palette = [];
        ps.Tumble = false;
        ps.Additive = false;
        ps.Drag = 0f;
        ps.GravityModifier = 0f;
        ps.SizeOverLifeStart = 1f;
        ps.SizeOverLifeEnd = 1f;
        ps.ColorOverLifeStart = Color.White;
        ps.ColorOverLifeEnd = Color.White;
    }
}
