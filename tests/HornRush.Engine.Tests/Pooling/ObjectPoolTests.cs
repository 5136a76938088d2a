/*
 * Exercises the pool that ObjectPool.For returns for a scene, and the ListPool scratch lists, by
 * spawning and returning copies and then stepping a TestRuntime by frames or seconds. Two small
 * behaviours, EnableCounter and AwakeCounter, record lifecycle callbacks on the copies, so a test
 * can see how often a copy was woken and where it stood at that moment. Each pool test builds its
 * own runtime and so starts from a fresh scene.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Pooling;
using HornRush.Engine.Scenes;
using HornRush.Engine.Tests.Support;

namespace HornRush.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    sealed class EnableCounter : Behaviour
    {
        public int Enables;
        /// <summary>
        /// Captured inside OnEnable, because reading the transform after Spawn returns could not
        /// tell whether the copy was placed before or after it woke.
        /// </summary>
        public Vector3 PositionAtEnable;
        protected override void OnEnable() { Enables++; PositionAtEnable = Transform.Position; }
    }

    /// <summary>
    /// Builds a new Template on each call, so a test keeps one in a local and passes that to all
    /// its spawns and counts.
    /// </summary>
    static Template Marker() => new("Marker", go => go.AddComponent<EnableCounter>());

    sealed class AwakeCounter : Behaviour
    {
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void Prewarmed_copies_are_woken_once_and_their_colliders_stand_where_they_are_spawned()
    {
        var t = new TestRuntime();
        var pool = ObjectPool.For(t.Scene);
        var block = new Template("Block", go =>
        {
            go.AddComponent<AwakeCounter>();
            go.AddComponent<BoxCollider>();
        });
        pool.Prewarm(block, 2);
        Assert.Equal(2, pool.FreeCount(block));

        var go = pool.Spawn(block, null, new Vector3(10f, 0f, 0f));
        t.Frames(2);
        var physics = t.Scene.Physics();
        Assert.Equal(1, go.GetComponent<AwakeCounter>()!.Awakes);
        // The ray starts 5 above the spawn point and runs 10 down, so it crosses y = 0 there.
        Assert.True(physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(go, hit.Collider.GameObject);
        // Nothing was left behind where the copies were warmed.
        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        pool.Despawn(go);
        t.Frames(1);
        Assert.False(physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_despawned_copy_is_the_one_the_next_spawn_returns_placed_before_it_wakes()
    {
        var t = new TestRuntime();
        var pool = ObjectPool.For(t.Scene);
        var template = Marker();
        var parent = t.Create("container").Transform;

        var first = pool.Spawn(template, parent, new Vector3(1f, 0f, 0f));
        Assert.True(first.ActiveInHierarchy);
        Assert.Same(parent, first.Transform.Parent);
        pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.FreeCount(template));

        var again = pool.Spawn(template, null, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Null(again.Transform.Parent);
        var counter = again.GetComponent<EnableCounter>()!;
        // One enable for each spawn; the return in between only disables the copy. The recorded
        // position therefore belongs to the second spawn.
        Assert.Equal(2, counter.Enables);
        Assert.Equal(new Vector3(0f, 5f, 0f), counter.PositionAtEnable);
        // The only free copy is out again, so this spawn has to make another object.
        Assert.NotSame(first, pool.Spawn(template, null, Vector3.Zero));
        Assert.Same(pool, ObjectPool.For(t.Scene));
    }

    [Fact]
    public void Active_copies_are_listed_until_returned_and_delayed_returns_use_game_time()
    {
        var t = new TestRuntime();
        var pool = ObjectPool.For(t.Scene);
        var marker = Marker();
        var effect = new Template("Effect", _ => { });
        pool.Prewarm(marker, 3);
        Assert.Equal(3, pool.FreeCount(marker));

        var a = pool.Spawn(marker, null, Vector3.Zero);
        var b = pool.Spawn(marker, null, Vector3.One);
        var fx = pool.Spawn(effect, null, Vector3.Zero);
        Assert.Equal(new[] { a, b }, pool.GetActive(marker));
        Assert.Equal(1, pool.FreeCount(marker));

        pool.Despawn(a, 2f);
        pool.Despawn(fx, 3f);
        // With the time scale at 0, three seconds add no game time, so neither delay moves. The
        // next 2.05 s run out the 2 s delay but not the 3 s one, and one more second brings the
        // total to 3.05.
        t.Runtime.Time.TimeScale = 0f;
        t.Seconds(3f);
        Assert.Equal(2, pool.GetActive(marker).Count);
        t.Runtime.Time.TimeScale = 1f;
        t.Seconds(2.05f);
        Assert.Equal(new[] { b }, pool.GetActive(marker));
        Assert.True(fx.ActiveSelf);
        t.Seconds(1f);
        Assert.False(fx.ActiveSelf);
    }

    [Fact]
    public void A_delayed_return_is_dropped_when_the_copy_came_back_and_was_spawned_again_meanwhile()
    {
        var t = new TestRuntime();
        var pool = ObjectPool.For(t.Scene);
        var template = Marker();
        var go = pool.Spawn(template, null, Vector3.Zero);
        pool.Despawn(go, 1f);
        // The immediate return overtakes the pending one and the same object goes out again. When
        // the old 1 s delay runs out it must not take the copy from its new user.
        pool.Despawn(go);
        Assert.Same(go, pool.Spawn(template, null, Vector3.Zero));
        t.Seconds(1.5f);
        Assert.True(go.ActiveSelf);

        var stranger = t.Create("stranger");
        // An object the pool did not spawn has no free list to go to, so despawning it destroys
        // it.
        pool.Despawn(stranger);
        t.Frames(1);
        Assert.True(stranger.IsDestroyed);

        // Destroyed behind the pool's back: the copy must leave the active list and must not be
        // handed out again.
        GameObject.Destroy(go);
        t.Frames(1);
        Assert.Empty(pool.GetActive(template));
        Assert.False(pool.Spawn(template, null, Vector3.Zero).IsDestroyed);
    }

    [Fact]
    public void Scratch_lists_come_back_empty_and_are_reused()
    {
        List<int> first;
        // Rent's result is disposed at the end of this statement, which hands the list back with
        // the 3 still in it.
        using (ListPool<int>.Rent(out first)) first.Add(3);
        var second = ListPool<int>.Get();
        Assert.Same(first, second);
        Assert.Empty(second);
        ListPool<int>.Release(second);
    }
}
