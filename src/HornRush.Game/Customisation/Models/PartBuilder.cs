using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Customisation.Models;

/// <summary>Builds a character's parts into one skinned mesh, giving every vertex the texture coordinate of its region.</summary>
/// <remarks>Model space: feet at the origin, +Y up, facing +Z, units of the game world. Build time only.</remarks>
public sealed class PartBuilder
{
    readonly MeshBuilder mesh = new() { WithUvs = true };

    public PartBuilder(Vector3 headCenter, Vector3 headRadii)
    {
        HeadCenter = headCenter;
        HeadRadii = headRadii;
    }

    public Vector3 HeadCenter { get; }
    public Vector3 HeadRadii { get; }
    public int TriangleCount => mesh.TriangleCount;

    /// <summary>Scales the rings and segments of every following part (1 = as authored; the low-detail mesh of a far
    /// character uses less). Parts keep their size, bones and texture regions.</summary>
    public float Detail
    {
        get => detail;
        set
        {
            if (value is <= 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(value), "detail lies in (0, 1]");
            detail = value;
        }
    }
    float detail = 1f;

    /// <summary>A ring or segment count at the current <see cref="Detail"/>: never above the authored count nor below
    /// <paramref name="least"/>.</summary>
    public int Scaled(int count, int least) => Math.Min(count, Math.Max(least, (int)MathF.Round(count * detail)));

    /// <summary>Vertex colour of the next parts (multiplies the texture; white keeps it).</summary>
    public Color Tint { get => mesh.Color; set => mesh.Color = value; }

