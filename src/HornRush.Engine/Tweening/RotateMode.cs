namespace HornRush.Engine.Tweening;

/// <summary>How a rotation tween toward Euler angles travels.</summary>
public enum RotateMode
{
    /// <summary>Shortest path to the target orientation (spherical interpolation).</summary>
    Fast,
    /// <summary>Interpolates the Euler angles themselves, so 0 → 360 makes a full turn.</summary>
    FastBeyond360,
}
