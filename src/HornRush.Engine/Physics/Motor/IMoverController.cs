using System.Numerics;

namespace HornRush.Engine.Physics;

/// <summary>Gives a <see cref="PhysicsMover"/> its pose for each physics step (a moving platform's logic).</summary>
public interface IMoverController
{
    /// <summary>Sets the pose the mover reaches at the end of this step (world space); called first in every step.</summary>
    void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime);
}
