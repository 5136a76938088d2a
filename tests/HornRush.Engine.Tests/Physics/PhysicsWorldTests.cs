/*
 * Checks the physics world itself: ray, sweep and overlap queries, trigger events, layers,
 * gravity, rigid bodies, and colliders that are moved, scaled or switched off. Tests place shapes
 * at simple coordinates so that expected distances follow from positions and half sizes, and
 * usually step the world before querying it. Two helper behaviours serve several tests: one counts
 * trigger events, the other slides an object by writing its transform. The last test measures
 * memory allocated while a floor is taken apart.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;

namespace HornRush.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// Counts the events sent to its own object. The other collider is remembered on entry only, so
    /// it still names the visitor after the exit.
    /// </summary>
    sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        public int Enter, Stay, Exit;
        public Collider? Last;
        public void OnTriggerEnter(Collider other) { Enter++; Last = other; }
        public void OnTriggerStay(Collider other) => Stay++;
        public void OnTriggerExit(Collider other) => Exit++;
    }

    /// <summary>
    /// Moves its object by writing the transform each fixed step, so the world has to notice the
    /// movement by itself.
    /// </summary>
    sealed class Slide(Vector3 velocity) : Behaviour
    {
        protected override void FixedUpdate() => Transform.Position += velocity * Time.DeltaTime;
    }

    /// <summary>
    /// The front faces are at z = 2.5 for the trigger, 5.5 for the solid and 8.5 for the far box.
    /// Letting triggers count or not decides which of the first two is nearest.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "Trigger")]
    [InlineData(QueryTriggerInteraction.Ignore, "Solid")]
    public void RaycastHitsTheNearestColliderAndHonoursTriggersAndMasks(QueryTriggerInteraction triggers, string expected)
    {
        var f = new PhysicsFixture();
        f.Box("Trigger", new Vector3(0f, 0f, 3f), Vector3.One).IsTrigger = true;
        var solid = f.Box("Solid", new Vector3(0f, 0f, 6f), Vector3.One);
        var far = f.Box("Far", new Vector3(0f, 0f, 9f), Vector3.One);
        far.GameObject.Layer = 8;
        f.Steps(1);
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, triggers: triggers));
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(expected == "Trigger" ? 2.5f : 5.5f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // The mask lets through layer 8 alone, so both nearer boxes are passed over and the far
        // one is hit.
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, LayerCollisionMatrix.MaskOf(8)));
        Assert.Same(far, hit.Collider);
        // The trigger is ignored, the far box is on another layer and the solid begins at 5.5,
        // beyond the range of 5, so nothing is left to hit.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, 5f, LayerCollisionMatrix.MaskOf(0), QueryTriggerInteraction.Ignore));
        _ = solid;
    }

    [Fact]
    public void SphereCastNonAllocReturnsEveryHitNearestFirst()
    {
        var f = new PhysicsFixture();
        // The farther box is created first, so results in order of creation would fail the
        // nearest-first check.
        f.Box("B", new Vector3(0f, 0f, 8f), Vector3.One);
        f.Box("A", new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.2f));
        // Its near side is at x = 4.5, well outside the swept radius of 0.2.
        f.Box("Aside", new Vector3(5f, 0f, 4f), Vector3.One);
        f.Steps(1);
        Span<RaycastHit> hits = new RaycastHit[32];
        int n = f.World.SphereCastNonAlloc(Vector3.Zero, 0.2f, Vector3.UnitZ, hits, 20f, triggers: QueryTriggerInteraction.Ignore);
        Assert.Equal(2, n);
        Assert.Equal("A", hits[0].Collider.Name);
        // The distance is that of the sphere's centre at contact: front face 3.9 minus radius 0.2
        // is 3.7.
        Assert.Equal(3.7f, hits[0].Distance, 2);
        Assert.Equal("B", hits[1].Collider.Name);
        Assert.True(f.World.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var first, 20f));
        Assert.Equal("A", first.Collider.Name);
    }

    [Fact]
    public void OverlapsFilterByShapeLayerAndTrigger()
    {
        var f = new PhysicsFixture();
        f.Box("Near", new Vector3(1f, 0f, 0f), Vector3.One);
        f.Box("Far", new Vector3(8f, 0f, 0f), Vector3.One);
        var t = f.Box("Zone", new Vector3(-1f, 0f, 0f), Vector3.One);
        t.IsTrigger = true;
        var l8 = f.Box("OnEight", new Vector3(0f, 1.2f, 0f), Vector3.One);
        l8.GameObject.Layer = 8;
        f.Steps(1);
        Span<Collider> found = new Collider[16];
        // Near and Zone have faces 0.5 from the centre and OnEight has its underside at 0.7, all
        // within 1; Far starts at 7.5. Ignoring triggers then removes Zone and leaves two.
        Assert.Equal(3, f.World.OverlapSphereNonAlloc(Vector3.Zero, 1f, found));
        Assert.Equal(2, f.World.OverlapSphereNonAlloc(Vector3.Zero, 1f, found, triggers: QueryTriggerInteraction.Ignore));
        Assert.Equal(new[] { "OnEight" }, f.World.OverlapSphere(Vector3.Zero, 1f, LayerCollisionMatrix.MaskOf(8)).Select(c => c.Name));
        Assert.Equal(new[] { "Far" }, f.World.OverlapBox(new Vector3(8f, 0f, 0f), new Vector3(0.2f), Quaternion.Identity).Select(c => c.Name));
        // A thin upright capsule at x = -1, running through Zone from below to above. OnEight
        // begins at x = -0.5, so it stays clear, and Zone is found because triggers are included
        // by default.
        var capsule = f.World.OverlapCapsule(new Vector3(-1f, -3f, 0f), new Vector3(-1f, 3f, 0f), 0.1f);
        Assert.Equal(new[] { "Zone" }, capsule.Select(c => c.Name));
    }

    [Fact]
    public void TriggerEnterStayExitForAColliderMovedByCode()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var mover = f.Test.Create("Mover");
        mover.Transform.Position = new Vector3(-4f, 0f, 0f);
        mover.AddComponent<SphereCollider>().Radius = 0.3f;
        var moverLog = mover.AddComponent<TriggerLog>();
        // Goes from x = -4 to 4 in the 2 s below, right through the zone. Neither object has a
        // rigidbody.
        mover.AddComponent(new Slide(new Vector3(4f, 0f, 0f)));
        f.Seconds(2f);
        Assert.Equal(1, log.Enter);
        Assert.Equal(1, log.Exit);
        // The shapes overlap while the centre is between -1.3 and 1.3: 2.6 / 4 = 0.65 s, or about
        // 32 steps.
        Assert.InRange(log.Stay, 25, 40);
        Assert.Equal("Mover", log.Last!.Name);
        // Both sides of the pair are told, each with the other's collider.
        Assert.Equal(1, moverLog.Enter);
        Assert.Same(zone, moverLog.Last);
    }

    [Fact]
    public void CharacterCapsuleEntersATriggerAndDeactivationStopsEvents()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var zone = f.Box("Pad", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var (motor, c) = f.Character(Vector3.Zero);
        f.Steps(2);
        c.Move = new Vector3(0f, 0f, 4f);
        // 3 units of walking end at the middle of the pad, which spans z 2 to 4, so the capsule is
        // still inside when the pad is switched off.
        f.Seconds(0.75f);
        Assert.Equal(1, log.Enter);
        Assert.Same(motor.Capsule, log.Last);
        zone.GameObject.SetActive(false);
        int stays = log.Stay;
        f.Steps(5);
        Assert.Equal(stays, log.Stay);
    }

    [Fact]
    public void LayerMatrixDecidesWhetherBodiesCollide()
    {
        // Each call has a fixture of its own, so the layer setting of one run cannot reach the
        // next. Returns the ball's height after 1.5 s: at rest on the floor, or far below it.
        static float DropOnto(bool collide)
        {
            var f = new PhysicsFixture();
            f.World.Layers.SetCollision(0, 8, collide);
            f.Floor().GameObject.Layer = 8;
            var ball = f.Test.Create("Ball");
            ball.Transform.Position = new Vector3(0f, 2f, 0f);
            ball.AddComponent<SphereCollider>();
            var rb = ball.AddComponent<Rigidbody>();
            f.Seconds(1.5f);
            return rb.Position.Y;
        }
        Assert.InRange(DropOnto(true), 0.4f, 0.6f);
        Assert.True(DropOnto(false) < -2f);
        // Changing one world's matrix must not change the default that others start from.
        Assert.True(LayerCollisionMatrix.Default.Collides(0, 8), "the shared default is left untouched");
    }

    [Fact]
    public void KinematicBodySwitchedToDynamicFallsUnderGravity()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var door = f.Test.Create("DoorHalf");
        door.Transform.Position = new Vector3(0f, 3f, 0f);
        door.AddComponent<BoxCollider>();
        var rb = door.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        f.Seconds(1f);
        // Kinematic, it hangs at its height for a full second. Once the flag is cleared it has to
        // start falling without being added again.
        Assert.Equal(3f, rb.Position.Y, 3);
        rb.IsKinematic = false;
        f.Seconds(1.5f);
        Assert.InRange(rb.Position.Y, 0.4f, 0.6f);
        // The transform must follow the simulated body, or the object would be drawn in another
        // place.
        Assert.Equal(rb.Position.Y, door.Transform.Position.Y, 4);
    }

    [Fact]
    public void GravityIsPerWorldAndResetsWithANewScene()
    {
        var f = new PhysicsFixture();
        f.World.Gravity = new Vector3(0f, -20f, 0f);
        var ball = f.Test.Create("Ball");
        ball.AddComponent<SphereCollider>();
        var rb = ball.AddComponent<Rigidbody>();
        f.Seconds(1f);
        // From rest, 1 s at -20 gives about -20; the margin leaves room for stepping and damping.
        Assert.InRange(rb.Velocity.Y, -20.5f, -19.5f);
        var next = f.Runtime.Scenes.LoadEmptyScene();
        Assert.Equal(PhysicsWorld.DefaultGravity, next.Physics().Gravity);
    }

    [Fact]
    public void ScaledSphereBoundsAndClosestPoint()
    {
        var f = new PhysicsFixture();
        var planet = f.Test.Create("Planet");
        planet.Transform.Position = new Vector3(1f, 2f, 3f);
        var sphere = planet.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        planet.Transform.LocalScale = new Vector3(4f);
        f.Steps(2);
        // Radius 1 times scale 4. The scale was changed after the collider was added, so it must
        // be picked up later.
        Assert.Equal(4f, sphere.Bounds.Extents.X, 2);
        Assert.Equal(new Vector3(1f, 2f, 3f), sphere.Bounds.Center);
        var p = sphere.ClosestPoint(new Vector3(1f, 12f, 3f));
        // The top of the sphere is at 2 + 4 = 6, straight below the query point.
        Assert.Equal(6f, p.Y, 2);
        // A point inside is returned as it is, not pushed out to the surface.
        Assert.Equal(new Vector3(1f, 2.5f, 3f), sphere.ClosestPoint(new Vector3(1f, 2.5f, 3f)));
        planet.Transform.LocalScale = new Vector3(2f);
        f.Steps(2);
        Assert.True(f.World.Raycast(new Vector3(1f, 12f, 3f), -Vector3.UnitY, out var hit, 20f));
        // At scale 2 the top drops to y = 4, so from 12 the ray travels 8. The old size would give
        // 6.
        Assert.Equal(8f, hit.Distance, 2);
    }

    [Fact]
    public void StaticColliderMovedByCodePushesADynamicBody()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var pusher = f.Box("Pusher", new Vector3(-3f, 1f, 0f), new Vector3(1f, 2f, 4f));
        // The pusher's front goes from x = -2.5 to 3.5 and reaches the ball's side at -0.5 after
        // about 0.67 s. It has no rigidbody, so the push must come from its transform moving.
        pusher.GameObject.AddComponent(new Slide(new Vector3(3f, 0f, 0f)));
        var ball = f.Test.Create("Ball");
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        ball.AddComponent<SphereCollider>();
        var rb = ball.AddComponent<Rigidbody>();
        f.Seconds(2f);
        Assert.True(rb.Position.X > 1.5f, $"ball at {rb.Position}");
    }

    [Fact]
    public void A_floor_of_touching_static_pieces_sleeps_yet_holds_what_lands_and_wakes_when_moved()
    {
        var f = new PhysicsFixture();
        var pieces = new List<BoxCollider>();
        // Pieces 1 wide stand 0.95 apart, so neighbours overlap by 0.05 and form many touching
        // pairs.
        for (int x = 0; x < 12; x++)
            for (int z = 0; z < 12; z++)
                pieces.Add(f.Box($"Piece{x}.{z}", new Vector3(x * 0.95f - 5f, -0.25f, z * 0.95f - 5f), new Vector3(1f, 0.5f, 1f)));
        var ball = f.Test.Create("Ball");
        ball.Transform.Position = new Vector3(0.2f, 3f, 0.3f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody>();
        f.Seconds(2f);
        // Awake, every neighbour pair of the floor would be checked each step; asleep only the ball's own pairs are.
        var tree = f.World.Jitter.DynamicTree;
        Assert.Equal(1, tree.Proxies.ActiveCount);
        Assert.InRange(rb.Position.Y, 0.45f, 0.55f);

        var moved = pieces[0];
        moved.GameObject.AddComponent(new Slide(new Vector3(0f, 1f, 0f)));
        f.Steps(2);
        // The ball and the moved piece: the neighbours it touches must stay asleep.
        Assert.Equal(2, tree.Proxies.ActiveCount);
        // Cast from 2 above the piece's present position, so the hit shows that queries follow it
        // once awake.
        Assert.True(f.World.Raycast(moved.Transform.Position + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(moved, hit.Collider);
    }

    [Fact]
    public void DisabledOrInactiveCollidersLeaveTheWorld()
    {
        var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector3(0f, 0f, 3f), Vector3.One);
        f.Steps(1);
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ));
        // Switching off takes effect at once, with no step before the query. After switching on
        // again a step is run first.
        box.Enabled = false;
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.GameObject.SetActive(true);
        f.Steps(1);
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ));
        GameObject.DestroyImmediate(box.GameObject);
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void ColliderSwitchedOffWhileMovingComesBackAtItsNewPlaceAndAtRest()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Box", new Vector3(0f, 1f, 3f), Vector3.One);
        box.GameObject.AddComponent(new Slide(new Vector3(2f, 0f, 0f)));
        f.Steps(10);
        // The count shows that switching off removes exactly one body and switching on puts one
        // back, with no duplicate.
        int bodies = f.World.BodyCount;
        box.GameObject.SetActive(false);
        Assert.Equal(bodies - 1, f.World.BodyCount);
        // Moved while out of the world, so the new place must be read on return. The two rays
        // below check that the old place is empty and the new one filled.
        box.Transform.Position = new Vector3(8f, 1f, 0f);
        box.GameObject.SetActive(true);
        Assert.Equal(bodies, f.World.BodyCount);
        f.Steps(1);
        Assert.False(f.World.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 10f));
        Assert.True(f.World.Raycast(new Vector3(8f, 1f, -5f), Vector3.UnitZ, 10f));

        // Back in place and still: a ball set beside it is not pushed by the old slide's speed.
        box.GameObject.GetComponent<Slide>()!.Enabled = false;
        var ball = f.Test.Create("Ball");
        // The ball's near side is at 8.7 and the box's face at about 8.54, so they do not touch.
        // The ball would be moved only if the box still drifted.
        ball.Transform.Position = new Vector3(9.2f, 0.5f, 0f);
        ball.AddComponent<SphereCollider>();
        var rb = ball.AddComponent<Rigidbody>();
        f.Seconds(1f);
        Assert.InRange(rb.Position.X, 9.1f, 9.3f);

        // Resized while off: it comes back with its new size.
        box.GameObject.SetActive(false);
        // The box now reaches z = 3 instead of 0.5, so the ray at z = 2.8 below can hit only the
        // new size.
        box.Size = new Vector3(1f, 1f, 6f);
        box.GameObject.SetActive(true);
        f.Steps(1);
        Assert.True(f.World.Raycast(new Vector3(6f, 1f, 2.8f), Vector3.UnitX, 4f));

        GameObject.DestroyImmediate(box.GameObject);
        Assert.False(f.World.Raycast(new Vector3(8f, 1f, -5f), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void HexagonalPrismAndMeshColliderBlockRays()
    {
        var f = new PhysicsFixture();
        var cell = f.Test.Create("Cell");
        ConvexHullCollider.AddHexagonalPrism(cell, 1.3f, 0.5f);
        var ground = f.Test.Create("Course");
        ground.Transform.Position = new Vector3(10f, 0f, 0f);
        // A flat square of two triangles, wound so that their faces point up by the right-hand
        // rule.
        ground.AddComponent<MeshCollider>().SetMesh(
            [new(-2f, 0f, -2f), new(2f, 0f, -2f), new(2f, 0f, 2f), new(-2f, 0f, 2f)], [0, 2, 1, 0, 3, 2]);
        f.Steps(1);
        // At x = 1.25 the ray hits only if a corner points along x: a flat side would lie at 1.3 ·
        // 0.866 = 1.13. The top is at half the height, 0.25, hence 4.75.
        Assert.True(f.World.Raycast(new Vector3(1.25f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(4.75f, hit.Distance, 2);
        Assert.False(f.World.Raycast(new Vector3(1.25f, 5f, 1.2f), -Vector3.UnitY, 10f));
        Assert.True(f.World.Raycast(new Vector3(11f, 5f, -0.5f), -Vector3.UnitY, out hit));
        Assert.Equal("Course", hit.Collider.Name);
        Assert.Equal(5f, hit.Distance, 2);
    }

    [Fact]
    public void Switching_off_a_floor_piece_by_piece_and_stepping_allocates_nothing()
    {
        var f = new PhysicsFixture();
        var cells = new List<BoxCollider>();
        for (int x = 0; x < 40; x++)
            for (int z = 0; z < 40; z++)
                cells.Add(f.Box($"Cell {x},{z}", new Vector3(x * 1.1f, -0.5f, z * 1.1f), new Vector3(1f, 1f, 1f)));
        var (_, character) = f.Character(new Vector3(20f, 0.05f, 20f));
        // Runs before measuring, so that buffers filled on first use do not count against the
        // later steps.
        f.Steps(10);
        // The highest figure of any single step, so one that allocates cannot hide in an average.
        long worst = 0;
        // Every step a few more pieces go, as on a floor that gives way under the crowd.
        for (int i = 0; i + 3 <= cells.Count - 100; i += 3)
        {
            // The test's controller keeps what it was told; only the world's own work is measured.
            character.GroundHits.Clear();
            character.MovementHits.Clear();
            character.Discrete.Clear();
            // Counts the calling thread only. The lists were cleared beforehand, which keeps their
            // storage, so refilling them to the same size needs no new memory.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int k = i; k < i + 3; k++) cells[k].GameObject.SetActive(false);
            f.Steps(1);
            worst = Math.Max(worst, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, worst);
    }
}
