/*
 * Builds bullets as inactive children of one object and lends them out. Create stores the shared
 * mesh and material before filling the pool, because Make reads both. Fire picks an idle bullet
 * and launches it; the bullet then steers itself and, on arriving or being dropped, clears its
 * target and switches itself off, which makes it free again without a call back to the pool.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The bear's bullets, made when the scene loads and reused, each with its glowing trail and its impact burst.</summary>
/// <remarks>A volley bigger than the pool makes more (logged once). Main thread.</remarks>
public sealed class StatuesBulletPool : Behaviour
{
    public const int Size = 12;

    public readonly List<StatuesBullet> bullets = new();
    Mesh? mesh;
    Material? material;

    public static StatuesBulletPool Create(Scene scene, Material material)
    {
        var go = scene.CreateGameObject("Bullets");
        var pool = go.AddComponent<StatuesBulletPool>();
        pool.material = material;
        var b = new MeshBuilder { Color = StatuesPalette.Bullet };
        b.AddSphere(0.35f, 6, 10);
        // Bullets fly along their forward axis, so the cone at −z trails behind the sphere.
        b.At(new Vector3(0f, 0f, -0.45f), new Vector3(90f, 0f, 0f), Vector3.One, StatuesPalette.BulletGlow);
        b.AddCone(0.3f, 0.6f, 8);
        pool.mesh = b.Build("bullet");
        for (int i = 0; i < Size; i++) pool.Make();
        return pool;
    }

    /// <summary>Sends a free bullet from <paramref name="from"/> after <paramref name="target"/>.</summary>
    public StatuesBullet Fire(Vector3 from, Transform target, Action onHit)
    {
        StatuesBullet? free = null;
        // Free means no target and switched off; the scan stops at the lowest such index.
        for (int i = 0; i < bullets.Count && free == null; i++)
            if (!bullets[i].Flying && !bullets[i].GameObject.ActiveSelf) free = bullets[i];
        if (free == null)
        {
            Log.WarningOnce("statues-bullets", $"statues: more than {bullets.Count} bullets in flight; making more");
            // With 12 in flight, the 13th shot adds Bullet12, which stays in the list for later
            // shots.
            free = Make();
        }
        free.Launch(from, target, onHit);
        return free;
    }

    StatuesBullet Make()
    {
        var go = GameObject.CreateChild("Bullet" + bullets.Count);
        if (mesh != null && material != null) go.AddComponent<MeshRenderer>().Set(mesh, material);
        var trail = ParticlePresets.Sparkle(go.AddComponent<ParticleSystem>());
        trail.PlayOnAwake = false;
        trail.RateOverTime = 60f;
        trail.ShapeRadius = 0.15f;
        trail.StartColorA = StatuesPalette.BulletGlow;
        trail.StartColorB = StatuesPalette.Bullet;
        // The burst hangs from the pool, not the bullet, since the bullet switches itself off on
        // impact and would take a child burst with it.
        var impactGo = GameObject.CreateChild("Impact" + bullets.Count);
        var impact = ParticlePresets.Puff(impactGo.AddComponent<ParticleSystem>());
        impact.PlayOnAwake = false;
        impact.StartColorA = StatuesPalette.BulletGlow;
        impact.StartColorB = StatuesPalette.Bullet;
        var bullet = go.AddComponent<StatuesBullet>();
        bullet.projectileParticle = trail;
        bullet.impactParticle = impact;
        // Left off so Fire sees it as free; Launch switches it on.
        go.SetActive(false);
        bullets.Add(bullet);
        return bullet;
    }
}
