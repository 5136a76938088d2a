/*
 * Runs the wave manager on small walls built in code and checks the launch timing, a wall's path,
 * the painting and the restart of the cycle. The Waves helper returns the manager switched off;
 * each test finishes its setup, activates it and then steps frames. Walls are reached by child
 * order, manager to wave to wall, so the helper's hierarchy is part of what the tests rely on.
 * Expected speeds and gaps follow from one rule: the gap in seconds is 14 divided by the current
 * speed.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.BlockParty;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.BlockParty;

/// <summary>The block party's waves in game time: launch speeds and gaps, walls that rise, turn and slide toward −z, the
/// painting of blank and solid blocks, and a new cycle once the last child has dropped away.</summary>
public sealed class ObstacleWaveTests : IDisposable
{
    readonly GameFixture fx = new();
    /// <summary>
    /// Index 0 is the marking colour that the tests expect on the tagged block. The other three are
    /// the colours a wave can draw.
    /// </summary>
    readonly List<Material> materials = [new("mark"), new("red"), new("blue"), new("green")];

    public void Dispose() => fx.Dispose();

    /// <summary>A manager with <paramref name="waves"/> waves of one wall each: four blocks, the second blank, the wall tipped
    /// so that it first travels up and toward −z from under the floor.</summary>
    ObstacleManager Waves(int waves, float movingSpeed = 4f, float height = 0f, float sceneIncrease = 0f)
    {
        // Inactive until a test activates it, so the manager starts with its speed, height,
        // materials and finished child tree in place.
        var go = fx.Scene.CreateGameObject("Waves", active: false);
        var manager = go.AddComponent<ObstacleManager>();
        manager.movingSpeed = movingSpeed;
        manager.height = height;
        manager.rotateSpeed = 1f;
        manager.IncreaseEachRound = sceneIncrease;
        manager.materials = materials;
        for (int w = 0; w < waves; w++)
        {
            var wave = go.CreateChild("Wave" + w);
            var wall = wave.CreateChild("Wall");
            wall.Transform.Position = new Vector3(0f, -6f, 12f);
            // The wall's forward axis points mostly up and slightly toward −z, which makes its
            // first travel a climb from y −6.
            wall.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(0f, 1f, -0.3f)), Vector3.UnitZ);
            wall.AddComponent<PhysicsMover>();
            wall.AddComponent<ObstacleMover>();
            for (int b = 0; b < 4; b++)
            {
                var block = wall.CreateChild("Block" + b);
                block.Transform.LocalPosition = new Vector3(-4.5f + 3f * b, 0f, 0f);
                var mb = new MeshBuilder();
                mb.AddBox(new Vector3(3f, 2f, 1f));
                block.AddComponent<MeshRenderer>().Set(mb.Build("b"), materials[1]);
                // Only block 1 is tagged, and it gets no collider; the other three are solid.
                if (b == 1) block.Tag = DestinationManager.DestinationTag;
                else block.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 1f);
            }
        }
        return manager;
    }

    static GameObject WallOf(ObstacleManager m, int wave) => m.Transform.GetChild(wave).GetChild(0).GameObject;

    [Theory]
    [InlineData(0f, 4f, 4.25f)]
    [InlineData(1f, 5f, 5.25f)]
    public void The_first_wave_takes_the_scene_increase_and_every_later_one_a_quarter(float sceneIncrease, float first, float second)
    {
        var m = Waves(3, 4f, 0f, sceneIncrease);
        m.GameObject.SetActive(true);
        Assert.True(WallOf(m, 0).ActiveSelf);
        Assert.False(WallOf(m, 1).ActiveSelf);
        // With a scene increase of 1 the first speed is 4 + 1 = 5 and the gap 14 / 5 = 2.8 s. The
        // increase then becomes 0.25, so the second wave runs at 5.25.
        Assert.Equal(first, m.MovementSpd, 4);
        Assert.Equal(14f / first, m.timeDelay, 4);
        Assert.Equal(0.25f, m.IncreaseEachRound);

        // Walls stay Distance (4 × 3.5) apart in space: the gap in time shrinks as they speed up.
        fx.Frames((int)(14f / first * 60f) + 2);
        // At a first speed of 4 the gap is 3.5 s, or 210 frames. The two extra frames cover
        // rounding down and the frame of the launch itself. The third wave is not due for another
        // 14 / 4.25 = 3.3 s.
        Assert.True(WallOf(m, 1).ActiveSelf);
        // The last wave switches the blocks of its first two children, not the children.
        Assert.True(WallOf(m, 2).ActiveSelf);
        Assert.False(WallOf(m, 2).Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(second, m.MovementSpd, 4);
        Assert.Equal(14f / second, m.timeDelay, 4);
        Assert.Equal(second, WallOf(m, 1).GetComponent<ObstacleMover>()!.moveSpeed, 4);
    }

    [Fact]
    public void A_wall_rises_levels_off_turns_to_face_minus_z_and_slides_until_it_switches_off()
    {
        var m = Waves(1, 6f, 0f);
        m.GameObject.SetActive(true);
        var wall = WallOf(m, 0);
        var mover = wall.GetComponent<PhysicsMover>()!;
        float top = float.MinValue, firstZ = mover.TransientPosition.Z;
        bool turned = false;
        // Ends when the wall switches itself off. The cap of 20 seconds keeps a wall that never
        // does from hanging the test.
        for (int i = 0; i < 60 * 20 && wall.ActiveSelf; i++)
        {
            fx.Frames(1);
            top = MathF.Max(top, mover.TransientPosition.Y);
            // Facing is taken from the mover's own rotation. A dot product above 0.999 means
            // within about 2.6 degrees of −z.
            var forward = Vector3.Transform(Vector3.UnitZ, mover.TransientRotation);
            if (Vector3.Dot(forward, -Vector3.UnitZ) > 0.999f) turned = true;
        }
        // The wall must reach the manager's height, 0 here, and may pass it by no more than the
        // overshoot plus a small tolerance.
        Assert.True(top >= 0f && top <= ObstacleMover.Overshoot + 0.01f, $"rose to {top}");
        Assert.True(turned, "the wall never faced −z");
        Assert.False(wall.ActiveSelf);
        Assert.True(mover.TransientPosition.Z < ObstacleMover.GoneZ && firstZ > 0f);
    }

    [Fact]
    public void Blank_blocks_take_the_marking_colour_and_each_wave_one_drawn_colour()
    {
        var m = Waves(3);
        m.GameObject.SetActive(true);
        fx.Frames(5);
        for (int w = 0; w < 2; w++)
        {
            // Inactive children are included because later waves are painted before they launch.
            // The wall has no renderer of its own, so array index 1 is the tagged block.
            var blocks = WallOf(m, w).GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.Same(materials[0], blocks[1].Material);
            var solid = blocks.Where((_, i) => i != 1).Select(r => r.Material).Distinct().ToList();
            Assert.Single(solid);
            Assert.NotSame(materials[0], solid[0]);
        }
        // The last wave goes by pairs of blocks, then the marked block gets the marking colour again.
        var last = WallOf(m, 2).GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Same(materials[0], last[1].Material);
        // Blocks 2 and 3 form one pair and must share a drawn colour. Block 1 belongs to the other
        // pair and keeps the marking colour only because marking comes after the pairs.
        Assert.Same(last[2].Material, last[3].Material);
        Assert.NotSame(materials[0], last[2].Material);
    }

    [Fact]
    public void A_new_cycle_starts_faster_once_the_last_child_drops_below_minus_thirty()
    {
        var m = Waves(2);
        var marker = fx.Scene.CreateGameObject("LastChild").Transform;
        // A bare object stands in for the last child, so the test decides when it drops instead of
        // waiting for a wall.
        m.LastChild = marker;
        m.GameObject.SetActive(true);
        // The second wave follows after 3.5 s, so eight seconds cover both launches. The marker
        // still sits at height 0, which holds the cycle at index 2.
        fx.Frames(60 * 8);
        Assert.Equal(2, m.index);
        float speed = m.MovementSpd;

        // One unit above the limit nothing may restart; one unit below it, the first wave must be
        // out again within three frames.
        marker.LocalPosition = new Vector3(0f, -29f, 0f);
        fx.Frames(10);
        Assert.Equal(2, m.index);
        marker.LocalPosition = new Vector3(0f, -31f, 0f);
        fx.Frames(3);
        Assert.Equal(1, m.index);
        // The speed carries over between cycles: the restart adds another quarter to the last
        // wave's speed instead of going back to the starting one.
        Assert.Equal(speed + 0.25f, m.MovementSpd, 4);
        Assert.True(WallOf(m, 0).ActiveSelf);
    }
}
