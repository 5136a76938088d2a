/*
 * Adds an arch and a waving flag to the mesh being built. Both append vertices through AddVertex
 * and then join them by index with AddQuad, in an order that makes each quad face the way its
 * normals point. Surfaces meeting at a hard edge, and the two sides of the cloth, get separate
 * vertices because a vertex carries one normal. Arguments are checked before the first vertex, so
 * a rejected call leaves the builder unchanged.
 */
using System.Numerics;

namespace HornRush.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>A half ring standing in the XY plane with its feet on y = 0 at x = ±radius and a rectangular section.</summary>
    public void AddArch(float innerRadius, float outerRadius, float depth, int segments = 16)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(innerRadius);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(outerRadius, innerRadius);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        // One segment would put both ring points on y = 0 and flatten the arch; two add a peak at
        // 90°.
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 2);
        float hd = depth * 0.5f;
        var front = new Vector3(0, 0, hd);
        // The order of the rails decides the facing. Here rail0 to rail1 runs toward −Z and the
        // angle starts upward, and cross(−Z, +Y) = +X points away from the centre. The inner strip
        // swaps the z signs to face the opening.
        ArchStrip(segments, k => Ring(k) * outerRadius + front, k => Ring(k) * outerRadius - front, Ring);
        ArchStrip(segments, k => Ring(k) * innerRadius - front, k => Ring(k) * innerRadius + front, k => -Ring(k));
        ArchStrip(segments, k => Ring(k) * innerRadius + front, k => Ring(k) * outerRadius + front, _ => Vector3.UnitZ);
        ArchStrip(segments, k => Ring(k) * outerRadius - front, k => Ring(k) * innerRadius - front, _ => -Vector3.UnitZ);
        var down = -Vector3.UnitY;
        int a = AddVertex(new Vector3(innerRadius, 0, -hd), down), b = AddVertex(new Vector3(outerRadius, 0, -hd), down);
        int c = AddVertex(new Vector3(outerRadius, 0, hd), down), d = AddVertex(new Vector3(innerRadius, 0, hd), down);
        AddQuad(a, b, c, d);
        // Negating x reverses the winding, so this foot is joined as a, d, c, b to face down like
        // the other.
        a = AddVertex(new Vector3(-innerRadius, 0, -hd), down); b = AddVertex(new Vector3(-outerRadius, 0, -hd), down);
        c = AddVertex(new Vector3(-outerRadius, 0, hd), down); d = AddVertex(new Vector3(-innerRadius, 0, hd), down);
        AddQuad(a, d, c, b);

        Vector3 Ring(int k)
        {
            float angle = MathF.PI * k / segments;
            return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
        }
    }

    /// <summary>
    /// Pair k sits at start + 2k (rail0) and start + 2k + 1 (rail1), so neighbouring quads share a
    /// pair and shade smoothly along the strip.
    /// </summary>
    void ArchStrip(int segments, Func<int, Vector3> rail0, Func<int, Vector3> rail1, Func<int, Vector3> normal)
    {
        int start = positions.Count;
        for (int k = 0; k <= segments; k++)
        {
            AddVertex(rail0(k), normal(k));
            AddVertex(rail1(k), normal(k));
        }
        for (int k = 0; k < segments; k++)
        {
            int a = start + k * 2;
            AddQuad(a, a + 1, a + 3, a + 2);
        }
    }

    /// <summary>A two-sided waving cloth in the XY plane: the pole edge at x = 0, bottom edge at y = 0.</summary>
    /// <param name="wave">Depth of the ripple in metres, growing toward the free edge.</param>
    public void AddFlag(float width, float height, int columns = 6, float wave = 0.1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        for (int side = 0; side < 2; side++)
        {
            int start = positions.Count;
            float facing = side == 0 ? 1f : -1f;
            for (int j = 0; j <= 1; j++)
                for (int i = 0; i <= columns; i++)
                {
                    float x = width * i / columns;
                    float phase = x / width * MathF.Tau;
                    // The ripple is one full sine wave scaled by x / width: with wave 0.1, a
                    // quarter of the way out gives z = 1 · 0.1 · 0.25 = 0.025. The sine is zero at
                    // both edges and halfway, so one or two columns give a flat cloth.
                    float z = MathF.Sin(phase) * wave * (x / width);
                    float slope = MathF.Cos(phase) * wave * MathF.Tau / width * (x / width);
                    var n = Vector3.Normalize(new Vector3(-slope, 0, 1)) * facing;
                    AddVertex(new Vector3(x, height * j, z), n, new Vector2((float)i / columns, 1 - j));
                }
            int row = columns + 1;
            for (int i = 0; i < columns; i++)
            {
                int a = start + i;
                // The back visits the same corners in the opposite order, so its front face looks
                // toward −Z.
                if (side == 0) AddQuad(a, a + 1, a + row + 1, a + row);
                else AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }
    }
}
