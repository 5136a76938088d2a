using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.CrownSteal;

/// <summary>The crowns' effects: gold sparkles round every crown, and a burst of gold and stars where a crown is snatched.</summary>
/// <remarks>Two particle systems for all crowns, moved to each emission, so twenty crowns cost no more objects or draws than
/// one. World space; main thread; no allocation per frame.</remarks>
public sealed class CrownStealFx : Behaviour
{
    /// <summary>Sparkles per second round each crown.</summary>
    public float SparklesPerSecond = 5f;

    public IReadOnlyList<Crown> Crowns = [];
    ParticleSystem sparkles = null!, burst = null!;
    float owed;

    public static CrownStealFx Create(GameObject go)
    {
        var fx = go.AddComponent<CrownStealFx>();
        var s = ParticlePresets.Sparkle(go.CreateChild("Sparkles").AddComponent<ParticleSystem>());
        s.PlayOnAwake = false;
        s.RateOverTime = 0f;
        s.MaxParticles = 240;
        s.ShapeRadius = 0.45f;
        s.StartLifetime = new(0.35f, 0.7f);
        s.StartSize = new(0.12f, 0.24f);
        s.StartColorA = Color.FromHex("#FFE45C");
        s.StartColorB = Color.White;
        fx.sparkles = s;
        var b = ParticlePresets.Confetti(go.CreateChild("Burst").AddComponent<ParticleSystem>(), 160);
        b.PlayOnAwake = false;
        b.Palette = [Color.FromHex("#FFD23F"), Color.FromHex("#FFF3B0"), Color.FromHex("#FF7AB6"), Color.White];
        b.StartSpeed = new(3f, 6.5f);
        b.StartLifetime = new(0.5f, 0.9f);
        b.StartSize = new(0.12f, 0.22f);
        b.GravityModifier = 0.8f;
        b.Shape = ParticleShape.Sphere;
        b.ShapeRadius = 0.4f;
        fx.burst = b;
        return fx;
    }

    /// <summary>Steals farther than this from the camera are not heard, unless the player's crown changed hands (units).</summary>
    public float HearingDistance = 24f;

    /// <summary>A steal at <paramref name="position"/>: a burst, and the steal sound near the camera or for the player.</summary>
    public void Hit(Vector3 position, bool player)
    {
        burst.Transform.Position = position;
        burst.Emit(22);
        var cam = Camera.GetMain(Runtime);
        bool near = cam != null && Vector3.DistanceSquared(cam.Transform.Position, position) <= HearingDistance * HearingDistance;
        if (!player && (!near || Time.Now < nextSound)) return;
        nextSound = Time.Now + 0.12f;
        AudioManager.Instance?.PlaySoundFX(SoundFX.CrownTaken);
    }

    float nextSound;

    protected override void Update()
    {
        if (Crowns.Count == 0) return;
        owed += Time.DeltaTime * SparklesPerSecond * Crowns.Count;
        int n = (int)owed;
        owed -= n;
        // Round the crowns in turn, so every crown gleams as often.
        for (int i = 0; i < n; i++)
        {
            next = (next + 1) % Crowns.Count;
            var crown = Crowns[next];
            if (!crown.GameObject.ActiveInHierarchy) continue;
            sparkles.Transform.Position = crown.SparkleAt;
            sparkles.Emit(1);
        }
    }

    int next;
}
