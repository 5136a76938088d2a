using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>Builds see-saw boards: the moving plank (mover, "Seesaw" collider centred on the object, shared mesh per size), the
/// static pivot and pillar under it, and a hidden navigation surface of the board's size (tagged "Destination").</summary>
public sealed class SeeSawBoardBuilder
{
    public const float Thickness = 0.5f;

    readonly Scene scene;
    readonly Material material;
    readonly MeshBuilder statics = new();
    readonly Dictionary<(float, float), Mesh> boards = new();
    readonly Dictionary<(float, float), Mesh> surfaces = new();

    public SeeSawBoardBuilder(Scene scene, Material material)
    {
        this.scene = scene;
        this.material = material;
    }

    public List<SeeSawMover> Boards { get; } = new();

    /// <summary>A board of <paramref name="width"/> × <paramref name="length"/> whose top is level at y 0 centred on (x, z).</summary>
    /// <param name="navParent">The checkpoint section the board's navigation point belongs to (null: none).</param>
    public SeeSawMover Board(float x, float z0, float width, float length, float maxAngle, GameObject? navParent) =>
        Board(new Vector3(x, 0f, z0), width, length, maxAngle, navParent, navSurface: true);

    /// <summary>A board of <paramref name="width"/> × <paramref name="length"/> whose top is level at
    /// <paramref name="nearTop"/>'s height, its near edge centred on <paramref name="nearTop"/>.</summary>
    /// <param name="navSurface">False when the caller lays its own navigation points over the board.</param>
    public SeeSawMover Board(Vector3 nearTop, float width, float length, float maxAngle, GameObject? navParent, bool navSurface)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        float x = nearTop.X, top = nearTop.Y, z0 = nearTop.Z;
        var centre = new Vector3(x, top - Thickness * 0.5f, z0 + length * 0.5f);
        var go = scene.CreateGameObject("SeeSaw" + Boards.Count, active: false);
        go.Tag = PlayerCharacterController.SeesawTag;
        go.Transform.Position = centre;
        go.AddComponent<MeshRenderer>().Set(BoardMesh(width, length), material);
        go.AddComponent<BoxCollider>().Size = new Vector3(width, Thickness, length);
        go.AddComponent<PhysicsMover>();
        var board = go.AddComponent<SeeSawMover>();
        board.maxRotationAnlge = maxAngle;
        go.SetActive(true);
        Boards.Add(board);

        // Pivot ridge and pillar: far enough below the plank that its roll never meets them.
        statics.At(Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(x, top - Thickness - 0.55f, centre.Z), SeeSawPalette.Pivot);
        statics.AddBox(new Vector3(0.7f, 0.7f, length * 0.8f));
        statics.At(Matrix4x4.CreateTranslation(x, top - Thickness - 10f, centre.Z), SeeSawPalette.Pillar);
        statics.AddCylinder(0.55f, 18f, 8, caps: false);

        if (navSurface) NavSurface(navParent, new Vector3(x, top, centre.Z), width, length);
        return board;
    }

    /// <summary>A hidden surface for the bots' navigation list (its box is all the policy reads).</summary>
    public GameObject NavSurface(GameObject? parent, Vector3 position, float width, float length)
    {
        var go = parent != null ? parent.CreateChild("NavPoint") : scene.CreateGameObject("NavPoint");
        go.Tag = DestinationManager.DestinationTag;
        go.Transform.Position = position;
        if (!surfaces.TryGetValue((width, length), out var mesh))
        {
            var b = new MeshBuilder();
            b.AddBox(new Vector3(width, 0.1f, length));
            surfaces[(width, length)] = mesh = b.Build("nav surface");
        }
        go.AddComponent<MeshRenderer>().Set(mesh, material).Visible = false;
        return go;
    }

    /// <summary>Merges the pivots and pillars into one static mesh.</summary>
    public void Finish()
    {
        var go = scene.CreateGameObject("Pivots");
        go.AddComponent<MeshRenderer>().Set(statics.Build("pivots"), material, isStatic: true);
    }

    Mesh BoardMesh(float width, float length)
    {
        if (boards.TryGetValue((width, length), out var mesh)) return mesh;
        var b = new MeshBuilder { Color = SeeSawPalette.Board };
        b.AddRoundedBox(new Vector3(width, Thickness, length), 0.14f, 2);
        // Chevrons across the plank point the way; red rims mark the edges that tip.
        int stripes = (int)(length / 2f);
        for (int i = 0; i < stripes; i++)
        {
            b.At(Matrix4x4.CreateTranslation(0, Thickness * 0.5f + 0.01f, -length * 0.5f + 1f + i * 2f), SeeSawPalette.BoardStripe);
            b.AddPlane(width * 0.55f, 0.6f);
        }
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.At(Matrix4x4.CreateTranslation(sx * (width * 0.5f - 0.25f), Thickness * 0.5f + 0.02f, 0), SeeSawPalette.BoardEdge);
            b.AddPlane(0.35f, length - 0.4f);
        }
        boards[(width, length)] = mesh = b.Build("see-saw board");
        return mesh;
    }
}
