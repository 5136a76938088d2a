namespace HornRush.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, integrated over the step (Jitter2 applies it one step late).</summary>
    Force,
    /// <summary>An acceleration in units/s², mass ignored (applied like a force).</summary>
    Acceleration,
    /// <summary>An instant impulse (mass × velocity change).</summary>
    Impulse,
    /// <summary>An instant velocity change, mass ignored.</summary>
    VelocityChange,
}
