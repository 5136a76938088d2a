namespace HornRush.Engine.Rendering;

/// <summary>Picks between a full and a low-detail mesh from how large a thing appears, with a band that stops flicker.</summary>
/// <remarks>Distances in metres at the reference field of view (60° vertical); a narrower view scales them up, so a zoomed
/// camera keeps full detail farther out. Pure functions, allocation-free.</remarks>
public static class DetailLevels
{
    /// <summary>Full detail.</summary>
    public const int Full = 0;
    /// <summary>The low-detail mesh.</summary>
    public const int Low = 1;

    /// <summary>A thing switched to low detail comes back to full once this fraction nearer than the switch distance.</summary>
    public const float Hysteresis = 0.1f;

    /// <summary>tan(30°), the half-angle of the reference view.</summary>
    public const float ReferenceTanHalfFov = 0.57735027f;

    /// <summary>The distance at the reference view that looks as large as <paramref name="distance"/> does through a view
    /// with the given tan(half vertical field of view).</summary>
    public static float ApparentDistance(float distance, float tanHalfFov) =>
        tanHalfFov <= 0f ? distance : distance * tanHalfFov / ReferenceTanHalfFov;

    /// <summary>The level to draw this frame, given the level drawn last frame.</summary>
    /// <param name="current">The level drawn last frame (<see cref="Full"/> or <see cref="Low"/>).</param>
    /// <param name="apparentDistance">See <see cref="ApparentDistance"/>.</param>
    /// <param name="switchDistance">Beyond this the low mesh is drawn; 0 or less: always full.</param>
    public static int Select(int current, float apparentDistance, float switchDistance)
    {
        if (switchDistance <= 0f) return Full;
        if (current == Low) return apparentDistance < switchDistance * (1f - Hysteresis) ? Full : Low;
        return apparentDistance > switchDistance ? Low : Full;
    }
}
