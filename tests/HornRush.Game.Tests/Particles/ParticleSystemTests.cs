/*
 * Runs particle systems in an empty scene and checks emission, lifetime, motion, colour, seeding
 * and bursts by stepping the runtime by hand. Make configures a system before it is activated, and
 * Seconds advances the clock in fixed frames of 1/60 s, so expected counts follow from frame
 * arithmetic. xUnit builds a new instance of the class per test, so the runtime and scene are not
 * shared between tests.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Particles;
using HornRush.Engine.Scenes;

namespace HornRush.Game.Tests.Particles;

public class ParticleSystemTests
{
    const float Frame = 1f / 60f;
    readonly GameRuntime runtime = new();
    readonly Scene scene;

    public ParticleSystemTests()
    {
        Log.EchoToConsole = false;
        scene = runtime.Scenes.LoadEmptyScene();
    }

    ParticleSystem Make(Action<ParticleSystem> setup, Vector3 position = default)
    {
        // The object stays inactive until setup has run, so settings read at activation, such as
        // PlayOnAwake and Seed, already hold the test's values.
        var go = scene.CreateGameObject("fx", active: false);
        go.Transform.Position = position;
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Rounds to whole frames, since a plain cast could drop one when the division lands just below
    /// an integer: 0.9 s is 54 ticks.
    /// </summary>
    void Seconds(float s) { for (int i = 0; i < (int)MathF.Round(s / Frame); i++) runtime.Tick(Frame); }

    [Fact]
    public void A_burst_appears_at_once_and_dies_after_its_lifetime()
    {
        // The lifetime is set after the preset so that it overrides the preset's own. The checks
        // then fall at frames 1, 55 and 67, on either side of the 60-frame lifetime.
        var ps = Make(p => { ParticlePresets.Confetti(p, 50); p.StartLifetime = 1f; });
        runtime.Tick(Frame);
        Assert.Equal(50, ps.ParticleCount);
        Seconds(0.9f);
        Assert.Equal(50, ps.ParticleCount);
        Seconds(0.2f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Rate_emission_follows_game_time_and_stops_at_time_scale_0()
    {
        var ps = Make(p => { p.RateOverTime = 30; p.StartLifetime = 100; p.Looping = true; p.MaxParticles = 1000; });
        Seconds(2f);
        // 30 per second for 2 s is 60, give or take one for rounding in the accumulated rate. The
        // long lifetime and high cap keep other limits out of the count.
        Assert.InRange(ps.ParticleCount, 59, 61);
        runtime.Time.TimeScale = 0f;
        Seconds(1f);
        Assert.InRange(ps.ParticleCount, 59, 61);
    }

    [Fact]
    public void Stop_ends_emission_but_live_particles_finish_and_clear_removes_them()
    {
        var ps = Make(p => { p.RateOverTime = 60; p.StartLifetime = 0.5f; });
        Seconds(0.3f);
        ps.Stop();
        // About 18 particles exist after 0.3 s, and none has reached its 0.5 s lifetime, so the
        // system is alive though no longer playing.
        int left = ps.ParticleCount;
        Assert.True(left > 10);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        runtime.Tick(Frame);
        Assert.True(ps.ParticleCount <= left);
        ps.Play();
        Seconds(0.1f);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_off_waits_for_play_and_max_particles_caps()
    {
        var ps = Make(p => { p.PlayOnAwake = false; p.RateOverTime = 1000; p.MaxParticles = 25; p.StartLifetime = 10; });
        Seconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        Seconds(0.5f);
        // Uncapped, 0.5 s at 1000 per second would give about 500, and none expires in that time.
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_down_and_local_space_follows_the_emitter()
    {
        var world = Make(p => { p.Shape = ParticleShape.Point; p.StartSpeed = 0; p.GravityModifier = 1; p.RateOverTime = 0; p.PlayOnAwake = false; p.StartLifetime = 5; });
        world.Emit(1);
        Seconds(1f);
        // Free fall covers about 4.9 units in the first second; the range leaves room for the
        // error of stepping by frames.
        Assert.InRange(world.Particles[0].Position.Y, -5.2f, -4.6f);

        var local = Make(p => { p.Shape = ParticleShape.Point; p.StartSpeed = 0; p.SimulationSpace = ParticleSimulationSpace.Local; p.PlayOnAwake = false; p.StartLifetime = 5; });
        var free = Make(p => { p.Shape = ParticleShape.Point; p.StartSpeed = 0; p.PlayOnAwake = false; p.StartLifetime = 5; });
        local.Emit(1); free.Emit(1);
        local.Transform.Position = new Vector3(3, 0, 0);
        free.Transform.Position = new Vector3(3, 0, 0);
        runtime.Tick(Frame);
        // A local particle is stored relative to the emitter and needs TransformPoint to reach
        // world space; a world-space one is stored in world coordinates and stays where it was
        // emitted.
        Assert.Equal(new Vector3(3, 0, 0), local.Transform.TransformPoint(local.Particles[0].Position));
        Assert.Equal(Vector3.Zero, free.Particles[0].Position);
    }

    [Fact]
    public void Colour_and_size_change_over_life()
    {
        var ps = Make(p =>
        {
            p.PlayOnAwake = false; p.StartLifetime = 1; p.StartSize = 1; p.SizeOverLifeEnd = 0; p.ColorOverLifeEnd = HornRush.Engine.Rendering.Color.Clear;
        });
        ps.Emit(1);
        Seconds(0.5f);
        // Halfway through a 1 s life, size and alpha should each be about halfway from 1 to 0.
        Assert.InRange(ps.Particles[0].Size, 0.45f, 0.55f);
        Assert.InRange(ps.Particles[0].Color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3 Run(uint seed)
        {
            var ps = Make(p => { ParticlePresets.Splash(p); p.Seed = seed; });
            Seconds(0.2f);
            var sum = Vector3.Zero;
            foreach (var q in ps.Particles) sum += q.Position;
            return sum;
        }
        // The sum of positions stands for the whole run. Earlier systems stay in the scene and
        // keep ticking, so equality also shows that they don't disturb the random sequence of a
        // later one.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Looping_bursts_repeat_every_cycle()
    {
        // Bursts fall at 0.5 s and 1.5 s, and the checks at 0.4, 0.6 and 1.6 s. The 100 s lifetime
        // keeps the first five alive to be counted with the second five.
        var ps = Make(p => { p.Looping = true; p.Duration = 1; p.RateOverTime = 0; p.SetBursts(new ParticleBurst(0.5f, 5)); p.StartLifetime = 100; p.MaxParticles = 100; });
        Seconds(0.4f);
        Assert.Equal(0, ps.ParticleCount);
        Seconds(0.2f);
        Assert.Equal(5, ps.ParticleCount);
        Seconds(1f);
        Assert.Equal(10, ps.ParticleCount);
    }
}
