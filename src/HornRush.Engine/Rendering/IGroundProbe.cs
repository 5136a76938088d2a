using System.Numerics;

namespace HornRush.Engine.Rendering;

/// <summary>Finds the ground below a point for blob shadows (the physics world's ray cast plugs in here).</summary>
/// <remarks>Register one per scene with <c>scene.GetService&lt;IGroundProbe&gt;(…)</c>; without one, shadows use the tops of
/// static renderers and then <see cref="SceneLighting.GroundHeight"/>. World space, metres; main thread; must not allocate.</remarks>
public interface IGroundProbe
{
    /// <summary>Casts straight down from <paramref name="origin"/> up to <paramref name="maxDistance"/>.</summary>
    bool CastDown(Vector3 origin, float maxDistance, out GroundHit hit);
}

/// <summary>Where a downward probe met the ground.</summary>
public readonly record struct GroundHit(Vector3 Point, Vector3 Normal, float Distance);
