using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots.Navigation;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>Builds course pieces in a scene: static ground with colliders (merged for drawing), checkpoint pads, the
/// start area and the finish arch. Moving hazards are in the other part of this class.</summary>
/// <remarks>World units; the course runs along +Z. Repeated moving pieces share one mesh and one material so they draw
/// instanced. Main thread, at scene build time.</remarks>
public sealed partial class CourseBuilder
{
    readonly Dictionary<string, Mesh> meshes = new();

    public CourseBuilder(Scene scene, CoursePalette palette)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        Palette = palette ?? throw new ArgumentNullException(nameof(palette));
        Static = new Material("course") { RimStrength = 0.35f };
        Moving = new Material("course-moving") { RimStrength = 0.4f };
    }

    public Scene Scene { get; }
    public CoursePalette Palette { get; }
    /// <summary>Material of the static, merged geometry.</summary>
    public Material Static { get; }
    /// <summary>Material shared by every moving piece (so repeated ones draw instanced).</summary>
    public Material Moving { get; }

    /// <summary>A static rounded block with a matching box collider; <paramref name="tag"/> marks navigation points and the like.</summary>
    public BoxCollider Block(string name, Vector3 position, Vector3 size, Color color, string? tag = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var go = Scene.CreateGameObject(name);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        if (tag != null) go.Tag = tag;
        go.AddComponent<MeshRenderer>().Set(RoundedBox(size, color), Static, isStatic: true);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A walkable piece whose top is at <paramref name="top"/>, with its own collider; <paramref name="points"/> lays
    /// navigation points along it.</summary>
    public BoxCollider Ground(string name, Vector3 top, Vector3 size, Color color, Transform? parent = null, bool points = true)
    {
        var box = Block(name, top - new Vector3(0, size.Y * 0.5f, 0), size, color, parent: parent);
        if (points) Points(top.X, top.Y, top.Z - size.Z * 0.5f, top.Z + size.Z * 0.5f, size.X, parent);
        return box;
    }

    /// <summary>Navigation points (invisible strips tagged "Destination") every <see cref="PointSpacing"/> units from
    /// <paramref name="z0"/> to <paramref name="z1"/> at height <paramref name="y"/>, a third as wide as the ground so bots
    /// keep to its middle and run fairly straight.</summary>
    public void Points(float x, float y, float z0, float z1, float groundWidth, Transform? parent = null, float y1 = float.NaN)
    {
        float length = z1 - z0;
        int n = Math.Max(1, (int)MathF.Round(length / PointSpacing));
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n;
            float yy = float.IsNaN(y1) ? y : y + (y1 - y) * t;
            Point(new Vector3(x, yy, z0 + t * length), MathF.Max(1f, groundWidth * 0.35f), 0.5f, parent);
        }
    }

    /// <summary>One navigation point: an invisible strip of <paramref name="width"/> by <paramref name="depth"/> at <paramref name="at"/>.</summary>
    public GameObject Point(Vector3 at, float width, float depth, Transform? parent = null)
    {
        var go = Scene.CreateGameObject("Point" + points++);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = at;
        go.Tag = DestinationManager.DestinationTag;
        var mesh = Shared($"point{width}x{depth}", b => b.AddPlane(width, depth));
        go.AddComponent<MeshRenderer>().Set(mesh, Static).Visible = false;
        return go;
    }

    /// <summary>Distance between two navigation points along a lane (units).</summary>
    public const float PointSpacing = 8f;

    int points;

    /// <summary>A walkable ramp from <paramref name="fromTop"/> to <paramref name="toTop"/> (centres of its near and far top edges).</summary>
    public BoxCollider Ramp(string name, Vector3 fromTop, Vector3 toTop, float width, float thickness, Color color, bool points = true)
    {
        var d = toTop - fromTop;
        float length = MathF.Sqrt(d.Z * d.Z + d.Y * d.Y);
        float pitch = -MathF.Atan2(d.Y, d.Z) * 180f / MathF.PI;
        var rot = HornRush.Engine.Mathematics.MathX.Euler(pitch, 0, 0);
        var centre = (fromTop + toTop) * 0.5f - Vector3.Transform(new Vector3(0, thickness * 0.5f, 0), rot);
        if (points) Points(fromTop.X, fromTop.Y, fromTop.Z, toTop.Z, width, y1: toTop.Y);
        return Block(name, centre, new Vector3(width, thickness, length), color, rotation: rot);
    }

    /// <summary>The start area: a floor of <paramref name="floor"/> (x, z) and the object tagged "StartingGround" whose
    /// inset trigger box is where the spawner lays its grid (so nobody starts on an edge).</summary>
    public GameObject StartArea(Vector3 top, Vector2 floor, Vector2 grid)
    {
        Block("StartFloor", top - new Vector3(0, 0.6f, 0), new Vector3(floor.X, 1.2f, floor.Y), Palette.Start);
        // A low back rail so nobody backs off the start; it is far from every moving part.
        Block("StartRail", top + new Vector3(0, 0.5f, -floor.Y * 0.5f + 0.4f), new Vector3(floor.X, 1f, 0.8f), Palette.Edge);
        var start = Scene.CreateGameObject("StartingGround");
        start.Tag = DestinationManager.StartingGroundTag;
        start.Transform.Position = top - new Vector3(0, 0.5f, 0);
        var zone = start.AddComponent<BoxCollider>();
        zone.Size = new Vector3(grid.X, 1f, grid.Y);
        zone.IsTrigger = true;
        // Start-line stripes.
        var b = new MeshBuilder();
        for (int i = 0; i < (int)floor.X; i++)
        {
            b.At(new Vector3(-floor.X * 0.5f + 0.5f + i, 0.02f, floor.Y * 0.5f - 0.6f), Vector3.Zero, Vector3.One, i % 2 == 0 ? Color.White : Palette.Edge);
            b.AddPlane(1f, 0.8f);
        }
        var stripes = Scene.CreateGameObject("StartLine");
        stripes.Transform.Position = top;
        stripes.AddComponent<MeshRenderer>().Set(b.Build("start line"), Static, isStatic: true);
        return start;
    }

    /// <summary>A checkpoint pad (top at <paramref name="top"/>): parent and pad both tagged "CheckPoint", the pad at the
    /// parent's position so both key the checkpoint table alike. The pad is also a navigation point's ground.</summary>
    public BoxCollider CheckPoint(string name, Vector3 top, Vector3 size)
    {
        var centre = top - new Vector3(0, size.Y * 0.5f, 0);
        var parent = Scene.CreateGameObject(name);
        parent.Transform.Position = centre;
        parent.Tag = DestinationManager.CheckPointTag;
        var pad = parent.CreateChild("Pad");
        pad.Tag = DestinationManager.CheckPointTag;
        var b = new MeshBuilder { Color = Palette.Pad };
        b.AddRoundedBox(size, 0.18f, 2);
        int stripes = (int)(size.Z / 1.6f);
        for (int i = 0; i < stripes; i++)
        {
            b.At(Matrix4x4.CreateTranslation(0, size.Y * 0.5f + 0.01f, -size.Z * 0.5f + 0.8f + i * 1.6f), Palette.PadStripe);
            b.AddPlane(size.X - 0.6f, 0.5f);
        }
        pad.AddComponent<MeshRenderer>().Set(b.Build("checkpoint pad"), Static, isStatic: true);
        var box = pad.AddComponent<BoxCollider>();
        box.Size = size;
        // A navigation point on the pad itself, so bots aim across it.
        Points(top.X, top.Y, top.Z - size.Z * 0.5f, top.Z + size.Z * 0.5f, size.X);
        return box;
    }

    /// <summary>The finish: a chequered strip (the course's last navigation point) under a big striped arch with flags,
    /// and a finish floor behind it. Returns the strip.</summary>
    public GameObject Finish(Vector3 top, float width)
    {
        Block("FinishFloor", top + new Vector3(0, -0.6f, 7f), new Vector3(width + 4f, 1.2f, 18f), Palette.Finish);
        var line = Scene.CreateGameObject("FinishLine");
        line.Transform.Position = top;
        line.Tag = DestinationManager.DestinationTag;
        var b = new MeshBuilder();
        int cells = (int)width;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < 2; j++)
            {
                b.At(new Vector3(-width * 0.5f + 0.5f + i, 0.03f, -0.5f + j), Vector3.Zero, Vector3.One, (i + j) % 2 == 0 ? Color.FromHex("#2B2D42") : Color.White);
                b.AddPlane(1, 1);
            }
        line.AddComponent<MeshRenderer>().Set(b.Build("finish line"), Static, isStatic: true);
        Arch(top, width * 0.5f + 1f);
        return line;
    }

    void Arch(Vector3 top, float half)
    {
        var arch = Scene.CreateGameObject("FinishArch");
        arch.Transform.Position = top;
        var a = new MeshBuilder();
        for (int s = 0; s < 7; s++)
        {
            var c = s % 2 == 0 ? Palette.Hazard : Color.White;
            foreach (float x in (ReadOnlySpan<float>)[-half, half])
            {
                a.At(Matrix4x4.CreateTranslation(x, 0.6f + s * 1.2f, 0), c);
                a.AddCylinder(0.7f, 1.2f, 14, caps: s == 0 || s == 6);
            }
        }
        float h = 8.4f;
        a.At(new Vector3(0, h, 0), Vector3.Zero, Vector3.One, Palette.Candy[1 % Palette.Candy.Length]);
        a.AddArch(half - 0.7f, half + 0.7f, 1.4f, 28);
        for (int f = 0; f < 7; f++)
        {
            float t = MathF.PI * (0.1f + f * 0.133f);
            var p = new Vector3(MathF.Cos(t) * (half + 0.7f), h + MathF.Sin(t) * (half + 0.7f), 0);
            a.At(p + new Vector3(0, 0.9f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#F2F2F2"));
            a.AddCylinder(0.07f, 1.8f, 6);
            a.At(p + new Vector3(0.05f, 1f, 0), Vector3.Zero, Vector3.One, Palette.Candy[f % Palette.Candy.Length]);
            a.AddFlag(1.3f, 0.75f, 6, 0.14f);
        }
        // "FINISH" banner board across the top.
        a.At(new Vector3(0, h + half + 0.2f, -0.2f), Vector3.Zero, Vector3.One, Color.White);
        a.AddRoundedBox(new Vector3(6f, 1.6f, 0.4f), 0.3f, 2);
        arch.AddComponent<MeshRenderer>().Set(a.Build("finish arch"), Static, isStatic: true);
        foreach (float x in (ReadOnlySpan<float>)[-half, half])
        {
            var pillar = arch.CreateChild("Pillar");
            pillar.Transform.LocalPosition = new Vector3(x, 4.2f, 0);
            pillar.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 8.4f, 1.4f);
        }
    }

    /// <summary>A shared rounded-box mesh for this size and colour.</summary>
    public Mesh RoundedBox(Vector3 size, Color color)
    {
        var key = $"rb{size}{color}";
        if (meshes.TryGetValue(key, out var mesh)) return mesh;
        var b = new MeshBuilder { Color = color };
        // One bevel segment: the course has many blocks and triangles cost on software GL.
        b.AddRoundedBox(size, MathF.Min(0.2f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.2f), 1);
        return meshes[key] = b.Build("block");
    }

    /// <summary>A mesh built once per key and shared by every piece that asks for it.</summary>
    public Mesh Shared(string key, Action<MeshBuilder> build)
    {
        if (meshes.TryGetValue(key, out var mesh)) return mesh;
        var b = new MeshBuilder();
        build(b);
        return meshes[key] = b.Build(key);
    }
}
