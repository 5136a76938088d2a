using System.Numerics;
using HornRush.Engine.Physics;
using Xunit;

namespace HornRush.Engine.Tests.Physics;

/// <summary>What a character meets does not depend on how the broad phase's tree happens to be laid out: the same solids
/// in another layout give bit for bit the same motion, as a seeded replay needs.</summary>
public sealed class CharacterMotorOrderTests
{
    /// <summary>Puts the mover where the script says for each step.</summary>
    sealed class Script(Func<int, Vector3> at) : IMoverController
    {
        int step;
        public void UpdateMovement(ref Vector3 goalPosition, ref Quaternion goalRotation, float deltaTime) => goalPosition = at(step++);
    }

    /// <summary>A character sunk into a floor and into a tilted block that moves; with <paramref name="away"/> the block
    /// first goes <paramref name="away"/> along x and comes back exactly, which moves it elsewhere in the tree.</summary>
    static Vector3 PushedOut(float away)
    {
        var f = new PhysicsFixture();
        f.Floor();
        for (int i = 0; i < 12; i++) f.Box($"Crate{i}", new Vector3(-6f + 1.3f * i, 0.5f, 3f + (i % 3)), Vector3.One);
        var home = new Vector3(0.35f, 0.3f, 0f);
        var block = f.Mover("Block", home, new Vector3(1.2f, 1f, 1.2f), new Script(s => s is > 0 and < 6 ? home + new Vector3(away * s / 5f, 0f, 0f) : home));
        block.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        f.Steps(8);
        var (motor, _) = f.Character(new Vector3(0f, -0.15f, 0f));
        f.Steps(3);
        return motor.TransientPosition;
    }

    [Fact]
    public void A_character_pushed_out_of_two_solids_ends_in_the_same_place_whatever_the_tree_layout()
    {
        var first = PushedOut(0f);
        foreach (var away in new[] { 3f, -3f, 8f, -8f, 15f, -15f, 30f, -30f, 60f })
        {
            var other = PushedOut(away);
            Assert.True(first == other, $"{first:R} against {other:R} after a trip of {away} along x");
        }
    }
}
