using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>A few splash bursts shared by everyone who falls into the water, each thrown up where the faller comes down.</summary>
/// <remarks>Made at load, reused round-robin: no allocation per fall. Main thread.</remarks>
public sealed class WaterSplashes : Behaviour
{
    /// <summary>World height of the water surface.</summary>
    public float WaterY = -118f;
    public int Count = 6;

    readonly List<ParticleSystem> bursts = new();
    int next;

    protected override void Awake()
    {
        for (int i = 0; i < Count; i++)
        {
            var ps = ParticlePresets.Splash(GameObject.CreateChild("Splash" + i).AddComponent<ParticleSystem>());
            ps.PlayOnAwake = false;
            ps.StartSpeed = new(5f, 11f);
            ps.StartSize = new(0.3f, 0.7f);
            bursts.Add(ps);
        }
    }

    /// <summary>A burst on the water under <paramref name="at"/>.</summary>
    public void Play(Vector3 at)
    {
        if (bursts.Count == 0) return;
        var ps = bursts[next];
        next = (next + 1) % bursts.Count;
        ps.Transform.Position = new Vector3(at.X, WaterY, at.Z);
        ps.Play();
    }
}
