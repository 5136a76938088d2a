/*
 * Measures the time and memory of stepping four running particle systems by one frame. Setup
 * builds and starts them once, outside the measurement, and Frame then only advances them.
 */
using BenchmarkDotNet.Attributes;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Particles;

namespace HornRush.Bench;

/// <summary>One frame of four confetti showers (560 particles): shows the update allocates nothing.</summary>
[MemoryDiagnoser]
public class ParticleBench
{
    readonly List<ParticleSystem> systems = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        var runtime = new GameRuntime();
        var scene = runtime.Scenes.LoadEmptyScene();
        for (int i = 0; i < 4; i++)
        {
            var ps = scene.CreateGameObject($"fx {i}").AddComponent<ParticleSystem>();
            ParticlePresets.Confetti(ps, 140);
            // Set after the preset so that it wins; at 1/60 s a frame, particles last about 60,000
            // frames.
            ps.StartLifetime = 1000f;
            ps.Play();
            ps.Simulate(0.016f);
            systems.Add(ps);
        }
    }

    [Benchmark]
    public void Frame()
    {
        for (int i = 0; i < systems.Count; i++) systems[i].Simulate(1f / 60f);
    }
}
