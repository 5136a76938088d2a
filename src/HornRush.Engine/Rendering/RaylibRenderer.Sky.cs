/*
 * Paints the sky behind the scene by working in viewport pixels and letting SkyPlane turn each
 * pixel into a world position near the far clip. DrawSky finds the horizon's pixel row, fills the
 * view with Band and adds clouds with Ellipse; both emit coloured triangles through Vertex. The
 * triangles go through rlgl's immediate mode, so state held by bound mesh draws has to be released
 * first. Clouds are computed from their index alone, so they keep their directions from frame to
 * frame with nothing stored.
 */
using System.Numerics;
using Raylib_cs;

namespace HornRush.Engine.Rendering;

public sealed partial class RaylibRenderer
{
    const float CloudDistance = 600f;
    const int CloudSegments = 36;
    /// <summary>
    /// Each puff is an offset (x, y) and a radius (z) in units of the cloud's size; negative y is
    /// up, as in pixels.
    /// </summary>
    static readonly Vector3[] CloudPuffs =
    [
        new(-1.1f, 0.15f, 0.55f), new(-0.45f, -0.2f, 0.72f), new(0.25f, -0.3f, 0.82f), new(0.95f, 0.05f, 0.6f), new(0.2f, 0.2f, 0.62f),
    ];

    /// <summary>Without a camera the whole picture is the sky gradient, drawn flat.</summary>
    static void DrawSkyBackdrop(SceneLighting light, int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibConvert.ToRaylib(light.SkyTop), RaylibConvert.ToRaylib(light.SkyHorizon));

    /// <summary>The sky gradient (zenith colour down to the horizon line) and a few soft clouds, laid out in viewport
    /// pixels but drawn on a plane just inside the far clip after the opaque geometry, so that the depth test spares
    /// every pixel the scene already covers.</summary>
    void DrawSky(Camera cam, SceneLighting light, int width, int height)
    {
        var t = cam.Transform;
        var pos = t.Position;
        var fwd = t.Forward;
        var flat = new Vector3(fwd.X, 0, fwd.Z);
        // Looking straight up or down leaves no horizontal direction to normalise, so a fixed one
        // stands in.
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var h = cam.WorldToScreenPoint(pos + flat * 1000f);
        // Clamping leaves a single band when the horizon is out of view: at 0 only the lower one
        // is drawn, at height only the upper.
        float hy = Math.Clamp(h.Y, 0, height);

        var sky = new SkyPlane(cam, width, height);
        var top = RaylibConvert.ToRaylib(light.SkyTop);
        var horizon = RaylibConvert.ToRaylib(light.SkyHorizon);
        // Flushes queued geometry before the state changes; the flush after End likewise draws the
        // sky before the state is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        if (hy > 0) Band(sky, 0, hy, top, horizon);
        if (hy < height) Band(sky, hy, height, horizon, horizon);

        // Pixels covered by one metre at CloudDistance: a 60° view 1080 pixels high gives 1080 /
        // (2 × 0.577 × 600) ≈ 1.56.
        float pixelsPerMetre = height / (2f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * CloudDistance);
        for (int i = 0; i < light.CloudCount; i++)
        {
            // Each cloud turns about 137.5° from the last, which spreads any number of them round
            // the sky. Elevation stays within 5° to 15°: cloud 1 is at 12° and 55 + 3 × 12 = 91 m
            // in size.
            float yaw = i * 2.3999632f + 0.4f;
            float elevation = (5f + (i * 7 % 11)) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(yaw) * MathF.Cos(elevation));
            var s = cam.WorldToScreenPoint(pos + dir * CloudDistance);
            // A point behind the camera has no meaningful screen position.
            if (s.Z <= 0f) continue;
            float size = (55f + (i * 13 % 5) * 12f) * pixelsPerMetre;
            // The margin of two sizes at the sides covers the widest part, the faint ellipse
            // reaching 1.9 sizes from the centre.
            if (s.X < -size * 2 || s.X > width + size * 2 || s.Y < -size || s.Y > height + size) continue;
            Ellipse(sky, new Vector2(s.X, s.Y + size * 0.1f), size * 1.9f, size * 0.55f, new Raylib_cs.Color(255, 255, 255, 70));
            foreach (var puff in CloudPuffs)
                Ellipse(sky, new Vector2(s.X + puff.X * size, s.Y + puff.Y * size), puff.Z * size, puff.Z * size, new Raylib_cs.Color(255, 255, 255, 215));
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void Band(in SkyPlane sky, float y0, float y1, Raylib_cs.Color c0, Raylib_cs.Color c1)
    {
        var a = sky.At(0, y0);
        var b = sky.At(sky.Width, y0);
        var c = sky.At(sky.Width, y1);
        var d = sky.At(0, y1);
        Vertex(a, c0); Vertex(d, c1); Vertex(c, c1);
        Vertex(a, c0); Vertex(c, c1); Vertex(b, c0);
    }

    static void Ellipse(in SkyPlane sky, Vector2 center, float rx, float ry, Raylib_cs.Color color)
    {
        var c = sky.At(center.X, center.Y);
        var prev = sky.At(center.X + rx, center.Y);
        // Runs to CloudSegments inclusive, so the last triangle ends at a full turn and closes the
        // outline.
        for (int k = 1; k <= CloudSegments; k++)
        {
            float a = MathF.Tau * k / CloudSegments;
            var next = sky.At(center.X + MathF.Cos(a) * rx, center.Y + MathF.Sin(a) * ry);
            Vertex(c, color); Vertex(prev, color); Vertex(next, color);
            prev = next;
        }
    }

    static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        // rlgl gives a vertex the colour current at that moment, so the colour has to come first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Maps viewport pixels onto a plane facing the camera just inside its far clip.</summary>
    readonly struct SkyPlane
    {
        readonly Vector3 origin, right, down;
        public readonly float Width;

        public SkyPlane(Camera cam, int width, int height)
        {
            var t = cam.Transform;
            // Kept 1 % short of the far clip, beyond which the plane would be clipped away.
            float depth = cam.FarClip * 0.99f;
            float halfH = depth * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
            float halfW = halfH * width / height;
            // Pixel (0, 0) is the top-left corner of the view; x grows right and y grows down.
            origin = t.Position + t.Forward * depth - t.Right * halfW + t.Up * halfH;
            // World step per pixel. Width and height must not be zero; the centre pixel maps to
            // the point straight ahead at depth.
            right = t.Right * (2f * halfW / width);
            down = -t.Up * (2f * halfH / height);
            Width = width;
        }

        public Vector3 At(float x, float y) => origin + right * x + down * y;
    }
}
