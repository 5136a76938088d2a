using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Maps.BlockParty;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.BlockParty;

/// <summary>How a block party bot picks the block it lines up on: the window after its index, the nearest block ahead, a
/// later block of the same row taking over, and the point on a blank or a solid block.</summary>
public sealed class BpDestTests : IDisposable
{
    readonly GameFixture fx = new();
    readonly BpDest picker;

    public BpDestTests() => picker = fx.Scene.CreateGameObject("Nav").AddComponent<BpDest>();

    public void Dispose() => fx.Dispose();

    Destination Block(float x, float z, bool blank = false, float width = 3f)
    {
        var go = fx.Scene.CreateGameObject("Block");
        go.Transform.Position = new Vector3(x, 0f, z);
        var mb = new MeshBuilder();
        mb.AddBox(new Vector3(width, 2f, 1f));
        return new Destination(go.AddComponent<MeshRenderer>().Set(mb.Build("b"), new Material("m")), blank);
    }

    GameObject? Pick(List<Destination> list, ref int index, out Vector3 point, Vector3? from = null)
    {
        point = default;
        return picker.GetBlock(ref index, ref point, from ?? Vector3.Zero, list);
    }

    [Theory]
    // From index 0 the window is blocks 0 to 2: the nearest one ahead wins, one further on is not looked at.
    [InlineData(0, new[] { 5f, 3f, -1f, 1f }, 1)]
    // From index 2 the window is blocks 2 to 4.
    [InlineData(2, new[] { 1f, 1f, 6f, 4f, 9f, 2f }, 3)]
    // Every block of the window behind the bot: the block after the index stays the choice.
    [InlineData(3, new[] { 9f, 9f, 9f, -1f, -2f, -3f, -4f, 9f }, 4)]
    public void Picks_the_nearest_block_ahead_in_its_window(int start, float[] zs, int expected)
    {
        // Distinct x per block so no two share a row.
        var list = zs.Select((z, i) => Block(i * 0.1f, z)).ToList();
        int index = start;
        var block = Pick(list, ref index, out _);
        Assert.Same(list[expected].GetMeshSurface().GameObject, block);
        Assert.Equal(expected, index);
        Assert.Equal(list[expected].GetMeshSurface().Transform.Position.X, picker.previous);
    }

    [Fact]
    public void A_later_block_of_the_same_row_takes_over_more_than_half_the_time()
    {
        // Index 1: window 1..3, the row at z 4 holds blocks 1, 2 and 3.
        var list = new List<Destination> { Block(0f, -2f), Block(-3f, 4f), Block(0f, 4f), Block(3f, 4f), Block(0f, 9f) };
        var counts = new int[list.Count];
        for (int n = 0; n < 2000; n++)
        {
            int index = 1;
            Pick(list, ref index, out _);
            counts[index]++;
        }
        // Block 3 is the last to try: it takes the row 59% of the time, block 2 when 3 declines (0.41 × 0.59).
        Assert.InRange(counts[3] / 2000.0, 0.54, 0.64);
        Assert.InRange(counts[2] / 2000.0, 0.20, 0.29);
        Assert.Equal(2000, counts[1] + counts[2] + counts[3]);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.375f)]
    public void A_blank_block_is_aimed_anywhere_and_a_solid_one_in_its_middle(bool blank, float margin)
    {
        var list = new List<Destination> { Block(6f, 5f, blank), Block(9f, 20f) };
        float low = float.MaxValue, high = float.MinValue;
        for (int n = 0; n < 500; n++)
        {
            int index = 0;
            Pick(list, ref index, out var point);
            low = MathF.Min(low, point.X);
            high = MathF.Max(high, point.X);
        }
        Assert.InRange(low, 4.5f + margin, 4.5f + margin + 0.05f);
        Assert.InRange(high, 7.5f - margin - 0.05f, 7.5f - margin);
    }

    [Fact]
    public void The_cell_path_is_not_asked_for_and_the_course_questions_answer_zero()
    {
        int index = 0;
        Assert.Equal(Vector3.Zero, picker.GetDestination(ref index, Vector3.One, [], 0.5f));
        Assert.Equal(Vector3.Zero, picker.GetClosestBackward(ref index, Vector3.One, [], 0.5f));
        Assert.Throws<NotImplementedException>(() => picker.GetDestination(fx.Scene.CreateGameObject("Cell")));
    }
}