    /// <summary>An ellipsoid. With <paramref name="ownAngles"/> its own longitude grid gives the map (parts that wrap
    /// around the vertical axis: the head and the body), so the seam sits cleanly at the back.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, Quaternion rotation, int rings, int segments, byte bone, PartPaint paint, bool ownAngles = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        rings = Scaled(rings, 3);
        segments = Scaled(segments, 4);
        mesh.Bone = bone;
        int start = mesh.VertexCount;
        float lonC = CenterLongitude(center);
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float lambda = -MathF.PI + MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Sin(lambda), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(lambda));
                var p = center + Vector3.Transform(n * radii, rotation);
                var normal = Vector3.Normalize(Vector3.Transform(n / radii, rotation));
                Vector2 uv;
                if (ownAngles && paint == PartPaint.Head) uv = SkinAtlas.HeadUv(lambda, theta);
                else if (ownAngles && paint == PartPaint.Body) uv = SkinAtlas.BodyUv(lambda * 180f / MathF.PI, p.Y);
                else uv = Map(paint, p, lonC, s / (float)segments, 1f - r / (float)rings);
                mesh.AddVertex(p, normal, uv);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row + 1, d = a + row;
                // Quads touching a pole are triangles.
                if (r != 0) mesh.AddTriangle(a, c, b);
                if (r != rings - 1) mesh.AddTriangle(a, d, c);
            }
    }

    public void Ellipsoid(Vector3 center, Vector3 radii, int rings, int segments, byte bone, PartPaint paint) =>
        Ellipsoid(center, radii, Quaternion.Identity, rings, segments, bone, paint);

    /// <summary>A cone from a base circle to a tip (spikes, claws, beaks); its base is open unless <paramref name="cap"/>,
    /// since most cones stand half sunk in a body.</summary>
    public void Cone(Vector3 baseCenter, Vector3 tip, float radius, int segments, byte bone, PartPaint paint, float squash = 1f, bool cap = false)
    {
        Span<Vector3> path = [baseCenter, tip];
        Span<float> radii = [radius, 0f];
        Tube(path, radii, segments, bone, paint, capStart: cap, squash: squash);
    }

    /// <summary>A tube along a path with a radius per point; a last radius of 0 closes it in a point.</summary>
    /// <param name="squash">Scales the ring across the path's horizontal side axis (thin spikes, flat tails).</param>
    public void Tube(ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, int segments, byte bone, PartPaint paint, bool capStart = false, float squash = 1f)
    {
        if (path.Length < 2 || radii.Length != path.Length) throw new ArgumentException("a tube needs two or more points and one radius per point");
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        segments = Scaled(segments, 3);
        mesh.Bone = bone;
        int start = mesh.VertexCount;
        float lonC = CenterLongitude((path[0] + path[^1]) * 0.5f);
        Span<Vector3> firstRing = stackalloc Vector3[segments + 1];
        var tangent = Vector3.Normalize(path[1] - path[0]);
        var side = Vector3.Cross(MathF.Abs(tangent.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX, tangent);
        side = Vector3.Normalize(side);
        for (int i = 0; i < path.Length; i++)
        {
            var next = i + 1 < path.Length ? path[i + 1] - path[i] : path[i] - path[i - 1];
            var prev = i > 0 ? path[i] - path[i - 1] : next;
            var t = Vector3.Normalize(Vector3.Normalize(next) + Vector3.Normalize(prev));
            // Parallel transport keeps the rings from twisting along the path.
            side = Vector3.Normalize(side - t * Vector3.Dot(side, t));
            var up = Vector3.Cross(t, side);
            float slope = i + 1 < path.Length ? (radii[i] - radii[i + 1]) / MathF.Max(1e-4f, next.Length()) : (radii[i - 1] - radii[i]) / MathF.Max(1e-4f, prev.Length());
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var dir = side * (MathF.Cos(a) * squash) + up * MathF.Sin(a);
                var p = path[i] + dir * radii[i];
                if (i == 0) firstRing[s] = p;
                var n = Vector3.Normalize(side * (MathF.Cos(a) / MathF.Max(0.2f, squash)) + up * MathF.Sin(a) + t * slope);
                mesh.AddVertex(p, n, Map(paint, p, lonC, s / (float)segments, i / (float)(path.Length - 1)));
            }
        }
        int row = segments + 1;
        for (int i = 0; i < path.Length - 1; i++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + i * row + s, b = a + 1, c = a + row + 1, d = a + row;
                if (radii[i] > 0f) mesh.AddTriangle(a, b, c);
                if (radii[i + 1] > 0f) mesh.AddTriangle(a, c, d);
            }
        if (!capStart || radii[0] <= 0f) return;
        var back = -Vector3.Normalize(path[1] - path[0]);
        int center = mesh.AddVertex(path[0], back, Map(paint, path[0], lonC, 0.5f, 0f));
        int first = mesh.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            var p = firstRing[s];
            mesh.AddVertex(p, back, Map(paint, p, lonC, s / (float)segments, 0f));
        }
        for (int s = 0; s < segments; s++) mesh.AddTriangle(center, first + (s + 1) % segments, first + s);
    }

    /// <summary>A flat two-sided fan from <paramref name="origin"/> through the outline points (wing membranes, fins).</summary>
    public void Fan(Vector3 origin, ReadOnlySpan<Vector3> outline, byte bone, PartPaint paint)
    {
        if (outline.Length < 2) throw new ArgumentException("a fan needs two or more outline points");
        mesh.Bone = bone;
        var normal = Vector3.Normalize(Vector3.Cross(outline[0] - origin, outline[^1] - origin));
        float lonC = CenterLongitude(origin);
        for (int face = 0; face < 2; face++)
        {
            var n = face == 0 ? normal : -normal;
            // Lift each side a hair so the two faces never fight in the depth buffer.
            var lift = n * 0.004f;
            int o = mesh.AddVertex(origin + lift, n, Map(paint, origin, lonC, 0.5f, 0f));
            int first = mesh.VertexCount;
            for (int i = 0; i < outline.Length; i++)
                mesh.AddVertex(outline[i] + lift, n, Map(paint, outline[i], lonC, i / (float)(outline.Length - 1), 1f));
            for (int i = 0; i < outline.Length - 1; i++)
                if (face == 0) mesh.AddTriangle(o, first + i, first + i + 1);
                else mesh.AddTriangle(o, first + i + 1, first + i);
        }
    }

    /// <summary>Appends a horn shape (built with <see cref="PartPaint.Horn"/>, so its uvs already point at the horn patch) at a placement.</summary>
    public void AppendHorn(Mesh horn, Matrix4x4 placement, byte bone)
    {
        ArgumentNullException.ThrowIfNull(horn);
        mesh.Bone = bone;
        int start = mesh.VertexCount;
        var p = horn.Positions; var n = horn.Normals; var uv = horn.Uvs;
        for (int i = 0; i < p.Length; i++)
        {
            var hornUv = horn.HasUvs ? uv[i] : SkinAtlas.HornUv(0.5f, 0.5f);
            mesh.AddVertex(Vector3.Transform(p[i], placement), Vector3.Normalize(Vector3.TransformNormal(n[i], placement)), hornUv);
        }
        var idx = horn.Indices;
        for (int i = 0; i < idx.Length; i += 3) mesh.AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
    }

    /// <summary>Appends a built skinned mesh as it is (bones and uvs kept).</summary>
    public void AppendMesh(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        int start = mesh.VertexCount;
        var p = source.Positions; var n = source.Normals; var uv = source.Uvs; var bones = source.BoneIndices;
        for (int i = 0; i < p.Length; i++)
        {
            mesh.Bone = bones.Length > 0 ? bones[i] : (byte)0;
            mesh.AddVertex(p[i], n[i], uv.Length > 0 ? uv[i] : default);
        }
        var idx = source.Indices;
        for (int i = 0; i < idx.Length; i += 3) mesh.AddTriangle(start + idx[i], start + idx[i + 1], start + idx[i + 2]);
    }

    public Mesh Build(string name) => mesh.Build(name, withBones: true);

    Vector2 Map(PartPaint paint, Vector3 p, float lonC, float around, float along)
    {
        switch (paint)
        {
            case PartPaint.Head:
            {
                var d = (p - HeadCenter) / HeadRadii;
                float len = d.Length();
                if (len < 1e-5f) return SkinAtlas.HeadUv(0f, MathF.PI * 0.5f);
                d /= len;
                return SkinAtlas.HeadUv(MathF.Atan2(d.X, d.Z), MathF.Acos(Math.Clamp(d.Y, -1f, 1f)));
            }
            case PartPaint.Body:
            {
                float lon = MathF.Atan2(p.X, p.Z) * 180f / MathF.PI;
                while (lon - lonC > 180f) lon -= 360f;
                while (lon - lonC < -180f) lon += 360f;
                return SkinAtlas.BodyUv(lon, p.Y);
            }
            case PartPaint.Horn: return SkinAtlas.HornUv(around, along);
            case PartPaint.Accent: return SkinAtlas.SwatchUv(SkinAtlas.Accent);
            case PartPaint.Belly: return SkinAtlas.SwatchUv(SkinAtlas.Belly);
            case PartPaint.Dark: return SkinAtlas.SwatchUv(SkinAtlas.Dark);
            default: return SkinAtlas.SwatchUv(SkinAtlas.Claw);
        }
    }

    static float CenterLongitude(Vector3 c)
    {
        if (c.X * c.X + c.Z * c.Z < 1e-6f) return 0f;
        float lon = MathF.Atan2(c.X, c.Z) * 180f / MathF.PI;
        // A part right at the back keeps its longitude positive so it stays inside the padded body region.
        return lon;
    }
}
