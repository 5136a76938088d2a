using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>The cell template: a root tagged "HexCell" with a cylinder collider round the cell whose top is the root's origin, and
/// its first child, the surface, drawn with one shared mesh and material (so every cell goes out in one instanced call).</summary>
public static class HexCellTemplate
{
    /// <summary>Depth of a cell below its top (units).</summary>
    public const float Thickness = 0.5f;
    /// <summary>Share of the radius the surface keeps, so cells read as tiles with a seam between them.</summary>
    public const float SurfaceShare = 0.93f;

    public static Template Create(string name, float outerRadius, Material material)
    {
        var mesh = SurfaceMesh(name, outerRadius * SurfaceShare);
        return new Template(name, root =>
        {
            root.Tag = PlayerCharacterController.HexCellTag;
            // A cylinder through the corners: neighbours overlap a little, so no seam opens between live cells.
            var body = root.AddComponent<CylinderCollider>();
            body.Radius = outerRadius;
            body.Height = Thickness;
            body.Center = new Vector3(0f, -Thickness * 0.5f, 0f);
            root.CreateChild("Surface").AddComponent<MeshRenderer>().Set(mesh, material);
        });
    }

    static Vector3 Corner(int i, float r)
    {
        float a = (30f + 60f * i) * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
    }

    /// <summary>A bevelled tile: a light top, a soft rim and darker sides, in grey shades the floor's tint colours.</summary>
    static Mesh SurfaceMesh(string name, float r)
    {
        var b = new MeshBuilder();
        const float bevel = 0.12f;
        float inner = r - bevel;
        var up = Vector3.UnitY;
        int centre = AddColoured(b, new Vector3(0, 0, 0), up, Color.White);
        Span<int> top = stackalloc int[6], rimTop = stackalloc int[6], rimLow = stackalloc int[6];
        for (int i = 0; i < 6; i++) top[i] = AddColoured(b, Corner(i, inner), up, Color.White);
        for (int i = 0; i < 6; i++)
        {
            var c = Corner(i, r);
            var n = Vector3.Normalize(new Vector3(c.X, r * 0.9f, c.Z));
            rimTop[i] = AddColoured(b, Corner(i, inner) + new Vector3(0, -0.001f, 0), n, new Color(0.94f, 0.94f, 0.94f));
            rimLow[i] = AddColoured(b, c - new Vector3(0, bevel, 0), n, new Color(0.86f, 0.86f, 0.86f));
        }
        for (int i = 0; i < 6; i++)
        {
            int k = (i + 1) % 6;
            b.AddTriangle(centre, top[k], top[i]);
            b.AddQuad(rimTop[i], rimTop[k], rimLow[k], rimLow[i]);
        }
        // Sides with their own normals; no underside: the camera always looks down on the floors.
        float depth = Thickness - bevel;
        for (int i = 0; i < 6; i++)
        {
            int k = (i + 1) % 6;
            var a = Corner(i, r) - new Vector3(0, bevel, 0);
            var c = Corner(k, r) - new Vector3(0, bevel, 0);
            var n = Vector3.Normalize((a + c) with { Y = 0f });
            var shade = new Color(0.72f, 0.72f, 0.74f);
            int a0 = AddColoured(b, a, n, shade), c0 = AddColoured(b, c, n, shade);
            int a1 = AddColoured(b, a - new Vector3(0, depth, 0), n, shade * 0.85f), c1 = AddColoured(b, c - new Vector3(0, depth, 0), n, shade * 0.85f);
            b.AddQuad(a0, c0, c1, a1);
        }
        return b.Build(name);
    }

    static int AddColoured(MeshBuilder b, Vector3 p, Vector3 n, Color c)
    {
        b.Color = c;
        return b.AddVertex(p, n);
    }
}
