using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Particles;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The bear's homing bullet: every physics step it turns to face its target and flies on at <see cref="speed"/>;
/// on reaching the target's body it runs its arrival action, bursts and goes back to the pool.</summary>
/// <remarks>It reaches only its own target: it flies through everything else. World space, units per second; main thread.</remarks>
public sealed class StatuesBullet : Behaviour
{
    /// <summary>Height of a character's middle above its feet (the point the bullet aims at).</summary>
    public const float AimHeight = 1f;
    /// <summary>Distance from the aim point that counts as a hit (units).</summary>
    public const float HitRadius = 0.6f;
    /// <summary>A bullet whose target vanishes, or that flies this long, is dropped (seconds).</summary>
    public const float MaxFlight = 6f;

    public float speed = 100f;
    public Transform? targetTransform;
    public Action? onHit;
    public ParticleSystem? projectileParticle;
    public ParticleSystem? impactParticle;

    float firedAt;

    /// <summary>Whether the bullet is in flight.</summary>
    public bool Flying => targetTransform != null;

    /// <summary>Sets off from <paramref name="from"/> toward <paramref name="target"/>, facing it at once.</summary>
    public void Launch(Vector3 from, Transform target, Action onArrive)
    {
        Transform.Position = from;
        targetTransform = target;
        onHit = onArrive;
        firedAt = Time.Now;
        Face(target.Position + new Vector3(0f, AimHeight, 0f));
        GameObject.SetActive(true);
        projectileParticle?.Play();
    }

    protected override void FixedUpdate()
    {
        var target = targetTransform;
        if (target == null) return;
        if (!target.GameObject.ActiveInHierarchy || Time.Now - firedAt > MaxFlight)
        {
            Drop();
            return;
        }
        var aim = target.Position + new Vector3(0f, AimHeight, 0f);
        var to = aim - Transform.Position;
        float step = speed * Time.DeltaTime;
        if (to.Length() <= step + HitRadius)
        {
            Transform.Position = aim;
            Arrive();
            return;
        }
        Face(aim);
        Transform.Position += Transform.Forward * step;
    }

    void Face(Vector3 aim)
    {
        var d = MathX.NormalizeSafe(aim - Transform.Position);
        if (d != Vector3.Zero) Transform.Rotation = MathX.LookRotation(d, MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }

    void Arrive()
    {
        var action = onHit;
        if (impactParticle != null)
        {
            impactParticle.Transform.Position = Transform.Position;
            impactParticle.Play();
        }
        Drop();
        action?.Invoke();
    }

    void Drop()
    {
        targetTransform = null;
        onHit = null;
        projectileParticle?.Stop();
        GameObject.SetActive(false);
    }
}
