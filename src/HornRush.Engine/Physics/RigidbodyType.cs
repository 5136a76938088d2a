namespace HornRush.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum RigidbodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved by its velocity or by its transform (driven by velocity); pushes dynamic bodies, never pushed.</summary>
    Kinematic,
    /// <summary>Never moves.</summary>
    Static,
}
