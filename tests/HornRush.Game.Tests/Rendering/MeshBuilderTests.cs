/*
 * Checks the geometry that MeshBuilder produces by reading the arrays of the built Mesh. One
 * theory runs closed shapes through a topology test of edges, winding, normals and signed volume;
 * the facts pin vertex counts, placement, merging, facing, refused sizes and transformed bounds.
 * Each test makes its own builder, and where one builder makes two meshes in turn, Clear comes
 * between them so that the second holds only its own shape.
 */
using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row pairs a label, used in failure messages, with the call that emits the shape. The
    /// full-radius row uses half of the shortest side (0.5 of 1), where the flat parts in X and Y
    /// shrink to nothing. The mirrored row has a transform with a negative determinant, which turns
    /// triangles inside out unless the builder reverses their order.
    /// </summary>
    public static TheoryData<string, Action<MeshBuilder>> ClosedShapes => new()
    {
        { "box", b => b.AddBox(new Vector3(2, 1, 3)) },
        { "rounded box", b => b.AddRoundedBox(new Vector3(2, 1, 3), 0.3f, 3) },
        { "rounded box, full radius", b => b.AddRoundedBox(new Vector3(1, 1, 2), 0.5f, 2) },
        { "sphere", b => b.AddSphere(1f, 8, 12) },
        { "ico sphere", b => b.AddIcoSphere(1f, 2) },
        { "capsule", b => b.AddCapsule(0.5f, 2f, 8, 10) },
        { "cylinder", b => b.AddCylinder(0.5f, 2f, 12) },
        { "cone", b => b.AddCone(0.5f, 1f, 12) },
        { "torus", b => b.AddTorus(2f, 0.5f, 16, 8) },
        { "hex prism", b => b.AddHexPrism(1f, 0.5f) },
        { "arch", b => b.AddArch(2f, 3f, 1f, 12) },
        { "mirrored box", b => { b.Transform = Matrix4x4.CreateScale(-1, 1, 1); b.AddBox(Vector3.One); } },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_with_outward_winding_and_normals(string name, Action<MeshBuilder> shape)
    {
        var b = new MeshBuilder();
        shape(b);
        var mesh = b.Build(name);
        var p = mesh.Positions;
        var idx = mesh.Indices;

        // Weld by position: every directed edge must appear once and its reverse once (closed, consistently wound).
        var ids = new Dictionary<(int, int, int), int>();
        // Rounds each coordinate to a grid of 0.0001 and gives every new grid point the next
        // number. Without this weld, a box with separate vertices per face would look open along
        // each edge. For example, 0.50001 and 0.5 both become 5000 and share an id.
        int Id(Vector3 v) { var k = ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f)); if (!ids.TryGetValue(k, out int id)) ids[k] = id = ids.Count; return id; }
        var edges = new Dictionary<(int, int), int>();
        float volume = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]], c1 = p[idx[t + 1]], c2 = p[idx[t + 2]];
            var face = Vector3.Cross(c1 - a, c2 - a);
            // The cross product is twice the triangle's area long, so this skips areas below about
            // 5e-8. Such a sliver has no usable direction for the normal test, and its welded
            // corners could form an edge from a point to itself.
            if (face.LengthSquared() < 1e-14f) continue;
            // Adds the signed volume of the tetrahedron between the origin and this triangle. A
            // mesh that is wholly inside out still passes the edge test, and only a negative sum
            // reveals it.
            volume += Vector3.Dot(a, Vector3.Cross(c1, c2)) / 6f;
            int ia = Id(a), ib = Id(c1), ic = Id(c2);
            foreach (var e in new[] { (ia, ib), (ib, ic), (ic, ia) }) edges[e] = edges.GetValueOrDefault(e) + 1;
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.Normals[idx[t + k]], face) > 0f, $"{name}: vertex normal faces away from its triangle {t / 3}");
        }
        foreach (var ((a, c), n) in edges)
        {
            Assert.True(n == 1, $"{name}: edge {a}->{c} used {n} times");
            Assert.True(edges.ContainsKey((c, a)), $"{name}: edge {a}->{c} has no opposite (hole or flipped triangle)");
        }
        Assert.True(volume > 0f, $"{name}: triangles face inward (signed volume {volume})");
    }

    [Fact]
    public void Smooth_shapes_share_vertices_between_triangles()
    {
        var b = new MeshBuilder();
        b.AddSphere(1f, 8, 12);
        var sphere = b.Build();
        // Two poles plus 7 inner rings of 12 make 86 vertices, so no ring repeats a vertex at a
        // seam. The triangles are two caps of 12 plus 6 bands of 12 quads, 168 in all.
        Assert.Equal(2 + 7 * 12, sphere.VertexCount);
        Assert.Equal(2 * 12 + 6 * 12 * 2, sphere.TriangleCount);

        b.Clear();
        b.AddBox(Vector3.One);
        var box = b.Build();
        // A box can't share its corners: each of the 6 faces needs 4 vertices with its own flat
        // normal.
        Assert.Equal((24, 12), (box.VertexCount, box.TriangleCount));
    }

    [Fact]
    public void Appended_parts_are_placed_coloured_and_bounded()
    {
        var b = new MeshBuilder();
        b.At(new Vector3(10, 0, 0), Vector3.Zero, new Vector3(2, 1, 1), Color.Red, bone: 3).AddBox(Vector3.One);
        b.At(Matrix4x4.Identity, Color.Blue, bone: 1).AddSphere(0.5f);
        var mesh = b.Build(withBones: true);
        // The unit box, scaled to 2 in X and moved by 10, spans 9 to 11. The minimum therefore
        // comes from the sphere and the maximum X from the box, which proves that the bounds cover
        // both parts.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(11f, 0.5f, 0.5f), mesh.Bounds.Max);
        Assert.Equal(Color.Red, mesh.Colors[0]);
        Assert.Equal(3, mesh.BoneIndices[0]);
        Assert.Equal(1, mesh.BoneIndices[^1]);
        Assert.Equal(Color.Blue, mesh.Colors[^1]);

        // A merged copy keeps geometry and tints colours.
        var merged = new MeshBuilder { Color = new Color(0.5f, 1, 1) };
        merged.Transform = Matrix4x4.CreateTranslation(0, 5, 0);
        merged.Append(mesh);
        var m2 = merged.Build();
        Assert.Equal(mesh.VertexCount, m2.VertexCount);
        Assert.Equal(mesh.Bounds.Max + new Vector3(0, 5, 0), m2.Bounds.Max);
        // The tint multiplies channel by channel: red (1, 0, 0) times (0.5, 1, 1) gives (0.5, 0,
        // 0).
        Assert.Equal(new Color(0.5f, 0, 0), m2.Colors[0]);
    }

    [Fact]
    public void Plane_and_flag_face_their_sides()
    {
        var b = new MeshBuilder();
        b.AddPlane(4, 2, 4, 2);
        var plane = b.Build();
        // 4 by 2 cells need 5 by 3 grid points.
        Assert.Equal(15, plane.VertexCount);
        var i = plane.Indices;
        var n = Vector3.Cross(plane.Positions[i[1]] - plane.Positions[i[0]], plane.Positions[i[2]] - plane.Positions[i[0]]);
        Assert.True(n.Y > 0, "a plane faces +Y");
        Assert.Equal(new Vector3(2, 0, 1), plane.Bounds.Max);

        b.Clear();
        b.AddFlag(1, 0.5f, 4, 0.1f);
        var flag = b.Build();
        int front = 0, back = 0;
        for (int t = 0; t < flag.Indices.Length; t += 3)
        {
            var f = Vector3.Cross(flag.Positions[flag.Indices[t + 1]] - flag.Positions[flag.Indices[t]], flag.Positions[flag.Indices[t + 2]] - flag.Positions[flag.Indices[t]]);
            if (f.Z > 0) front++; else back++;
        }
        Assert.Equal(front, back);
    }

    [Fact]
    public void Bad_sizes_are_refused_with_a_clear_message()
    {
        var b = new MeshBuilder();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => b.AddSphere(0f));
        Assert.Contains("radius", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddArch(3f, 2f, 1f));
        Assert.Throws<ArgumentException>(() => new Mesh().Set([Vector3.Zero], [], [Color.White], [0, 0, 0]));
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var box = new Bounds(new Vector3(-1, -1, -1), new Vector3(1, 1, 1));
        var moved = box.Transform(Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(5, 0, 0));
        // Turning the box by 45 degrees puts a corner at √2 from the Y axis, so X reaches 5 +
        // 1.414. Rotation stands first in the product because System.Numerics applies the left
        // matrix first; the other order would swing the offset round too.
        Assert.Equal(5f + MathF.Sqrt(2), moved.Max.X, 4);
        Assert.Equal(1f, moved.Max.Y, 4);
    }
}
