using System.Reflection;
using HornRush.Engine.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HornRush.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Contact pairs (arbiters) made ready when the world is created.</summary>
    /// <remarks>Jitter2 takes arbiters from a pool and files them in a dictionary that grows; both start empty, so the
    /// first steps in which balls, doors and characters meet would allocate. A crowded map has a few hundred pairs.</remarks>
    public const int PrewarmedContactPairs = 1024;

    /// <summary>Islands made ready when the world is created.</summary>
    /// <remarks>When a contact breaks, Jitter2 splits the island and takes a new one from a pool that starts empty.</remarks>
    public const int PrewarmedIslands = 128;

    /// <summary>Bodies the per-step island lookup is sized for.</summary>
    public const int PrewarmedBodies = 4096;

    // NOTE: Jitter2 has no public way to size these; its per-body sets start empty and grow on the first contacts,
    // which made every new ball-on-tile contact allocate. If a later Jitter2 renames them, the world still works and
    // only allocates as before (logged once).
    const BindingFlags Internal = BindingFlags.NonPublic | BindingFlags.Instance;
    static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Internal);
    static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Internal);
    static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Internal);
    static readonly FieldInfo? IslandLookup = typeof(World).GetField("handleToIsland", Internal);
    // The island split's search queues and visited lists (per thread, made on first use); they start empty and grew the
    // first time a split walked more bodies than any before it.
    static readonly PropertyInfo?[] IslandSearch = IslandSearchProperties();

    /// <summary>Bodies an island split's breadth-first search is sized for.</summary>
    public const int PrewarmedIslandSearch = 512;

    static PropertyInfo?[] IslandSearchProperties()
    {
        var helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        const BindingFlags statics = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static;
        return [.. new[] { "LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight" }.Select(n => helper?.GetProperty(n, statics))];
    }

    // The world's per-step work lists (contacts broken, retired, deferred, sorted for the solver) start with room for a few
    // entries and grew the first time a step handled more than any step before it.
    static readonly FieldInfo?[] StepLists = [.. new[]
    {
        "brokenArbiters", "deferredArbiters", "retiredArbiters", "dispatchArbiters", "sortedContacts", "islandRanges",
        "sortedConstraints", "sortedSmallConstraints",
    }.Select(n => typeof(World).GetField(n, Internal))];

    /// <summary>Entries each per-step work list is sized for.</summary>
    public const int PrewarmedStepLists = 1024;

    // The broad phase's tree keeps the nodes of removed pieces on a stack that starts small: a floor of cells falling away
    // doubled it again and again mid-round.
    static readonly FieldInfo? TreeFreeNodes = typeof(DynamicTree).GetField("freeNodes", Internal);

    /// <summary>Free tree nodes the broad phase is sized for: every node of a tree of <see cref="PrewarmedBodies"/> pieces.</summary>
    public const int PrewarmedTreeNodes = 2 * PrewarmedBodies;

    readonly Arbiter[] prewarmScratch = new Arbiter[PrewarmedContactPairs];

    /// <summary>Fills Jitter2's arbiter and island pools, grows its pair dictionary and island lookup, by making and
    /// removing pairs between ids no body uses, and bodies.</summary>
    void PrewarmPools()
    {
        if (BodyContacts == null || BodyConnections == null || IslandBodies == null || IslandLookup == null || IslandSearch.Any(f => f == null) ||
            StepLists.Any(f => f == null) || TreeFreeNodes == null)
            Log.WarningOnce("physics-pools", "physics: Jitter2's internal sets were not found; contacts will allocate as they appear");
        var none = world.NullBody;
        for (int i = 0; i < PrewarmedContactPairs; i++)
        {
            // Ids from the top of the range: bodies get small ids counted up from 0.
            ulong a = ulong.MaxValue - 2UL * (ulong)i, b = a - 1UL;
            world.GetOrCreateArbiter(b, a, none, none, out prewarmScratch[i]);
        }
        for (int i = 0; i < PrewarmedContactPairs; i++) world.Remove(prewarmScratch[i]);
        Array.Clear(prewarmScratch);

        // Every body brings an island and gives it back to the pool when removed. The bodies made later keep their
        // order of ids, so the deterministic solver orders their contacts as before.
        var scratch = new RigidBody[PrewarmedIslands];
        for (int i = 0; i < scratch.Length; i++)
        {
            scratch[i] = world.CreateRigidBody();
            PresizeIsland(scratch[i].Island, 16);
        }
        for (int i = scratch.Length - 1; i >= 0; i--) world.Remove(scratch[i]);
        if (IslandLookup?.GetValue(world) is Dictionary<int, int> lookup) lookup.EnsureCapacity(PrewarmedBodies);
        // The worlds step on the thread that makes them.
        foreach (var property in IslandSearch) Presize(property?.GetValue(null), PrewarmedIslandSearch);
        foreach (var field in StepLists) Presize(field?.GetValue(world), PrewarmedStepLists);
        Presize(TreeFreeNodes?.GetValue(world.DynamicTree), PrewarmedTreeNodes);
        PrewarmPenetrationSolver();
    }

    /// <summary>Gives one of Jitter2's lists, queues or bags room for <paramref name="entries"/>: a settable
    /// <c>Capacity</c> where it has one, else its <c>EnsureCapacity</c>.</summary>
    static void Presize(object? list, int entries)
    {
        if (list == null) return;
        const BindingFlags members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        var type = list.GetType();
        if (type.GetProperty("Capacity", members) is { CanWrite: true } capacity)
        {
            if ((int)capacity.GetValue(list)! < entries) capacity.SetValue(list, entries);
        }
        else type.GetMethod("EnsureCapacity", members, [typeof(int)])?.Invoke(list, [entries]);
    }

    /// <summary>Jitter2 makes its penetration solver for a thread on the first deep contact (about 35 KB, the first time a
    /// character is pushed out of a box mid-round); one deep query when the world is made does it at load instead.</summary>
    static void PrewarmPenetrationSolver()
    {
        var capsule = SupportPrimitives.CreateCapsule(0.5f, 0.5f);
        var box = SupportPrimitives.CreateBox(new JVector(2f, 2f, 2f));
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        NarrowPhase.Collision(in capsule, in box, in identity, in identity, in origin, in origin, out _, out _, out _, out _);
    }

    /// <summary>Room for the contacts a body meets, so that touching new ground does not allocate.</summary>
    static void PresizeBody(RigidBody rb)
    {
        if (BodyContacts?.GetValue(rb) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(8);
        if (BodyConnections?.GetValue(rb) is List<RigidBody> connections && connections.Capacity < 8) connections.Capacity = 8;
        PresizeIsland(rb.Island, 8);
    }

    static void PresizeIsland(Island? island, int bodies)
    {
        if (island != null && IslandBodies?.GetValue(island) is HashSet<RigidBody> set) set.EnsureCapacity(bodies);
    }
}
