using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>Builds one row of doors across the lane: posts and a lintel (static), per door two kinematic halves tagged
/// "DoorDash" sharing one mesh, a roof gable, the two dressings, and a doormat in front (the door's navigation point).</summary>
public static class DoorRowBuilder
{
    public const float PostWidth = 0.8f;
    public const float DoorHeight = 3.1f;
    public const float DoorDepth = 0.35f;
    /// <summary>Distance of a doormat's centre in front of the door plane (units).</summary>
    public const float MatOffset = 1.4f;

    /// <summary>A row of <paramref name="doors"/> doors filling <paramref name="width"/> at <paramref name="z"/>.</summary>
    public static RandomDoorType Build(Scene scene, Material material, string name, float z, float width, int doors, Color doorColor,
        DoorBurstFx fx)
    {
        var rowGo = scene.CreateGameObject(name, active: false);
        rowGo.Transform.Position = new Vector3(0, 0, z);
        float doorWidth = (width - (doors + 1) * PostWidth) / doors;
        float halfWidth = doorWidth * 0.5f - 0.04f;

        // Posts, lintel and gables merge into one static mesh. Ten rows stand in view at the start, so the posts are plain
        // boxes and the knobs low spheres: rounded edges a metre across cost a hundred triangles each and read the same.
        var frame = new MeshBuilder();
        for (int i = 0; i <= doors; i++)
        {
            float x = -width * 0.5f + PostWidth * 0.5f + i * (doorWidth + PostWidth);
            frame.At(Matrix4x4.CreateTranslation(x, DoorHeight * 0.5f + 0.3f, 0), DoorDashPalette.Post);
            frame.AddBox(new Vector3(PostWidth, DoorHeight + 0.6f, 1.0f));
            frame.At(Matrix4x4.CreateTranslation(x, DoorHeight + 0.85f, 0), DoorDashPalette.Trim);
            frame.AddSphere(0.42f, 3, 6);
        }
        frame.At(Matrix4x4.CreateTranslation(0, DoorHeight + 0.35f, 0), DoorDashPalette.WallTop);
        frame.AddRoundedBox(new Vector3(width, 0.5f, 0.9f), 0.15f, 1);
        var frameGo = rowGo.CreateChild("Frame");
        frameGo.AddComponent<MeshRenderer>().Set(frame.Build(name + " frame"), material, isStatic: true);
        for (int i = 0; i <= doors; i++)
        {
            float x = -width * 0.5f + PostWidth * 0.5f + i * (doorWidth + PostWidth);
            var post = frameGo.CreateChild("Post" + i);
            post.Transform.LocalPosition = new Vector3(x, DoorHeight * 0.5f + 0.3f, 0);
            post.AddComponent<BoxCollider>().Size = new Vector3(PostWidth, DoorHeight + 0.6f, 1.0f);
        }
        var lintel = frameGo.CreateChild("Lintel");
        lintel.Transform.LocalPosition = new Vector3(0, DoorHeight + 0.35f, 0);
        lintel.AddComponent<BoxCollider>().Size = new Vector3(width, 0.5f, 0.9f);

        var halfMesh = HalfMesh(halfWidth, doorColor);
        var roofMesh = RoofMesh(doorWidth);
        var solidMesh = SolidMark();
        var crackMesh = CrackMark();
        var matMesh = MatMesh(doorWidth - 0.3f);
        for (int i = 0; i < doors; i++)
        {
            float x = -width * 0.5f + PostWidth + doorWidth * 0.5f + i * (doorWidth + PostWidth);
            var doorGo = rowGo.CreateChild("Door" + i);
            doorGo.Transform.LocalPosition = new Vector3(x, 0, 0);
            var door = doorGo.AddComponent<DoorDash>();
            door.Fx = fx;
            door.leftDoor = Half(doorGo, "Left", -doorWidth * 0.25f, halfWidth, halfMesh, material);
            door.rightDoor = Half(doorGo, "Right", doorWidth * 0.25f, halfWidth, halfMesh, material);
            var roof = doorGo.CreateChild("Roof");
            roof.Transform.LocalPosition = new Vector3(0, DoorHeight + 0.6f, 0);
            roof.AddComponent<MeshRenderer>().Set(roofMesh, material, isStatic: true);
            door.Roof = roof;
            door.SolidDoor = Dressing(door.leftDoor.GameObject, "SolidDoor", solidMesh, material, new Vector3(halfWidth * 0.3f, -0.95f, -DoorDepth * 0.5f - 0.02f));
            door.BreakableDoor = Dressing(door.rightDoor.GameObject, "BreakableDoor", crackMesh, material, new Vector3(-halfWidth * 0.25f, 1.05f, -DoorDepth * 0.5f - 0.02f));

            var mat = rowGo.CreateChild("DoorMat" + i);
            mat.Tag = DestinationManager.DoorDestinationTag;
            mat.Transform.LocalPosition = new Vector3(x, 0.03f, -MatOffset);
            mat.AddComponent<MeshRenderer>().Set(matMesh, material, isStatic: true);
        }
        var row = rowGo.AddComponent<RandomDoorType>();
        rowGo.SetActive(true);
        return row;
    }

