/*
 * Appends closed solids and a flat grid to the mesh being built. Each shape computes points and
 * normals around the origin, passes them to AddVertex, and joins them by indices counted from the
 * list length noted before its first vertex, so parts can follow one another in one mesh. Spheres
 * and capsules share one ring generator, cylinders and cones share the frustum, and flat round or
 * hexagonal caps come from AddDisc. Argument checks run before the first vertex, so a rejected
 * call leaves the builder unchanged.
 */
using System.Numerics;

namespace HornRush.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>A box with rounded edges and corners (radius in metres, clamped to half the smallest side).</summary>
    public void AddRoundedBox(Vector3 size, float radius, int segments = 3)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(segments);
        var h = size * 0.5f;
        // The limit keeps inner from going negative, which the clamp below relies on. A negative
        // side makes the upper limit negative, and Math.Clamp then throws.
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (r < 1e-4f) { AddBox(size); return; }
        var inner = h - new Vector3(r);
        // Each side has segments + 1 points per rounded end: 3 segments give 8 points and 7 cells,
        // the middle one flat.
        int count = 2 * (segments + 1);
        foreach (var n in BoxNormals)
        {
            FaceAxes(n, out var u, out var v);
            // The axes are aligned with the box, so u * h keeps a single component and its length
            // is the half size along that axis.
            float hu = Vector3.Abs(u * h).Length(), hv = Vector3.Abs(v * h).Length(), hn = Vector3.Abs(n * h).Length();
            int start = positions.Count;
            for (int j = 0; j < count; j++)
                for (int i = 0; i < count; i++)
                {
                    var p = n * hn + u * Coord(i, hu, r, segments) + v * Coord(j, hv, r, segments);
                    // The nearest point of the inner box is the centre of the rounding. Over the
                    // flat part the offset is exactly n · r and p stays put; at a corner it is (r,
                    // r, r), so the vertex is pulled back to r along the diagonal. Neighbouring
                    // faces compute the same edge points and normals, which hides the join
                    // although they share no vertices.
                    var core = Vector3.Clamp(p, -inner, inner);
                    var dir = p - core;
                    // In a very large box h − r can round to h, leaving no offset to normalize;
                    // the face normal then stands in.
                    var normal = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                    AddVertex(core + normal * r, normal, new Vector2((float)i / (count - 1), (float)j / (count - 1)));
                }
            for (int j = 0; j < count - 1; j++)
                for (int i = 0; i < count - 1; i++)
                {
                    int a = start + j * count + i;
                    // The middle cell is flat; it has no area where the rounding takes the whole side.
                    if ((i == segments && r >= hu - 1e-6f) || (j == segments && r >= hv - 1e-6f)) continue;
                    // Steps along u and then v, and cross(u, v) = n, so the cell faces outward.
                    AddQuad(a, a + 1, a + count + 1, a + count);
                }
        }

        // With half 1, r 0.3 and 3 segments, k = 0 to 7 gives −1, −0.9, −0.8, −0.7, 0.7, 0.8, 0.9,
        // 1.
        static float Coord(int k, float half, float r, int segs)
        {
            // First half runs −half .. −half + r, the second half − r .. half; the middle cell is the flat face.
            if (k <= segs) return -half + r * k / segs;
            return half - r + r * (k - segs - 1) / segs;
        }
    }

    /// <summary>A UV sphere with one vertex per pole and a shared seam.</summary>
    public void AddSphere(float radius, int rings = 8, int segments = 12) => AddRoundedCapsule(radius, 0f, rings, segments);

    /// <summary>A capsule along Y: total height includes both caps.</summary>
    public void AddCapsule(float radius, float height, int rings = 8, int segments = 12) =>
        AddRoundedCapsule(radius, MathF.Max(0f, height - 2f * radius), rings, segments);

    /// <summary>
    /// middle is the distance between the centres of the two caps; 0 makes a sphere. AddCapsule
    /// passes 0 when the height is no more than twice the radius, so the result is then a full
    /// sphere of height 2 · radius.
    /// </summary>
    void AddRoundedCapsule(float radius, float middle, int rings, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        // Two rings leave one circle between the poles. With fewer, inner would be 0 and the fans
        // would point at vertices that were never added.
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        bool split = middle > 0f;
        int half = (rings + 1) / 2;
        // Ring latitudes from the top pole (0) to the bottom pole (π); a capsule doubles the equator.
        int ringCount = split ? 2 * half + 1 : rings + 1;
        int top = AddVertex(new Vector3(0, radius + middle * 0.5f, 0), Vector3.UnitY, new Vector2(0.5f, 0f));
        int first = positions.Count;
        for (int k = 1; k < ringCount - 1; k++)
        {
            float theta, offset;
            if (split)
            {
                bool upper = k <= half;
                // With rings = 8, half is 4: ring 4 lies at 90° and is raised by middle / 2, ring
                // 5 lies at 90° again and is lowered by as much, so the band between them is the
                // straight wall.
                theta = upper ? MathF.PI * 0.5f * k / half : MathF.PI * 0.5f * (1f + (float)(k - half - 1) / half);
                offset = upper ? middle * 0.5f : -middle * 0.5f;
            }
            else { theta = MathF.PI * k / rings; offset = 0f; }
            for (int s = 0; s < segments; s++)
            {
                float phi = MathF.Tau * s / segments;
                // The unit direction serves as both normal and offset from the cap centre, so the
                // surface is shaded smoothly.
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                AddVertex(n * radius + new Vector3(0, offset, 0), n, new Vector2((float)s / segments, theta / MathF.PI));
            }
        }
        int bottom = AddVertex(new Vector3(0, -radius - middle * 0.5f, 0), -Vector3.UnitY, new Vector2(0.5f, 1f));
        int inner = ringCount - 2;
        for (int s = 0; s < segments; s++)
        {
            // The modulo joins the last column to the first, so no vertices are repeated around
            // the ring.
            int s1 = (s + 1) % segments;
            AddTriangle(top, first + s1, first + s);
            int lastRing = first + (inner - 1) * segments;
            // The bottom fan runs opposite to the top one because it has to face down.
            AddTriangle(bottom, lastRing + s, lastRing + s1);
        }
        for (int k = 0; k < inner - 1; k++)
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                int a = first + k * segments + s, b = first + (k + 1) * segments + s;
                int c = first + (k + 1) * segments + s1, d = first + k * segments + s1;
                AddQuad(a, d, c, b);
            }
    }

    /// <summary>A geodesic sphere from a subdivided icosahedron (0 subdivisions: 12 vertices).</summary>
    public void AddIcoSphere(float radius, int subdivisions = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(subdivisions);
        // The golden ratio: the corners (±1, ±g, 0) and their rotations form a regular
        // icosahedron.
        float g = (1f + MathF.Sqrt(5f)) * 0.5f;
        var verts = new List<Vector3>
        {
            new(-1, g, 0), new(1, g, 0), new(-1, -g, 0), new(1, -g, 0), new(0, -1, g), new(0, 1, g),
            new(0, -1, -g), new(0, 1, -g), new(g, 0, -1), new(g, 0, 1), new(-g, 0, -1), new(-g, 0, 1),
        };
        for (int i = 0; i < verts.Count; i++) verts[i] = Vector3.Normalize(verts[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        // Maps an edge to its midpoint vertex so the two triangles beside it share one. Without it
        // each would add its own copy and the vertex count would grow much faster.
        var midpoints = new Dictionary<long, int>();
        for (int s = 0; s < subdivisions; s++)
        {
            // Collected in a new list because faces is being enumerated. Each pass turns a
            // triangle into three corner triangles and a central one: 20, 80, 320 faces with 12,
            // 42, 162 vertices.
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                next.Add((a, ab, ca)); next.Add((b, bc, ab)); next.Add((c, ca, bc)); next.Add((ab, bc, ca));
            }
            faces = next;
        }
        int start = positions.Count;
        // Added only after all subdivision, so local index i becomes start + i. The points have
        // unit length and double as normals.
        foreach (var v in verts) AddVertex(v * radius, v);
        foreach (var (a, b, c) in faces)
        {
            // Orient each face outward: the shape is convex around the origin.
            var n = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            if (Vector3.Dot(n, verts[a] + verts[b] + verts[c]) >= 0f) AddTriangle(start + a, start + b, start + c);
            else AddTriangle(start + a, start + c, start + b);
        }

        int Mid(int a, int b)
        {
            // The smaller index goes in the high half, so (a, b) and (b, a) find the same entry.
            long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
            if (midpoints.TryGetValue(key, out int m)) return m;
            // The middle of a chord lies inside the sphere; normalizing pushes it out to the
            // surface.
            verts.Add(Vector3.Normalize((verts[a] + verts[b]) * 0.5f));
            midpoints[key] = verts.Count - 1;
            return verts.Count - 1;
        }
    }

    /// <summary>A cylinder along Y centred on the origin: smooth sides, flat caps.</summary>
    public void AddCylinder(float radius, float height, int segments = 16, bool caps = true) =>
        AddFrustum(radius, radius, height, segments, caps);

    /// <summary>A cone along Y: base at −height/2, tip at +height/2.</summary>
    public void AddCone(float radius, float height, int segments = 16) => AddFrustum(radius, 0f, height, segments, true);

    /// <summary>A cylinder whose top radius may differ from the bottom one (0: a cone).</summary>
    public void AddFrustum(float bottomRadius, float topRadius, float height, int segments = 16, bool caps = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bottomRadius);
        ArgumentOutOfRangeException.ThrowIfNegative(topRadius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        float hy = height * 0.5f;
        // Tilts the normal so it is perpendicular to the side. For radii 2 and 1 and height 2 the
        // slope is 0.5: the side runs (−1, 2), the normal (1, 0.5), and their dot product is 0.
        float slope = (bottomRadius - topRadius) / height;
        int side = positions.Count;
        // One column more than segments: the last repeats the first position with u = 1, so the
        // texture closes without running backwards.
        for (int s = 0; s <= segments; s++)
        {
            // The seam column is doubled so the ring of top vertices of a cone can each have its own normal.
            float phi = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            AddVertex(dir * bottomRadius + new Vector3(0, -hy, 0), n, new Vector2((float)s / segments, 1));
            AddVertex(dir * topRadius + new Vector3(0, hy, 0), n, new Vector2((float)s / segments, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            int b0 = side + s * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // At a cone's tip t0 and t1 coincide, so the first triangle of a quad would have no
            // area; one triangle per segment is enough.
            if (topRadius > 0f) AddQuad(b0, t0, t1, b1);
            else AddTriangle(b0, t0, b1);
        }
        if (!caps) return;
        // The caps bring their own vertices with vertical normals, which keeps the rim sharp
        // against the smooth side. A cone has no top cap because its radius there is 0.
        AddDisc(-hy, bottomRadius, segments, down: true);
        if (topRadius > 0f) AddDisc(hy, topRadius, segments, down: false);
    }

    /// <summary>
    /// A fan around a centre vertex, with the texture mapped as a circle touching the image edges.
    /// The corner angles match those of the frustum and the hexagonal prism, so cap and side meet
    /// exactly when given the same segment count.
    /// </summary>
    void AddDisc(float y, float radius, int segments, bool down)
    {
        var n = down ? -Vector3.UnitY : Vector3.UnitY;
        int center = AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int s = 0; s < segments; s++)
        {
            float phi = MathF.Tau * s / segments;
            AddVertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), n,
                new Vector2(0.5f + 0.5f * MathF.Cos(phi), 0.5f + 0.5f * MathF.Sin(phi)));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = center + 1 + s, b = center + 1 + (s + 1) % segments;
            // The angle grows from +X toward +Z, and cross(X, Z) = −Y, so the natural order faces
            // down and the top cap swaps it.
            if (down) AddTriangle(center, a, b);
            else AddTriangle(center, b, a);
        }
    }

    /// <summary>A torus around Y in the XZ plane.</summary>
    public void AddTorus(float majorRadius, float minorRadius, int segments = 16, int sides = 8)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(majorRadius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(minorRadius);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        int start = positions.Count;
        for (int i = 0; i < segments; i++)
        {
            float u = MathF.Tau * i / segments;
            var radial = new Vector3(MathF.Cos(u), 0, MathF.Sin(u));
            for (int j = 0; j < sides; j++)
            {
                float v = MathF.Tau * j / sides;
                // Turns from the outward direction toward +Y. With radii 1 and 0.25 the tube
                // reaches 1.25 from the axis at v = 0 and 0.75 at half a turn.
                var n = radial * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                AddVertex(radial * majorRadius + n * minorRadius, n, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                // Both directions wrap, so the tube closes on itself with segments · sides
                // vertices.
                int i1 = (i + 1) % segments, j1 = (j + 1) % sides;
                AddQuad(start + i * sides + j, start + i * sides + j1, start + i1 * sides + j1, start + i1 * sides + j);
            }
    }

    /// <summary>A hexagonal prism along Y; <paramref name="radius"/> is centre to corner, corners at 0°, 60°, …</summary>
    public void AddHexPrism(float radius, float height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        float hy = height * 0.5f;
        for (int s = 0; s < 6; s++)
        {
            float a0 = MathF.Tau * s / 6f, a1 = MathF.Tau * (s + 1) / 6f;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            var mid = (p0 + p1) * 0.5f;
            // The direction to the middle of the side is its flat normal. Each side has four
            // vertices of its own, so the corners stay sharp.
            var n = Vector3.Normalize(mid);
            int b0 = AddVertex(p0 + new Vector3(0, -hy, 0), n), t0 = AddVertex(p0 + new Vector3(0, hy, 0), n);
            int b1 = AddVertex(p1 + new Vector3(0, -hy, 0), n), t1 = AddVertex(p1 + new Vector3(0, hy, 0), n);
            AddQuad(b0, t0, t1, b1);
        }
        AddDisc(-hy, radius, 6, down: true);
        AddDisc(hy, radius, 6, down: false);
    }

    /// <summary>A flat grid facing +Y, centred on the origin (width along X, depth along Z).</summary>
    public void AddPlane(float width, float depth, int cellsX = 1, int cellsZ = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        // Z is passed as the first axis and X as the second because cross(Z, X) = +Y; swapped, the
        // plane would face down. The cell counts follow the same order, and texture u runs along
        // Z.
        AddFaceGrid(Vector3.Zero, new Vector3(0, 0, depth * 0.5f), new Vector3(width * 0.5f, 0, 0), cellsZ, cellsX);
    }
}
