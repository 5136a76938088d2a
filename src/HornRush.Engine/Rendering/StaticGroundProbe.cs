/*
 * Loops over the static renderers' boxes, keeps the highest top under the point, lets the flat
 * ground height compete with it and checks the winner against the allowed distance. Only boxes are
 * tested, so the normal is straight up even over a sloped mesh.
 */
using System.Numerics;

namespace HornRush.Engine.Rendering;

/// <summary>The fallback ground probe: the highest top of a static renderer's box below the point, else flat ground.</summary>
internal static class StaticGroundProbe
{
    public static bool CastDown(RenderWorld? world, float groundHeight, Vector3 origin, float maxDistance, out GroundHit hit)
    {
        float best = float.MinValue;
        if (world != null)
        {
            var statics = world.StaticRenderers;
            for (int i = 0; i < statics.Count; i++)
            {
                var b = statics[i].Bounds;
                if (origin.X < b.Min.X || origin.X > b.Max.X || origin.Z < b.Min.Z || origin.Z > b.Max.Z) continue;
                float top = b.Max.Y;
                // A top up to 0.001 above the point still counts, so rounding does not drop a
                // surface the point rests on.
                if (top <= origin.Y + 1e-3f && top > best) best = top;
            }
        }
        if (groundHeight <= origin.Y && groundHeight > best) best = groundHeight;
        float distance = origin.Y - best;
        if (best == float.MinValue || distance > maxDistance)
        {
            hit = new GroundHit(new Vector3(origin.X, groundHeight, origin.Z), Vector3.UnitY, float.PositiveInfinity);
            return false;
        }
        hit = new GroundHit(new Vector3(origin.X, best, origin.Z), Vector3.UnitY, distance);
        return true;
    }
}
