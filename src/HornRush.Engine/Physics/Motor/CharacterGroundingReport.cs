using System.Numerics;

namespace HornRush.Engine.Physics;

/// <summary>What the motor's ground probe found in one physics step.</summary>
/// <remarks>Normals are world-space unit vectors; without ground they equal the character's up.</remarks>
public struct CharacterGroundingReport
{
    public bool FoundAnyGround;
    public bool IsStableOnGround;
    /// <summary>At a ledge: the motor did not snap the character down this step.</summary>
    public bool SnappingPrevented;
    public Vector3 GroundNormal;
    /// <summary>Normal of the surface on the character's side of a ledge.</summary>
    public Vector3 InnerGroundNormal;
    /// <summary>Normal of the surface beyond a ledge (the probe's own normal when nothing lies there).</summary>
    public Vector3 OuterGroundNormal;
    public Vector3 GroundPoint;
    public Collider? GroundCollider;
}
