/*
 * Makes its bursts up front as children of one object; Play moves the next one to the given spot
 * and starts it, so a death creates no game objects.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Scenes;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The burst where a shot character disappears: a few pooled effects, handed out in turn (the oldest is reused).</summary>
public sealed class StatuesDeathFx : Behaviour
{
    public const int Size = 8;

    readonly List<ParticleSystem> effects = new();
    int next;

    public static StatuesDeathFx Create(Scene scene)
    {
        var go = scene.CreateGameObject("DeathFx");
        var fx = go.AddComponent<StatuesDeathFx>();
        for (int i = 0; i < Size; i++)
        {
            var e = ParticlePresets.Puff(go.CreateChild("Burst" + i).AddComponent<ParticleSystem>());
            e.PlayOnAwake = false;
            e.SetBursts(new ParticleBurst(0f, 26));
            e.StartSpeed = new(2f, 5f);
            e.StartSize = new(0.35f, 0.8f);
            e.Palette = [StatuesPalette.RedLight, StatuesPalette.BulletGlow, Engine.Rendering.Color.White, StatuesPalette.Flower];
            fx.effects.Add(e);
        }
        return fx;
    }

    public void Play(Vector3 position)
    {
        // With an empty list the index below would fail and the modulo would divide by zero.
        if (effects.Count == 0) return;
        var e = effects[next];
        // Steps from 0 to 7 and back to 0, so a ninth call takes Burst0 again even if it is still
        // playing.
        next = (next + 1) % effects.Count;
        e.Transform.Position = position + new Vector3(0f, 1f, 0f);
        e.Play();
    }
}
