using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Particles;

/// <summary>Emits, moves and ages particles in game time; the renderer draws them as camera-facing quads or small cubes.</summary>
/// <remarks>Settings are fields set before <see cref="Play"/>; <see cref="Update"/> steps the simulation by the frame's game
/// time without allocating. Metres, seconds, degrees; main thread.</remarks>
public sealed class ParticleSystem : Behaviour
{
    // Per flow (see AmbientServices), so a seeded run or a test numbers its systems from 1 whatever runs beside it.
    static readonly AmbientServices.Slot<uint> seedCounterSlot = new(static () => 1);
    static ref uint seedCounter => ref seedCounterSlot.Ref;

    Particle[] particles = new Particle[256];
    int count;
    ParticleBurst[] bursts = [];
    int[] burstFired = [];
    ParticleRandom random;
    float cycleTime, emitDebt;
    bool playing, emitting;
    RenderWorld? world;
    uint seed;

    // ---- settings ----
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 2f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = new(1f, 1.5f);
    /// <summary>Metres per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = new(2f, 4f);
    /// <summary>Edge length in metres.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f, 0.3f);
    public FloatRange StartRotation { get; set; } = new(0f, 360f);
    /// <summary>Degrees per second around the view axis.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f, 0f);
    /// <summary>Start colours picked between these two (or from <see cref="Palette"/> when set).</summary>
    public Color StartColorA { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;
    /// <summary>When not empty, each particle takes one of these colours.</summary>
    public Color[] Palette { get; set; } = [];
    /// <summary>Multiplier of the start colour at birth and at death (alpha fades with it).</summary>
    public Color ColorOverLifeStart { get; set; } = Color.White;
    public Color ColorOverLifeEnd { get; set; } = Color.White;
    /// <summary>Multiplier of the start size at birth and at death.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;
    /// <summary>Multiple of 9.81 m/s² pulling down (world −Y).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second (air drag).</summary>
    public float Drag { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 0.2f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    /// <summary>Flip particles like paper (quads narrow and widen as they spin).</summary>
    public bool Tumble { get; set; }
    /// <summary>Draw additively bright (sparkles) instead of plain alpha blending.</summary>
    public bool Additive { get; set; }
    /// <summary>Seed of this emitter's random draws; setting it restarts the sequence.</summary>
    public uint Seed
    {
        get => seed;
        set { seed = value; random = new ParticleRandom(value); }
    }

    /// <summary>Most particles alive at once; extra emissions are dropped.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value == particles.Length) return;
            Array.Resize(ref particles, value);
            count = Math.Min(count, value);
        }
    }

    /// <summary>The bursts of each cycle.</summary>
    public ReadOnlySpan<ParticleBurst> Bursts => bursts;

    public void SetBursts(params ParticleBurst[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        bursts = (ParticleBurst[])value.Clone();
        burstFired = new int[bursts.Length];
    }

    // ---- state ----
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public int ParticleCount => count;
    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle ended and its particles died.</summary>
    public bool IsPlaying => playing;
    /// <summary>Still emitting in the current cycle.</summary>
    public bool IsEmitting => emitting;
    /// <summary>Playing or with live particles.</summary>
    public bool IsAlive => playing || count > 0;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    public ParticleSystem() => Seed = seedCounter++ * 2654435761u;

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnEnable()
    {
        world = RenderWorld.Of(Scene);
        world.Add(this);
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    protected override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    // ---- control ----
    /// <summary>Starts (or restarts) a cycle; live particles stay.</summary>
    public void Play()
    {
        playing = true;
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        Array.Clear(burstFired);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Restarts the random sequence from <see cref="Seed"/>.</summary>
    public void Reseed() => random = new ParticleRandom(Seed);

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        for (int i = 0; i < amount && count < particles.Length; i++) Spawn();
    }

    /// <summary>Advances emission and particles by <paramref name="dt"/> seconds (the component calls it every frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (emitting) Emitting(dt);
        Move(dt);
        if (playing && !emitting && !Looping && count == 0) playing = false;
    }

    void Emitting(float dt)
    {
        float to = cycleTime + dt;
        for (int b = 0; b < bursts.Length; b++)
        {
            ref readonly var burst = ref bursts[b];
            while (burstFired[b] < Math.Max(1, burst.Cycles) && burst.Time + burstFired[b] * burst.Interval <= to)
            {
                Emit(burst.Count);
                burstFired[b]++;
            }
        }
        emitDebt += RateOverTime * dt;
        int whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
        cycleTime = to;
        if (cycleTime >= Duration)
        {
            if (Looping)
            {
                cycleTime -= Duration;
                Array.Clear(burstFired);
            }
            else emitting = false;
        }
    }

    void Move(float dt)
    {
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f) gravity = Transform.InverseTransformDirection(gravity);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            p.Tumble += p.TumbleSpeed * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * t);
            p.Color = p.StartColor * Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, t);
        }
    }

    void Spawn()
    {
        Vector3 pos, dir;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = random.OnUnitSphere();
                pos = dir * ShapeRadius * MathF.Cbrt(random.Next());
                break;
            case ParticleShape.Cone:
            {
                float a = random.Next() * MathF.Tau, r = MathF.Sqrt(random.Next());
                var disc = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
                pos = disc * ShapeRadius;
                float spread = MathF.Tan(ConeAngle * MathX.Deg2Rad);
                dir = Vector3.Normalize(new Vector3(disc.X * spread, 1f, disc.Z * spread));
                break;
            }
            case ParticleShape.Box:
                pos = new Vector3(random.Next() - 0.5f, random.Next() - 0.5f, random.Next() - 0.5f) * BoxSize;
                dir = Vector3.UnitY;
                break;
            default:
                pos = Vector3.Zero;
                dir = random.OnUnitSphere();
                break;
        }
        var velocity = dir * random.Range(StartSpeed);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            velocity = Transform.TransformDirection(velocity);
        }
        var color = Palette.Length > 0 ? Palette[random.Range(0, Palette.Length)] : Color.Lerp(StartColorA, StartColorB, random.Next());
        float size = random.Range(StartSize);
        ref var p = ref particles[count++];
        p = new Particle
        {
            Position = pos,
            Velocity = velocity,
            Rotation = random.Range(StartRotation),
            AngularVelocity = random.Range(AngularVelocity),
            Tumble = random.Next() * MathF.Tau,
            TumbleSpeed = Tumble ? random.Range(4f, 10f) : 0f,
            StartSize = size,
            Size = size * SizeOverLifeStart,
            StartColor = color,
            Color = color * ColorOverLifeStart,
            Lifetime = MathF.Max(1e-3f, random.Range(StartLifetime)),
        };
    }
}
