using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Maps.Obstacles;
using HornRush.Game.Match.Round;
using HornRush.Game.Player;
using HornRush.Game.Tests.Maps.Races;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Player;

/// <summary>A fall off a race course puts the player back within 2 s of game time of leaving the course, wherever it
/// leaves: stepping off the side, jumping off, or thrown up and out by a spinner.</summary>
[Collection("Game")]
public sealed class FallRespawnTests : IDisposable
{
    const float Limit = 2f;
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    public static TheoryData<string, float, string> Drops()
    {
        var data = new TheoryData<string, float, string>();
        foreach (var course in RaceCourses.Names)
            foreach (var how in (string[])["step", "jump", "thrown"])
                foreach (float at in (float[])[0.1f, 0.4f, 0.7f, 0.95f])
                    data.Add(course, at, how);
        return data;
    }

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_fall_off_the_course_respawns_within_two_seconds(string course, float along, string how)
    {
        fx.CreateRoster();
        var parts = RaceCourseScene.Create(fx.Scene, RaceCourses.Course(course), withBots: false);
        parts.Game.waitingForStart = false;
        fx.Frames(3);
        var me = parts.Player.Character;
        int respawns = 0;
        me.Respawned += () => respawns++;
        var (spot, velocity) = Leave(me, parts.FinishZ * along, how);
        me.Motor.SetPosition(spot);
        me.Motor.BaseVelocity = velocity;
        me.AddVelocity(velocity);
        float left = fx.Runtime.Time.Now;
        for (int i = 0; i < 60 * 10 && respawns == 0; i++) fx.Runtime.Tick(GameFixture.Frame);
        float took = fx.Runtime.Time.Now - left;
        Assert.True(respawns > 0, $"no respawn within 10 s after leaving {course} at z {spot.Z:0.0} ({how})");
        Assert.True(took <= Limit, $"{course} at z {spot.Z:0.0} ({how}): back after {took:0.00} s");
    }

    /// <summary>Where and how the player leaves the course at depth <paramref name="z"/>: just past the widest edge there.</summary>
    static (Vector3 Spot, Vector3 Velocity) Leave(PlayerCharacterController me, float z, string how)
    {
        var world = me.Scene.Physics();
        float top = 0f, edge = 0f;
        for (float x = 0f; x < 40f; x += 0.5f)
            if (world.Raycast(new Vector3(x, 30f, z), -Vector3.UnitY, out var hit, 40f, ~(1 << 9), QueryTriggerInteraction.Ignore))
            {
                if (x == 0f) top = hit.Point.Y;
                edge = x;
            }
        var spot = new Vector3(edge + 1.2f, top + 0.1f, z);
        return how switch
        {
            "step" => (spot, new Vector3(3f, 0f, 0f)),
            "jump" => (spot, new Vector3(6f, 12f, 0f)),
            _ => (spot, new Vector3(18f, 60f, 0f)),
        };
    }
}
