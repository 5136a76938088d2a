using System.Numerics;
using Raylib_cs;

namespace HornRush.Engine.Rendering;

public sealed partial class RaylibRenderer
{
    const float CloudDistance = 600f;
    static readonly Vector3[] CloudPuffs =
    [
        new(-1.1f, 0.15f, 0.55f), new(-0.45f, -0.2f, 0.72f), new(0.25f, -0.3f, 0.82f), new(0.95f, 0.05f, 0.6f), new(0.2f, 0.2f, 0.62f),
    ];

    /// <summary>The sky gradient (zenith colour down to the horizon line) and a few soft clouds, in viewport pixels.</summary>
    static void DrawSky(Camera? cam, SceneLighting light, int width, int height)
    {
        var top = RaylibConvert.ToRaylib(light.SkyTop);
        var horizon = RaylibConvert.ToRaylib(light.SkyHorizon);
        if (cam == null)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, top, horizon);
            return;
        }
        var pos = cam.Transform.Position;
        var fwd = cam.Transform.Forward;
        var flat = new Vector3(fwd.X, 0, fwd.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var h = cam.WorldToScreenPoint(pos + flat * 1000f);
        int hy = Math.Clamp((int)h.Y, 0, height);
        if (hy > 0) Raylib.DrawRectangleGradientV(0, 0, width, hy, top, horizon);
        if (hy < height) Raylib.DrawRectangle(0, hy, width, height - hy, horizon);

        float pixelsPerMetre = height / (2f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * CloudDistance);
        for (int i = 0; i < light.CloudCount; i++)
        {
            float yaw = i * 2.3999632f + 0.4f;
            float elevation = (5f + (i * 7 % 11)) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(yaw) * MathF.Cos(elevation));
            var s = cam.WorldToScreenPoint(pos + dir * CloudDistance);
            if (s.Z <= 0f) continue;
            float size = (55f + (i * 13 % 5) * 12f) * pixelsPerMetre;
            if (s.X < -size * 2 || s.X > width + size * 2 || s.Y < -size || s.Y > height + size) continue;
            Raylib.DrawEllipse((int)s.X, (int)(s.Y + size * 0.1f), size * 1.9f, size * 0.55f, new Raylib_cs.Color(255, 255, 255, 70));
            foreach (var puff in CloudPuffs)
                Raylib.DrawCircleV(new Vector2(s.X + puff.X * size, s.Y + puff.Y * size), puff.Z * size, new Raylib_cs.Color(255, 255, 255, 215));
        }
    }
}
