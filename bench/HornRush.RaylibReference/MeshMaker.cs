/*
 * Builds indexed triangle meshes in native memory and uploads them to the graphics card. Strip and
 * Blob both work out a grid, get buffers from Alloc, fill each vertex through Put, write two
 * triangles per cell and then upload. The caller owns the returned mesh and must unload it, and a
 * window must be open before either is called.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HornRush.RaylibReference;

/// <summary>Shared-vertex meshes built straight into raylib's buffers: course strips and character blobs.</summary>
public static unsafe class MeshMaker
{
    /// <summary>A bumpy strip of ground, <paramref name="triangles"/> triangles (rounded to whole quads), along +Z.</summary>
    public static Mesh Strip(float x0, float z0, float width, float length, int triangles, Color color)
    {
        // Example: 2428 triangles on a strip 24 wide and 7.86 long give 1214 quads, 61 columns and
        // 19 rows, so 2318 triangles. Rounding down to whole rows loses the rest.
        int quads = Math.Max(1, triangles / 2);
        // Square-ish cells: columns across, rows along.
        int cols = Math.Max(1, (int)MathF.Round(MathF.Sqrt(quads * width / length)));
        int rows = Math.Max(1, quads / cols);
        // The rows are already fixed here, so the cap lowers the triangle count instead of adding
        // rows.
        cols = Math.Min(cols, 250);
        var m = Alloc((cols + 1) * (rows + 1), cols * rows * 2);
        int v = 0;
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c <= cols; c++)
            {
                // Both ends are included and the height depends only on x and z, so the last row
                // of one strip meets the first row of the next without a gap.
                float x = x0 + width * c / cols, z = z0 + length * r / rows;
                float y = 0.25f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.3f);
                Put(ref m, v++, new Vector3(x, y, z), Vector3.Normalize(new Vector3(-0.1f * MathF.Cos(x * 0.7f), 1f, 0.05f)), color, c / (float)cols, r / (float)rows);
            }
        int t = 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // Corners a and b lie in this row, d and e in the next. With 2 columns, row 1
                // starts at a = 3, b = 4, d = 6, e = 7.
                ushort a = (ushort)(r * (cols + 1) + c), b = (ushort)(a + 1), d = (ushort)(a + cols + 1), e = (ushort)(d + 1);
                // This order winds the triangles counter-clockwise seen from above; reversed,
                // back-face culling would hide the ground.
                m.Indices[t++] = a; m.Indices[t++] = d; m.Indices[t++] = b;
                m.Indices[t++] = b; m.Indices[t++] = d; m.Indices[t++] = e;
            }
        // The arrays must be complete by now, since this copies them to the graphics card; false
        // marks the mesh as static.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>A character-sized blob (an ellipsoid about 1.5 tall) of about <paramref name="triangles"/> triangles.</summary>
    public static Mesh Blob(int triangles, Color color)
    {
        // 800 triangles give 14 rings and 28 segments, which makes 784. The minimums keep a tiny
        // request a closed shape.
        int rings = Math.Max(3, (int)MathF.Sqrt(triangles / 4f)), segments = Math.Max(4, triangles / (2 * rings));
        var m = Alloc((rings + 1) * (segments + 1), rings * segments * 2);
        int v = 0;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The last segment repeats the first one's positions with u = 1 instead of 0, so the
            // texture does not run backwards across the seam.
            for (int s = 0; s <= segments; s++)
            {
                float th = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                // Half-axes of 0.55, 0.75 and 0.5 around a centre at y = 0.75 put the feet at y =
                // 0. The normal is that of the unit sphere, close enough for shading.
                Put(ref m, v++, new Vector3(n.X * 0.55f, 0.75f + n.Y * 0.75f, n.Z * 0.5f), n, color, s / (float)segments, r / (float)rings);
            }
        }
        int t = 0;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                ushort a = (ushort)(r * (segments + 1) + s), b = (ushort)(a + 1), d = (ushort)(a + segments + 1), e = (ushort)(d + 1);
                // The order differs from Strip's because rings run downwards; this way the outer
                // side is the front.
                m.Indices[t++] = a; m.Indices[t++] = b; m.Indices[t++] = d;
                m.Indices[t++] = b; m.Indices[t++] = e; m.Indices[t++] = d;
            }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    static Mesh Alloc(int vertices, int triangles)
    {
        // Indices are 16 bits wide, so a larger mesh would wrap around and join the wrong
        // vertices.
        if (vertices > 65535) throw new ArgumentOutOfRangeException(nameof(vertices), "a part holds at most 65535 vertices");
        // raylib frees these with free() in UnloadMesh.
        return new Mesh
        {
            VertexCount = vertices,
            TriangleCount = triangles,
            Vertices = (float*)NativeMemory.Alloc((nuint)(vertices * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.Alloc((nuint)(vertices * 3 * sizeof(float))),
            Colors = (byte*)NativeMemory.Alloc((nuint)(vertices * 4)),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(vertices * 2 * sizeof(float))),
            Indices = (ushort*)NativeMemory.Alloc((nuint)(triangles * 3 * sizeof(ushort))),
        };
    }

    /// <summary>
    /// i counts vertices, not array elements: vertex 2 fills floats 6 to 8 and colour bytes 8 to
    /// 11. The pointers have no bounds check, and Alloc leaves the memory uninitialised, so callers
    /// must put each vertex exactly within the allocated count.
    /// </summary>
    static void Put(ref Mesh m, int i, Vector3 p, Vector3 n, Color c, float u, float v)
    {
        m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
        m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
        m.Colors[i * 4] = c.R; m.Colors[i * 4 + 1] = c.G; m.Colors[i * 4 + 2] = c.B; m.Colors[i * 4 + 3] = c.A;
        m.TexCoords[i * 2] = u; m.TexCoords[i * 2 + 1] = v;
    }
}
