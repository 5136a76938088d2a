/*
 * Checks two things the renderer relies on in SkinnedMeshRenderer: a bounding sphere that holds
 * the posed mesh, and the choice between full and low detail by distance. Rig builds a character
 * with two bones in its rest pose, and each test then poses it or gives it a low mesh. The sphere
 * is compared with vertices skinned here on the CPU, using the matrices from ComputeSkinMatrices.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Rendering;

public sealed class SkinnedMeshRendererTests
{
    /// <summary>A root bone with a 1 m box and an arm bone 1 m up carrying a box that reaches 2 m past its pivot.</summary>
    static (SkinnedMeshRenderer Renderer, Transform Holder, Transform Arm) Rig(TestRuntime t)
    {
        var holder = t.Create("Character").Transform;
        var root = holder.GameObject.CreateChild("Root").Transform;
        var arm = root.GameObject.CreateChild("Arm").Transform;
        arm.LocalPosition = new Vector3(0f, 1f, 0f);
        var b = new MeshBuilder();
        b.At(new Vector3(0f, 0.5f, 0f), Vector3.Zero, Vector3.One, Color.White, bone: 0).AddBox(Vector3.One);
        b.At(new Vector3(0f, 2.5f, 0f), Vector3.Zero, new Vector3(0.4f, 2f, 0.4f), Color.White, bone: 1).AddBox(Vector3.One);
        var meshGo = holder.GameObject.CreateChild("Mesh");
        var r = meshGo.AddComponent<SkinnedMeshRenderer>();
        r.Mesh = b.Build("rig", withBones: true);
        // The order matters: the bone indices 0 and 1 given to the mesh builder above pick root
        // and arm from this array. The tests pose the bones only after this call.
        r.SetBones([root, arm]);
        return (r, holder, arm);
    }

    public static TheoryData<float, float, float, float> Poses => new()
    {
        { 0f, 0f, 0f, 1f },
        { 90f, 0f, 0f, 1f },     // arm swung sideways
        { 180f, 30f, 4f, 1f },   // arm pointing down, body turned and lifted
        { 45f, -70f, 0f, 2.5f }, // a scaled-up character
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_bounding_sphere_holds_every_posed_vertex(float armRoll, float yaw, float lift, float scale)
    {
        var t = new TestRuntime();
        var (r, holder, arm) = Rig(t);
        // The holder is moved, turned and scaled after binding, so the sphere has to follow the
        // parent's transform as well as the arm's own swing.
        holder.Position = new Vector3(10f, lift, -3f);
        holder.Rotation = MathX.Euler(0f, yaw, 0f);
        holder.LocalScale = new Vector3(scale);
        arm.LocalRotation = MathX.Euler(0f, 0f, armRoll);

        r.GetBoundingSphere(out var center, out float radius);
        Span<Matrix4x4> skin = stackalloc Matrix4x4[SkinnedMeshRenderer.MaxBones];
        r.ComputeSkinMatrices(skin);
        var positions = r.Mesh!.Positions;
        var bones = r.Mesh.BoneIndices;
        float farthest = 0f;
        for (int v = 0; v < positions.Length; v++)
        {
            // Each vertex follows a single bone, so that bone's matrix alone takes it to its world
            // position, with no weights to blend.
            var world = Vector3.Transform(positions[v], skin[bones[v]]);
            float d = Vector3.Distance(world, center);
            farthest = MathF.Max(farthest, d);
            Assert.True(d <= radius + 1e-3f, $"vertex {v} at {world} lies {d:0.00} from the centre, outside the radius {radius:0.00}");
        }
        // Loose enough to hold, tight enough to cull: never more than twice what is needed.
        Assert.InRange(radius, farthest, farthest * 2f);
    }

    [Fact]
    public void The_low_mesh_is_drawn_only_far_away_and_never_for_a_full_detail_character()
    {
        var t = new TestRuntime();
        var (r, _, _) = Rig(t);
        var lowBuilder = new MeshBuilder();
        lowBuilder.AddBox(Vector3.One);
        var low = lowBuilder.Build("low", withBones: true);

        // No low mesh is set yet, so the full one is returned however far away the character is.
        Assert.Same(r.Mesh, r.MeshForDistance(500f));
        r.LowDetailMesh = low;
        r.LowDetailDistance = 25f;
        Assert.Same(r.Mesh, r.MeshForDistance(10f));
        Assert.Same(low, r.MeshForDistance(30f));
        Assert.Equal(DetailLevels.Low, r.DetailLevel);
        // MeshForDistance remembers the level it chose last, so the order of these calls matters.
        // Having gone low at 30, the character stays low at 24, because it must come more than 10
        // % nearer than 25, below 22.5, to switch back.
        Assert.Same(low, r.MeshForDistance(24f));
        // The flag overrides both the distance and the remembered low level, and the next call
        // sets DetailLevel back to full.
        r.AlwaysFullDetail = true;
        Assert.Same(r.Mesh, r.MeshForDistance(300f));
        Assert.Equal(DetailLevels.Full, r.DetailLevel);
    }
}
