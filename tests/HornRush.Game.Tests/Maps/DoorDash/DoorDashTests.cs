/*
 * Checks the door rows, what runners learn from hitting doors, the door bot's reaction to a hit
 * and the pilot's advice. Most tests build a small course with Course and run frames so that the
 * row draws which doors are breakable. They then call TryBreak, the navigation or OnMovementHit
 * directly instead of steering a runner into a door. TryBreak records what was hit on the nearest
 * navigation point, and the searches for a next or a backward point read that shared record.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Core;
using HornRush.Game.Maps.DoorDash;
using HornRush.Game.Match;
using HornRush.Game.Player;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.DoorDash;

public sealed class DoorDashTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so no two cases
    /// share a scene.
    /// </summary>
    readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A row of <paramref name="doors"/> doors at z 20 with a doormat point in front of each, plus plain points.</summary>
    (RandomDoorType Row, DestinationManager Nav) Course(int doors, int maxLoose = 3)
    {
        var material = new Material("test");
        // The three grounds have their tops at y 0 and cover z -4 to 4, 4 to 16 and 22 to 42.
        // Their tags tell the navigation which is the start and which carry points.
        CourseKit.Piece(fx.Scene, material, "Start", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 8), Color.White, DestinationManager.StartingGroundTag);
        CourseKit.Piece(fx.Scene, material, "Before", new Vector3(0, -0.5f, 10), new Vector3(30, 1, 12), Color.White, DestinationManager.DestinationTag);
        CourseKit.Piece(fx.Scene, material, "After", new Vector3(0, -0.5f, 32), new Vector3(30, 1, 20), Color.White, DestinationManager.DestinationTag);
        var fxGo = fx.Scene.CreateGameObject("Fx");
        var row = DoorRowBuilder.Build(fx.Scene, material, "Row", 20f, 30f, doors, Color.White, DoorBurstFx.Create(fxGo, [Color.White]));
        // Set before any frame runs, because the row makes its draw while frames pass.
        row.maxLooseDoors = maxLoose;
        // Built inactive so that the point getter and the map kind are in place before the manager
        // wakes; activating it first would start it without them.
        var navGo = fx.Scene.CreateGameObject("Nav", active: false);
        navGo.AddComponent<DoorDashDestGetter>();
        var nav = navGo.AddComponent<DestinationManager>();
        nav.currentMap = Map.DoorDash;
        navGo.SetActive(true);
        return (row, nav);
    }

    void Frames(int n) => fx.Frames(n);

    /// <summary>
    /// The expected number is the smaller of the two inputs: 12 doors with a limit of 5 give 5, and
    /// 2 doors with a limit of 3 give 2.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(6, 3, 3)]
    [InlineData(12, 5, 5)]
    [InlineData(2, 3, 2)]
    public void Every_row_ends_with_exactly_its_breakable_doors(int doors, int maxLoose, int expected)
    {
        for (ulong seed = 1; seed <= 5; seed++)
        {
            GameRandom.Reseed(seed);
            HelperFunction.ResetThreadRandom();
            // Clears the previous seed's course, or its points and doors would mix with the new
            // ones. The copy is needed because destroying objects changes the list being walked.
            foreach (var go in fx.Scene.RootObjects.ToArray()) GameObject.DestroyImmediate(go);
            var (row, _) = Course(doors, maxLoose);
            Frames(400);
            Assert.True(row.Drawn);
            Assert.Equal(expected, row.Doors.Count(d => !d.isSolid));
        }
    }

    [Fact]
    public void The_first_runner_into_a_door_tells_the_nearest_point_and_later_runners_tell_nothing()
    {
        var (row, nav) = Course(6);
        Frames(200);
        var solid = row.Doors.First(d => d.isSolid);
        var p = solid.Transform.Position;
        // The doormat point lies in front of the door, on the runner's side, so 1.4 units back
        // from the door finds its index.
        int mat = nav.GetIndexWithPos(p - new Vector3(0, 0, 1.4f));
        Assert.True(nav.isDoorDash(mat));
        // True means the door held. The first argument is where the runner stands, and it decides
        // which point learns about the door.
        Assert.True(solid.TryBreak(p - new Vector3(0, 0, 1f), solid.leftDoor!.GetComponent<Collider>()!));
        Assert.True(nav.Destinations[mat].HasCollied);
        Assert.True(nav.Destinations[mat].isSolid);

        // A later runner standing nearest another point marks nothing new.
        var other = row.Doors.First(d => d != solid);
        int otherMat = nav.GetIndexWithPos(other.Transform.Position - new Vector3(0, 0, 1.4f));
        // The door still answers that it is solid, but it has already been reported, so the point
        // nearest this second runner stays unmarked.
        Assert.True(solid.TryBreak(other.Transform.Position - new Vector3(0, 0, 1f), solid.rightDoor!.GetComponent<Collider>()!));
        Assert.False(nav.Destinations[otherMat].HasCollied);
    }

    [Fact]
    public void A_breakable_door_bursts_its_halves_loose_and_a_solid_one_stays_put()
    {
        var (row, _) = Course(6);
        Frames(200);
        var loose = row.Doors.First(d => !d.isSolid);
        var solid = row.Doors.First(d => d.isSolid);
        Assert.True(solid.leftDoor!.IsKinematic);
        // False means the door gave way. Its halves change from kinematic to free bodies in the
        // same call, before any frame runs.
        Assert.False(loose.TryBreak(loose.Transform.Position - new Vector3(0, 0, 1f), loose.leftDoor!.GetComponent<Collider>()!));
        Assert.True(loose.IsBroken);
        Assert.False(loose.leftDoor.IsKinematic);
        var start = loose.leftDoor.Transform.Position;
        Frames(30);
        Assert.True(loose.leftDoor.Transform.Position.Z > start.Z + 1f, "the halves fly on along the runner's way");
        // After 330 frames in all, about 5.5 s, the flying halves are switched off, while the
        // solid door is still standing.
        Frames(300);
        Assert.False(loose.leftDoor.GameObject.ActiveSelf);
        Assert.True(solid.leftDoor.IsKinematic);
        Assert.True(solid.leftDoor.GameObject.ActiveSelf);
    }

    [Fact]
    public void Bots_share_what_doors_are_known_solid_and_fall_back_to_a_known_breakable_one()
    {
        var (row, nav) = Course(6);
        Frames(200);
        var solid = row.Doors.Where(d => d.isSolid).ToList();
        var loose = row.Doors.First(d => !d.isSolid);
        // Every solid door has been hit by someone: a bot searching from before the row never picks one.
        foreach (var d in solid) d.TryBreak(d.Transform.Position - new Vector3(0, 0, 1.2f), d.leftDoor!.GetComponent<Collider>()!);
        // This door's point is now marked as hit but not solid, so it remains a valid choice for
        // the searches below.
        loose.TryBreak(loose.Transform.Position - new Vector3(0, 0, 1.2f), loose.leftDoor!.GetComponent<Collider>()!);
        // Asks twenty times, so that a choice that varies between calls has many chances to show a
        // wrong pick.
        for (int k = 0; k < 20; k++)
        {
            int index = 0;
            var target = nav.GetNextDestination(ref index, new Vector3(solid[0].Transform.Position.X, 0, 14f));
            Assert.False(nav.Destinations[index].HasCollied && nav.Destinations[index].isSolid);
        }

        // A bounce off a solid door heads for a point of this row within 5 units (x) of the broken door.
        var far = solid.OrderByDescending(d => MathF.Abs(d.Transform.Position.X - loose.Transform.Position.X)).First();
        // Starts from the solid door farthest from the broken one, so the answer has to be a real
        // move along the row. The index goes in as the bot's current point and comes back as its
        // new one.
        int i = nav.GetIndexWithPos(far.Transform.Position - new Vector3(0, 0, 1.4f));
        nav.GetClosestBackward(ref i, far.Transform.Position - new Vector3(0, 0, 1f));
        Assert.True(nav.isDoorDash(i));
        Assert.InRange(nav.getPosWithIndex(i).X - loose.Transform.Position.X, -5f, 5f);
    }

    [Fact]
    public void With_no_broken_door_in_reach_a_bounce_heads_for_the_previous_point()
    {
        var (row, nav) = Course(6);
        Frames(200);
        var solid = row.Doors.First(d => d.isSolid);
        int i = nav.GetIndexWithPos(solid.Transform.Position - new Vector3(0, 0, 1.4f));
        int before = i;
        // No door has been hit here, so there is no broken one to head for and the index just
        // steps back by one, for example from 7 to 6.
        nav.GetClosestBackward(ref i, solid.Transform.Position - new Vector3(0, 0, 1f));
        Assert.Equal(before - 1, i);
    }

    [Fact]
    public void The_door_map_keeps_hit_doors_solid_to_runners_and_debris_on_the_ground()
    {
        var scene = fx.Runtime.Scenes.LoadEmptyScene();
        var course = DoorDashScene.Create(scene, startRound: false, withBots: false);
        var layers = scene.Physics().Layers;
        // A door that is hit moves to this layer, as the bounce test below shows. It must still
        // collide with bots, with layer 0 and with its own kind, or it would stop blocking after
        // the first hit.
        Assert.True(layers.Collides(PlayerCharacterController.HitDoorLayer, BotTemplate.BotLayer));
        Assert.True(layers.Collides(PlayerCharacterController.HitDoorLayer, 0));
        Assert.True(layers.Collides(PlayerCharacterController.HitDoorLayer, PlayerCharacterController.HitDoorLayer));
        Assert.Equal(DoorDashScene.DoorsPerRow.Length, course.Rows.Count);
        // Each door needs a point of its own, so the number of door points equals the sum of doors
        // over all rows.
        Assert.Equal(DoorDashScene.DoorsPerRow.Sum(), course.Navigation.Destinations.Count(d => d.IsDoorDash));
        Assert.Equal(DoorDashScene.FinishZ, course.Navigation.GetFinishPos().Z, 3);
    }

    [Fact]
    public void A_door_bot_bounces_off_a_solid_door_every_time_and_a_breakable_door_pushes_only_once()
    {
        var (row, nav) = Course(6);
        Frames(200);
        var bot = BotTemplate.Create<DoorDashAI, DoorDashAIController>("Bot", withModels: false).Instantiate(fx.Scene, active: true);
        var c = bot.GetComponentInChildren<DoorDashAIController>()!;
        c.SetStartPosition(new Vector3(0, 0.05f, 12f));
        Frames(2);
        var solid = row.Doors.First(d => d.isSolid).leftDoor!.GetComponent<Collider>()!;
        var loose = row.Doors.First(d => !d.isSolid).leftDoor!.GetComponent<Collider>()!;
        // The hit callback is called by hand, with a normal that faces the runner, so no real
        // contact or timing is involved.
        var report = default(HitStabilityReport);
        var normal = new Vector3(0, 0, -1);
        // The second pass hits a door that is already on the hit layer and must give the same push
        // of 4 back.
        for (int k = 0; k < 2; k++)
        {
            c.OnMovementHit(solid, normal, Vector3.Zero, ref report);
            Assert.Equal(PlayerCharacterController.HitDoorLayer, solid.GameObject.Layer);
            Assert.Equal(-4f, PendingPush(c).Z, 3);
            ClearPush(c);
        }
        c.OnMovementHit(loose, normal, Vector3.Zero, ref report);
        // A breakable door pushes the bot forward through the gap and makes it jump; the second
        // hit on the same door adds nothing.
        Assert.Equal(15f, PendingPush(c).Z, 3);
        Assert.True(c.forceJump);
        ClearPush(c);
        c.OnMovementHit(loose, normal, Vector3.Zero, ref report);
        Assert.Equal(0f, PendingPush(c).Z, 3);
    }

    /// <summary>
    /// Reads a private field by name, so renaming it breaks these tests when they run, not when
    /// they compile. The lookup has to use BaseAIController itself, because reflection does not
    /// return a base class's private fields from a derived type.
    /// </summary>
    static Vector3 PendingPush(BaseAIController c) =>
        (Vector3)typeof(BaseAIController).GetField("_internalVelocityAdd", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(c)!;

    /// <summary>
    /// No frames run between the hits, so the push is cleared by hand; otherwise the next reading
    /// could include the one before.
    /// </summary>
    static void ClearPush(BaseAIController c) =>
        typeof(BaseAIController).GetField("_internalVelocityAdd", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(c, Vector3.Zero);

    [Fact]
    public void The_pilot_lines_up_with_the_nearest_cracked_door_and_runs_through_it()
    {
        var (row, _) = Course(6);
        Frames(200);
        var assist = fx.Scene.CreateGameObject("Pilot").AddComponent<DoorDashPilotAssist>();
        assist.Rows = [row];
        // The runner is 12 units before the row and far to one side, so the nearest cracked door
        // is chosen by its distance in x.
        var from = new Vector3(14f, 0f, 8f);
        var cracked = row.Doors.Where(d => !d.isSolid).OrderBy(d => MathF.Abs(d.Transform.Position.X - from.X)).First();
        var door = cracked.Transform.Position;

        var target = Vector3.Zero;
        // While still off to the side, the pilot is sent to a spot short of the door and level
        // with it, so that it does not run into a neighbouring door at an angle.
        Assert.True(assist.Advise(from, ref target));
        Assert.Equal(door.X, target.X, 3);
        Assert.Equal(door.Z - DoorDashPilotAssist.LineUp, target.Z, 3);

        // Lined up in front of it: straight through.
        Assert.True(assist.Advise(new Vector3(door.X + 0.2f, 0f, door.Z - 2f), ref target));
        // Only 0.2 units off in x and 2 units away counts as lined up, so the target jumps from
        // before the door to beyond it.
        Assert.Equal(door.Z + DoorDashDestGetter.ThroughDoor, target.Z, 3);
        Assert.Equal(door.X, target.X, 3);

        // Too far before the row, or past it: the course points lead.
        Assert.False(assist.Advise(new Vector3(0f, 0f, door.Z - DoorDashPilotAssist.LookAhead - 1f), ref target));
        Assert.False(assist.Advise(new Vector3(0f, 0f, door.Z + 1f), ref target));
    }
}
