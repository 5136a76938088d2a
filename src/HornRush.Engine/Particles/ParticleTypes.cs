namespace HornRush.Engine.Particles;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in random directions.</summary>
    Point,
    /// <summary>Inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, flying outward.</summary>
    Sphere,
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, within <see cref="ParticleSystem.ConeAngle"/> of the emitter's up (+Y).</summary>
    Cone,
    /// <summary>Inside a box of <see cref="ParticleSystem.BoxSize"/>, flying up (+Y).</summary>
    Box,
}

/// <summary>Whether particles move with the emitter after they are born.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles stay where they were emitted in the world.</summary>
    World,
    /// <summary>Particles live in the emitter's local space and follow it.</summary>
    Local,
}

/// <summary>How the renderer draws each particle.</summary>
public enum ParticleRenderMode
{
    /// <summary>A quad facing the camera.</summary>
    Billboard,
    /// <summary>A small lit cube.</summary>
    Cube,
}
