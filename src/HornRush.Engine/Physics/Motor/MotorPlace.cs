using System.Numerics;

namespace HornRush.Engine.Physics;

/// <summary>A motor's capsule as the character-against-character tests read it: its centre and sizes.</summary>
internal struct MotorPlace
{
    public Vector3 Center;
    /// <summary>Half the capsule's full height.</summary>
    public float HalfHeight;
    /// <summary>Half the length of the capsule's segment.</summary>
    public float HalfLength;
    public float Radius;
}