    static Rigidbody Half(GameObject door, string name, float x, float halfWidth, Mesh mesh, Material material)
    {
        var go = door.CreateChild(name);
        go.Tag = PlayerCharacterController.DoorDashTag;
        go.Transform.LocalPosition = new Vector3(x, DoorHeight * 0.5f + 0.03f, 0);
        go.AddComponent<MeshRenderer>().Set(mesh, material);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(halfWidth, DoorHeight, DoorDepth);
        var body = go.AddComponent<Rigidbody>();
        body.BodyType = RigidbodyType.Kinematic;
        body.Mass = 1.5f;
        body.Friction = 0.6f;
        // A loose half standing in its frame sleeps until a runner or the burst moves it: a course holds a hundred.
        body.CanSleep = true;
        return body;
    }

    static GameObject Dressing(GameObject half, string name, Mesh mesh, Material material, Vector3 local)
    {
        var go = half.CreateChild(name);
        go.Transform.LocalPosition = local;
        go.AddComponent<MeshRenderer>().Set(mesh, material);
        go.SetActive(false);
        return go;
    }

    /// <summary>A door half: a plank panel with two lighter cross boards on its approach side (−z).</summary>
    static Mesh HalfMesh(float w, Color color)
    {
        var b = new MeshBuilder { Color = color };
        b.AddBox(new Vector3(w, DoorHeight, DoorDepth));
        var light = Color.Lerp(color, Color.White, 0.35f);
        foreach (float y in (ReadOnlySpan<float>)[-0.8f, 0.8f])
        {
            // Plain boxes: a hundred doors stand in view at once, so every triangle counts.
            b.At(Matrix4x4.CreateTranslation(0, y, -DoorDepth * 0.5f - 0.03f), light);
            b.AddBox(new Vector3(w - 0.2f, 0.28f, 0.08f));
        }
        b.At(Matrix4x4.CreateTranslation(0, DoorHeight * 0.5f - 0.45f, -DoorDepth * 0.5f - 0.06f), light);
        b.AddBox(new Vector3(0.26f, 0.26f, 0.14f));
        return b.Build("door half");
    }

    static Mesh RoofMesh(float doorWidth)
    {
        var b = new MeshBuilder { Color = DoorDashPalette.Roof };
        b.At(Matrix4x4.CreateScale(1f, 1f, 0.5f) * Matrix4x4.CreateTranslation(0, 0.05f, 0), DoorDashPalette.Roof);
        b.AddCone(doorWidth * 0.42f, 0.9f, 4);
        return b.Build("door roof");
    }

    /// <summary>A small iron band low on a solid door.</summary>
    static Mesh SolidMark()
    {
        var b = new MeshBuilder { Color = DoorDashPalette.Iron };
        b.AddBox(new Vector3(0.34f, 0.12f, 0.04f));
        return b.Build("door band");
    }

    /// <summary>A hairline crack high on a breakable door.</summary>
    static Mesh CrackMark()
    {
        var b = new MeshBuilder();
        b.At(new Vector3(0, 0, 0), new Vector3(0, 0, 35f), Vector3.One, DoorDashPalette.Crack);
        b.AddBox(new Vector3(0.26f, 0.035f, 0.03f));
        b.At(new Vector3(0.13f, -0.1f, 0), new Vector3(0, 0, -40f), Vector3.One, DoorDashPalette.Crack);
        b.AddBox(new Vector3(0.2f, 0.03f, 0.03f));
        return b.Build("door crack");
    }

    static Mesh MatMesh(float width)
    {
        var b = new MeshBuilder { Color = DoorDashPalette.MatBorder };
        b.AddBox(new Vector3(width, 0.06f, 1.6f));
        b.At(Matrix4x4.CreateTranslation(0, 0.035f, 0), DoorDashPalette.Mat);
        b.AddPlane(width - 0.35f, 1.25f);
        return b.Build("door mat");
    }
}
