using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Autoplay;

public sealed class LandingGuideTests : IDisposable
{
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    // Level flight from the ground: up 10 at g 30 lands after 2/3 s.
    [InlineData(0f, 10f, 12f, 0f, 8f)]
    // Already 3 above the ground and falling from rest: 1/√5 s.
    [InlineData(3f, 0f, 10f, 0f, 4.472f)]
    // Below the ground height already: lands at once (time from the upward part alone).
    [InlineData(-1f, 0f, 10f, 0f, 0f)]
    public void Touchdown_follows_the_parabola_back_to_the_ground(float y, float vy, float vz, float groundY, float expectedZ)
    {
        var at = LandingGuide.Touchdown(new Vector3(0f, y, 0f), new Vector3(0f, vy, vz), 30f, groundY);
        Assert.Equal(expectedZ, at.Z, 2);
        Assert.Equal(groundY, at.Y);
    }

    [Theory]
    // Level flight up 10 at 12 units/s lands 8 further on; the near stone ends at 12.5. Ground at the touchdown holds, a gap
    // there with the near stone behind it asks for the brake, and a flight already past the stone over open air has
    // nothing to save.
    [InlineData(6f, 12f, 20f, false)]
    [InlineData(6f, 15f, 20f, true)]
    [InlineData(13f, 25f, 30f, false)]
    public void Brakes_only_when_the_touchdown_misses_and_ground_lies_short(float fromZ, float farFrom, float farTo, bool brake)
    {
        Box(0f, 12.5f);
        Box(farFrom, farTo);
        bool got = LandingGuide.ShouldBrake(fx.Scene.Physics(), new Vector3(0f, 0f, fromZ), new Vector3(0f, 10f, 12f), 0f, 30f);
        Assert.Equal(brake, got);
    }

    void Box(float z0, float z1)
    {
        var go = fx.Scene.CreateGameObject("Ground");
        go.Transform.Position = new Vector3(0f, -0.5f, (z0 + z1) * 0.5f);
        go.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, z1 - z0);
    }
}
