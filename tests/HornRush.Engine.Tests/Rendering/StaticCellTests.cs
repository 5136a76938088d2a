using System.Numerics;
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Tests.Rendering;

public sealed class StaticCellTests
{
    [Theory]
    [InlineData(1f, 0f, 1f, 23f, 50f, 23f, true)]      // height does not matter
    [InlineData(1f, 0f, 1f, 25f, 0f, 1f, false)]      // next cell along X
    [InlineData(1f, 0f, 1f, 1f, 0f, 25f, false)]      // next cell along Z
    [InlineData(-1f, 0f, 1f, 1f, 0f, 1f, false)]      // either side of zero are different cells
    [InlineData(1f, 0f, -1f, 1f, 0f, 1f, false)]
    [InlineData(-30f, 0f, -30f, -47f, 0f, -26f, true)] // negative cells are whole cells too
    [InlineData(24f * 5000f, 0f, 1f, 1f, 0f, 24f * 5000f, false)] // X and Z never swap into one key
    public void Points_share_a_cell_only_within_one_square(float ax, float ay, float az, float bx, float by, float bz, bool same)
    {
        long a = RaylibRenderer.StaticCell(new Vector3(ax, ay, az), 24f);
        long b = RaylibRenderer.StaticCell(new Vector3(bx, by, bz), 24f);
        Assert.Equal(same, a == b);
    }

    [Fact]
    public void A_cell_size_must_be_positive() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => RaylibRenderer.StaticCell(Vector3.Zero, 0f));
}
