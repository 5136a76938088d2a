using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;

namespace HornRush.Game.Meta.Emojis;

/// <summary>An emoji over a head: the icon pops up with an overshoot, bobs, and fades out while its sparks fly; it switches
/// itself off after <see cref="Lifetime"/> seconds of game time.</summary>
/// <remarks>Built by <see cref="Template(EmojiDefinition, Engine.UI.Sprite)"/>; allocates nothing while playing. Main thread.</remarks>
public sealed class EmojiEffect : Behaviour
{
    /// <summary>Seconds an emoji shows.</summary>
    public const float Lifetime = 2.5f;
    const float PopTime = 0.3f, FadeTime = 0.35f;
    /// <summary>Icon height in metres and its screen size bounds in pixels once popped.</summary>
    const float IconHeight = 0.85f, MinPixels = 44f, MaxPixels = 96f;

    public string id = "";
    public WorldText? icon;
    public ParticleSystem? sparks;

    float age;
    bool playing;

    /// <summary>Raised once when a play ends (its time is up, or it was stopped or switched off).</summary>
    public event Action<EmojiEffect>? Finished;

    public bool IsPlaying => playing;
    public float Age => age;

    /// <summary>Starts from the beginning (an effect still playing restarts).</summary>
    public void Play()
    {
        age = 0f;
        playing = true;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Pose();
        if (sparks != null) { sparks.Clear(); sparks.Play(); }
    }

    /// <summary>Ends the play now and switches the effect off.</summary>
    public void Stop()
    {
        if (!playing) return;
        End();
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!playing) return;
        age += Time.DeltaTime;
        if (age >= Lifetime) { Stop(); return; }
        Pose();
    }

    // Switched off with its holder (a character leaving the round): the play is over.
    protected override void OnDisable()
    {
        if (playing) End();
    }

    void End()
    {
        playing = false;
        sparks?.Stop(clear: true);
        Finished?.Invoke(this);
    }

    void Pose()
    {
        if (icon == null) return;
        float pop = age >= PopTime ? 1f : OutBack(age / PopTime);
        float fade = Math.Clamp((Lifetime - age) / FadeTime, 0f, 1f);
        icon.WorldHeight = IconHeight * pop;
        icon.MinPixelSize = MinPixels * pop;
        icon.MaxPixelSize = MaxPixels * pop;
        icon.Alpha = fade;
        icon.Offset = new Vector3(0f, 0.18f * pop + 0.06f * MathF.Sin(age * 5f), 0f);
    }

    static float OutBack(float t)
    {
        const float c = 1.70158f;
        float u = t - 1f;
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }

    /// <summary>The template of an emoji's effect: the icon as a camera-facing label and its sparks.</summary>
    public static Template Template(EmojiDefinition definition, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(definition);
        ArgumentNullException.ThrowIfNull(sprite);
        Sprite[] sprites = [sprite];
        return new Template("Emoji " + definition.Id, go =>
        {
            var fx = go.AddComponent<EmojiEffect>();
            fx.id = definition.Id;
            var label = go.AddComponent<WorldText>();
            label.Value = "<sprite=0>";
            label.Sprites = sprites;
            label.OutlineWidth = 0f;
            label.MaxDistance = 45f;
            fx.icon = label;
            var sparkGo = go.CreateChild("Sparks");
            fx.sparks = Sparks(sparkGo.AddComponent<ParticleSystem>(), definition);
        });
    }

    static ParticleSystem Sparks(ParticleSystem ps, EmojiDefinition d)
    {
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 1.6f;
        ps.SimulationSpace = ParticleSimulationSpace.Local;
        ps.Palette = d.Sparks;
        ps.StartRotation = new(0f, 360f);
        ps.AngularVelocity = new(-180f, 180f);
        ps.ColorOverLifeEnd = new Engine.Rendering.Color(1, 1, 1, 0f);
        ps.MaxParticles = 40;
        switch (d.Style)
        {
            case EmojiSparkStyle.Burst:
                ps.SetBursts(new ParticleBurst(0.05f, 18));
                ps.RateOverTime = 6f;
                ps.Shape = ParticleShape.Sphere;
                ps.ShapeRadius = 0.25f;
                ps.StartSpeed = new(1.6f, 3f);
                ps.StartLifetime = new(0.6f, 1.1f);
                ps.StartSize = new(0.08f, 0.15f);
                ps.GravityModifier = 0.25f;
                ps.Drag = 2f;
                ps.Tumble = true;
                break;
            case EmojiSparkStyle.Rise:
                ps.SetBursts(new ParticleBurst(0.05f, 10));
                ps.RateOverTime = 12f;
                ps.Shape = ParticleShape.Cone;
                ps.ConeAngle = 30f;
                ps.ShapeRadius = 0.35f;
                ps.StartSpeed = new(0.6f, 1.3f);
                ps.StartLifetime = new(0.7f, 1.2f);
                ps.StartSize = new(0.07f, 0.14f);
                ps.SizeOverLifeEnd = 0.3f;
                ps.Additive = true;
                break;
            default:
                ps.SetBursts(new ParticleBurst(0.1f, 6));
                ps.RateOverTime = 8f;
                ps.Shape = ParticleShape.Sphere;
                ps.ShapeRadius = 0.3f;
                ps.StartSpeed = new(0.2f, 0.6f);
                ps.StartLifetime = new(0.6f, 0.9f);
                ps.StartSize = new(0.07f, 0.12f);
                ps.GravityModifier = 0.5f;
                break;
        }
        return ps;
    }
}
