using System.Numerics;

namespace HornRush.Engine.Physics;

/// <summary>How the motor judged one hit: stable ground or not, ledge normals, step.</summary>
public struct HitStabilityReport
{
    public bool IsStable;
    public bool FoundInnerNormal;
    public Vector3 InnerNormal;
    public bool FoundOuterNormal;
    public Vector3 OuterNormal;
    public bool ValidStepDetected;
    public Collider? SteppedCollider;
    public bool LedgeDetected;
    public bool IsOnEmptySideOfLedge;
    /// <summary>Distance from the capsule axis to the ledge edge, in the plane normal to the character's up.</summary>
    public float DistanceFromLedge;
}
