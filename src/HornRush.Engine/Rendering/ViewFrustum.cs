using System.Numerics;

namespace HornRush.Engine.Rendering;

/// <summary>The six planes of a perspective camera's view volume, for skipping things that cannot be seen.</summary>
/// <remarks>World space, metres. Plane normals point into the volume; a sphere or box is visible when it is not wholly
/// behind any plane. A value type: building and testing allocate nothing.</remarks>
public readonly struct ViewFrustum
{
    readonly Plane left, right, bottom, top, near, far;

    /// <summary>The camera position the frustum was built from.</summary>
    public Vector3 Origin { get; }
    /// <summary>The viewing direction (unit).</summary>
    public Vector3 Forward { get; }
    /// <summary>tan(vertical field of view / 2): a thing of height h at distance d fills h / (2 d tan) of the screen height.</summary>
    public float TanHalfFov { get; }

    /// <param name="verticalFovDegrees">Vertical field of view in degrees (0..180 exclusive).</param>
    /// <param name="aspect">Width over height of the picture.</param>
    public ViewFrustum(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float nearClip, float farClip)
    {
        if (verticalFovDegrees is <= 0f or >= 180f) throw new ArgumentOutOfRangeException(nameof(verticalFovDegrees), "the field of view must lie between 0 and 180 degrees");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(nearClip);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(farClip, nearClip);
        var fwd = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var rightAxis = Vector3.Transform(Vector3.UnitX, rotation);
        float tv = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        float th = tv * aspect;
        Origin = position;
        Forward = fwd;
        TanHalfFov = tv;
        // Each side plane contains the eye; its inward normal leans toward the view direction.
        left = Through(position, Vector3.Normalize(rightAxis + fwd * th));
        right = Through(position, Vector3.Normalize(-rightAxis + fwd * th));
        bottom = Through(position, Vector3.Normalize(up + fwd * tv));
        top = Through(position, Vector3.Normalize(-up + fwd * tv));
        near = Through(position + fwd * nearClip, fwd);
        far = Through(position + fwd * farClip, -fwd);
    }

    /// <summary>The frustum of a camera for a picture of the given aspect.</summary>
    /// <param name="maxDistance">A nearer far plane (metres), for example where the fog hides everything; the camera's
    /// own far clip when that is nearer.</param>
    public static ViewFrustum Of(Camera camera, float aspect, float maxDistance = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var t = camera.Transform;
        float far = MathF.Max(camera.NearClip + 1e-3f, MathF.Min(camera.FarClip, maxDistance));
        return new ViewFrustum(t.Position, t.Rotation, camera.FieldOfView, aspect, camera.NearClip, far);
    }

    static Plane Through(Vector3 point, Vector3 inwardNormal) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    /// <summary>True when some part of the sphere may be inside the view volume.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Side(left, center) >= -radius && Side(right, center) >= -radius && Side(bottom, center) >= -radius &&
        Side(top, center) >= -radius && Side(near, center) >= -radius && Side(far, center) >= -radius;

    /// <summary>True when some part of the box may be inside the view volume (conservative near the corners).</summary>
    public bool Intersects(in Bounds box)
    {
        if (box.IsEmpty) return false;
        var c = box.Center;
        var e = box.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e) && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    /// <summary>Distance from the camera along its view direction (negative behind it).</summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - Origin, Forward);

    static float Side(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    static bool Inside(in Plane p, Vector3 c, Vector3 e)
    {
        // The box's reach toward the plane's back side is its extents projected on the normal.
        float reach = MathF.Abs(p.Normal.X) * e.X + MathF.Abs(p.Normal.Y) * e.Y + MathF.Abs(p.Normal.Z) * e.Z;
        return Side(p, c) >= -reach;
    }
}
