using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Particles;

/// <summary>One live particle.</summary>
/// <remarks>Position and velocity are in world space or the emitter's local space (see <see cref="ParticleSystem.SimulationSpace"/>);
/// metres, seconds, degrees.</remarks>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Roll around the view axis (degrees).</summary>
    public float Rotation;
    public float AngularVelocity;
    /// <summary>Phase of the tumble (radians): the quad's width follows its cosine.</summary>
    public float Tumble;
    public float TumbleSpeed;
    public float StartSize;
    public float Size;
    public Color StartColor;
    public Color Color;
    public float Age;
    public float Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
