using HornRush.Engine.Core;
using HornRush.Engine.Particles;

namespace HornRush.Samples;

/// <summary>Fires its particle systems every <see cref="Interval"/> seconds of game time, the first time after <see cref="FirstDelay"/>.</summary>
public sealed class ConfettiCannon : Behaviour
{
    float next;
    ParticleSystem[] systems = [];

    public float Interval { get; set; } = 3.5f;
    public float FirstDelay { get; set; } = 0.8f;

    protected override void Start()
    {
        systems = GetComponentsInChildren<ParticleSystem>().ToArray();
        next = Time.Now + FirstDelay;
    }

    protected override void Update()
    {
        if (Time.Now < next) return;
        next += Interval;
        for (int i = 0; i < systems.Length; i++) systems[i].Play();
    }
}
