namespace HornRush.Engine.Particles;

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/> (equal: a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float constant) : this(constant, constant) { }

    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Lerp(float t) => Min + (Max - Min) * t;
}

/// <summary>Particles emitted at once at a time of the emitter's cycle, repeated <see cref="Cycles"/> times every <see cref="Interval"/>.</summary>
/// <remarks>Seconds of game time from the start of the cycle.</remarks>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.1f);
