/*
 * Builds the finish, the two moving hazards and the scenery that Create places around the plain
 * floor pieces. The methods share one pattern: a MeshBuilder gathers coloured shapes, At sets the
 * place and colour for the shapes added after it, and the result becomes one mesh on the course's
 * toon material. Colliders are added apart from the meshes, so sizes written in both places must
 * be changed together. FinishLine, Spinner and Bumper return the object that Create tags or hands
 * out in TestCourse.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Player;

namespace HornRush.Game.Maps.TestCourse;

public static partial class TestCourseScene
{
    static readonly Color[] Candy =
    [
        Color.FromHex("#FF5C8A"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC97"), Color.FromHex("#3FA7FF"),
        Color.FromHex("#A66BFF"), Color.FromHex("#FF8C42"),
    ];

    /// <summary>A chequered strip across the lane (the last navigation point) under a striped arch with flags.</summary>
    static GameObject FinishLine(Scene scene, CourseMaterials mats, Vector3 position)
    {
        // Only this strip is returned, and Create tags it as a destination; the arch is a separate
        // object and stays out of navigation.
        var line = scene.CreateGameObject("FinishLine");
        line.Transform.Position = position;
        var b = new MeshBuilder();
        for (int i = 0; i < 12; i++)
            for (int j = 0; j < 2; j++)
            {
                // Cell centres run from x -5.5 to 5.5, so the strip is 12 units wide. Raising it
                // 0.02 keeps it from flickering against the floor, whose top lies at y 0. An odd i
                // + j gives white, an even one dark.
                b.At(new Vector3(-5.5f + i, 0.02f, -0.5f + j), Vector3.Zero, Vector3.One, (i + j) % 2 == 0 ? Color.FromHex("#2B2D42") : Color.White);
                b.AddPlane(1, 1);
            }
        line.AddComponent<MeshRenderer>().Set(b.Build("finish line"), mats.Toon, isStatic: true);

        var arch = scene.CreateGameObject("FinishArch");
        arch.Transform.Position = position;
        var a = new MeshBuilder();
        // Six segments of 1.2 with centres from 0.6 to 6.6 make two columns from y 0 to 7.2, where
        // the arch begins. Only the end segments need caps, as the joints between stripes are
        // hidden.
        for (int s = 0; s < 6; s++)
        {
            var c = s % 2 == 0 ? Color.FromHex("#FF4D6D") : Color.White;
            a.At(Matrix4x4.CreateTranslation(-6.2f, 0.6f + s * 1.2f, 0), c);
            a.AddCylinder(0.6f, 1.2f, 14, caps: s == 0 || s == 5);
            a.At(Matrix4x4.CreateTranslation(6.2f, 0.6f + s * 1.2f, 0), c);
            a.AddCylinder(0.6f, 1.2f, 14, caps: s == 0 || s == 5);
        }
        a.At(new Vector3(0, 7.2f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#FFC93C"));
        // Radii 5.6 and 6.8 average 6.2, the x of the columns, and differ by 1.2, their diameter,
        // so the arch sits flush on them.
        a.AddArch(5.6f, 6.8f, 1.2f, 24);
        for (int f = 0; f < 5; f++)
        {
            // Angles go from 0.15π to 0.85π, that is 27° to 153°, with the third flag at the very
            // top. The 1.6 pole is centred 0.8 above the outer rim, so its foot rests on it.
            float t = MathF.PI * (0.15f + f * 0.175f);
            var top = new Vector3(MathF.Cos(t) * 6.8f, 7.2f + MathF.Sin(t) * 6.8f, 0);
            a.At(top + new Vector3(0, 0.8f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#F2F2F2"));
            a.AddCylinder(0.06f, 1.6f, 6);
            a.At(top + new Vector3(0.05f, 0.9f, 0), Vector3.Zero, Vector3.One, Candy[f % Candy.Length]);
            a.AddFlag(1.1f, 0.65f, 6, 0.12f);
        }
        arch.AddComponent<MeshRenderer>().Set(a.Build("finish arch"), mats.Toon, isStatic: true);
        // The boxes match the columns, 1.2 wide and 7.2 high; the curved part gets no collider.
        foreach (float x in (ReadOnlySpan<float>)[-6.2f, 6.2f])
        {
            var pillar = arch.CreateChild("Pillar");
            pillar.Transform.LocalPosition = new Vector3(x, 3.6f, 0);
            pillar.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 7.2f, 1.2f);
        }
        return line;
    }

    /// <summary>A post with a striped bar turning about it; the bar knocks characters down.</summary>
    static GameObject Spinner(Scene scene, CourseMaterials mats, Vector3 position)
    {
        var post = scene.CreateGameObject("SpinnerPost");
        post.Transform.Position = position;
        var pm = new MeshBuilder { Color = Color.FromHex("#FF4D6D") };
        pm.At(Matrix4x4.CreateTranslation(0, 0.7f, 0), Color.FromHex("#FF4D6D"));
        pm.AddCylinder(0.55f, 1.4f, 16);
        post.AddComponent<MeshRenderer>().Set(pm.Build("spinner post"), mats.Toon, isStatic: true);
        post.AddComponent<CylinderCollider>();

        // The bar is an object of its own because it turns while the post is static, and for the
        // same reason its renderer is not marked static.
        var bar = scene.CreateGameObject("Spinner");
        bar.Transform.Position = position;
        bar.Tag = PlayerCharacterController.SpinnerTag;
        var bm = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            // Eight pieces of 1.25 centred from -4.375 to 4.375 fill x -5 to 5, the length of the
            // solid box below.
            bm.At(Matrix4x4.CreateTranslation(-4.375f + i * 1.25f, 0.75f, 0), i % 2 == 0 ? Color.FromHex("#FF8C42") : Color.White);
            bm.AddBox(new Vector3(1.25f, 0.45f, 0.45f));
        }
        bar.AddComponent<MeshRenderer>().Set(bm.Build("spinner bar"), mats.Toon);
        var solid = bar.AddComponent<BoxCollider>();
        solid.Size = new Vector3(10f, 0.45f, 0.45f);
        solid.Center = new Vector3(0, 0.75f, 0);
        // A slightly larger trigger shell reports the touch that throws the character.
        var shell = bar.CreateChild("SpinnerShell");
        shell.Tag = PlayerCharacterController.SpinnerTag;
        var trigger = shell.AddComponent<BoxCollider>();
        // The shell reaches past the solid bar by 0.1 at the ends, 0.125 above and below and 0.175
        // front and back, so a character meets it before the bar stops it. As a child, it turns
        // with the bar.
        trigger.Size = new Vector3(10.2f, 0.7f, 0.8f);
        trigger.Center = new Vector3(0, 0.75f, 0);
        trigger.IsTrigger = true;
        bar.AddComponent<Obstacles.JumpGroundRotator>().rotationSpeed = 80f;
        return bar;
    }

    /// <summary>A round block sliding across the lane; its trigger shell throws characters back.</summary>
    static GameObject Bumper(Scene scene, CourseMaterials mats, Vector3 position)
    {
        var go = scene.CreateGameObject("Bumper");
        go.Transform.Position = position;
        var size = new Vector3(1.8f, 1.6f, 1.8f);
        var m = new MeshBuilder { Color = Color.FromHex("#FF5C8A") };
        m.AddRoundedBox(size, 0.45f, 3);
        // The plate's centre is just outside the block's face at z -0.9, so it shows on the side
        // that faces oncoming runners.
        m.At(Matrix4x4.CreateTranslation(0, 0, -0.91f), Color.FromHex("#FFC93C"));
        m.AddRoundedBox(new Vector3(1.2f, 0.4f, 0.05f), 0.02f, 1);
        go.AddComponent<MeshRenderer>().Set(m.Build("bumper"), mats.Toon);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<BlobShadow>().Radius = 1.2f;
        var shell = go.CreateChild("BumperShell");
        shell.Tag = PlayerCharacterController.ObstacleBouncingTag;
        var trigger = shell.AddComponent<BoxCollider>();
        // Adds 0.25 on each side and 0.1 above and below, so the trigger is touched before the
        // solid block.
        trigger.Size = size + new Vector3(0.5f, 0.2f, 0.5f);
        trigger.IsTrigger = true;
        // CourseBumper takes the object's position in Awake as the middle of its swing, so the
        // position has to be set before this. With its default amplitude of 3 the block's sides
        // reach x ±3.9 on a floor that ends at ±5.
        go.AddComponent<CourseBumper>();
        return go;
    }

    /// <summary>Candy blocks and lollipop trees on islands around the course, and a sea far below.</summary>
    static void Decor(Scene scene, CourseMaterials mats)
    {
        var sea = scene.CreateGameObject("Sea");
        // The same height as GroundHeight in Lighting; move both together.
        sea.Transform.Position = new Vector3(0, -70f, 40f);
        var seaMesh = new MeshBuilder { Color = Color.FromHex("#5CC8FF") };
        seaMesh.AddPlane(600, 600, 4, 4);
        sea.AddComponent<MeshRenderer>().Set(seaMesh.Build("sea"), mats.Toon, isStatic: true);
        for (int i = 0; i < 12; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Even islands go left, odd ones right, 13 to 21 units out and 3 to 5 down. Island 5
            // comes nearest: x 13 less radius 5 leaves its rim at 8, clear of the widest floors,
            // which end at 7.
            var pos = new Vector3(side * (13f + (i * 7 % 5) * 2f), -3f - (i % 3), -4f + i * 7.5f);
            var island = new MeshBuilder { Color = Color.FromHex("#8EDDA8") };
            island.AddCylinder(3f + (i % 3), 1.2f, 14);
            var color = Candy[i % Candy.Length];
            // The island's top is at 0.6, where the 3 unit trunk starts; it ends at 3.6, inside
            // the ball, which spans 2.5 to 5.7.
            island.At(new Vector3(0, 2.1f, 0), Vector3.Zero, Vector3.One, Color.FromHex("#FFF8F0"));
            island.AddCylinder(0.22f, 3f, 8);
            island.At(new Vector3(0, 4.1f, 0), Vector3.Zero, Vector3.One, color);
            island.AddIcoSphere(1.6f, 1);
            var go = scene.CreateGameObject("Island" + i);
            go.Transform.Position = pos;
            go.AddComponent<MeshRenderer>().Set(island.Build("island"), mats.Toon, isStatic: true);
        }
    }
}
