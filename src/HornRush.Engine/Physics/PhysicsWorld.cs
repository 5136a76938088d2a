/*
 * Owns one scene's Jitter2 world and keeps it in step with the scene's transforms, colliders,
 * rigidbodies, motors and movers. FixedStep copies outside transform changes into the bodies, runs
 * movers and motors, steps the solver, writes results back and ends with trigger events.
 * Registration decides which body carries a collider: its parent rigidbody's, a motor's capsule
 * body or a static body of its own, which may be parked and reused. Version numbers on transforms
 * tell outside moves from the world's own writes, so each path that syncs a pose must also record
 * the version.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HornRush.Engine.Physics;

/// <summary>The physics of one scene: a deterministic, single-threaded Jitter2 world stepped at the fixed step.</summary>
/// <remarks>Reach it with <c>scene.Physics()</c>. Each step: movers, then characters (grounding, then movement),
/// then the rigid-body step, then trigger events. A new scene gets a new world, so gravity and the layer matrix
/// reset on every load. World space, units and seconds; main thread.</remarks>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    readonly World world;
    /// <summary>
    /// Bodies are stepped in list order, and each body's Slot is its index here. Parked bodies are
    /// not in the list.
    /// </summary>
    readonly List<PhysicsBody> bodies = new(256);
    readonly List<CharacterMotor> motors = new(64);
    readonly List<PhysicsMover> movers = new(16);
    /// <summary>
    /// Incremented before use, so the first id is 1. A collider gets a new id each time it
    /// registers.
    /// </summary>
    int nextColliderId;
    long stepIndex;

    public PhysicsWorld(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scene = scene;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            ThreadModel = World.ThreadModelType.Regular,
            // Only bodies that ask for it sleep (see Rigidbody.CanSleep); every other body is made never to.
            AllowDeactivation = true,
            Gravity = DefaultGravity.ToJ(),
        };
        Layers = LayerCollisionMatrix.Default.Clone();
        world.BroadPhaseFilter = new LayerBroadPhaseFilter(this);
        world.NarrowPhaseFilter = new TriggerNarrowPhaseFilter(this);
        InitQueries();
        PrewarmPools();
        scene.Runtime.AddSystem(new PhysicsInterpolation());
    }

    public Scene Scene { get; }

    /// <summary>A body's time at rest before it may sleep when it does not ask to (characters, movers, balls).</summary>
    internal static readonly TimeSpan NeverSleeps = TimeSpan.MaxValue;

    /// <summary>Time at rest after which a body that may sleep does (about half a second, as engines do).</summary>
    internal static readonly TimeSpan SleepAfter = TimeSpan.FromSeconds(0.5);

    /// <summary>This world's own layer matrix (a copy of <see cref="LayerCollisionMatrix.Default"/>).</summary>
    public LayerCollisionMatrix Layers { get; }

    /// <summary>Acceleration of dynamic bodies with gravity on (units/s²); (0, −9.81, 0) in a new scene.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToN();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Physics steps run by this world.</summary>
    public long StepCount => stepIndex;

    public int BodyCount => bodies.Count;
    public IReadOnlyList<CharacterMotor> Motors => motors;

    internal World Jitter => world;
    internal DynamicTree Tree => world.DynamicTree;

    /// <summary>One physics step of <paramref name="deltaTime"/> seconds.</summary>
    public void FixedStep(float deltaTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(deltaTime);
        // Advanced before any other work, so that overlaps noted anywhere in this step carry the
        // number that the dispatch at its end compares against.
        stepIndex++;
        var trace = Scene.Runtime.FrameTrace;
        trace?.Begin();
        for (int i = 0; i < bodies.Count; i++) PrepareBody(bodies[i], deltaTime);
        trace?.End("Physics.PrepareBodies", typeof(PhysicsBody));
        trace?.Begin();
        for (int i = 0; i < movers.Count; i++) movers[i].Simulate(deltaTime);
        trace?.End("Physics.Movers", typeof(PhysicsMover));
        for (int i = 0; i < motors.Count; i++)
        {
            trace?.Begin();
            motors[i].UpdateGrounding(deltaTime);
            trace?.End("Physics.Grounding", TracedType(motors[i]));
        }
        // A separate loop, so that every motor has finished grounding before the first one runs
        // its movement.
        for (int i = 0; i < motors.Count; i++)
        {
            trace?.Begin();
            motors[i].UpdateMovement(deltaTime);
            trace?.End("Physics.Movement", TracedType(motors[i]));
        }
        trace?.Begin();
        // Capsules are driven after all motors have moved and before the solver runs, so the
        // solver works with this step's motion.
        for (int i = 0; i < motors.Count; i++) { motors[i].DriveCapsule(deltaTime); motors[i].ForgetNearSolids(); }
        world.Step(deltaTime, false);
        for (int i = 0; i < bodies.Count; i++) FinishBody(bodies[i]);
        trace?.End("Physics.Step", typeof(World));
        trace?.Begin();
        UpdateTriggers();
        trace?.End("Physics.Triggers", typeof(PhysicsWorld));
    }

    // A motor's spans are charged to its controller: that is where map code runs inside the step.
    static Type TracedType(CharacterMotor m) => m.CharacterController?.GetType() ?? typeof(CharacterMotor);

    /// <summary>
    /// Brings one body up to date before the solver runs. A transform Version that differs from
    /// SyncedVersion means something other than this world moved the object; the driver then
    /// decides whether that becomes driven motion, a teleport or nothing.
    /// </summary>
    void PrepareBody(PhysicsBody b, float dt)
    {
        var t = b.Transform;
        bool moved = t.Version != b.SyncedVersion;
        switch (b.Driver)
        {
            case BodyDriver.Static:
                if (moved)
                {
                    // The first move of a static body marks it as transform-driven, and its motion
                    // type is applied again before it is driven.
                    if (!b.TransformDriven) { b.TransformDriven = true; b.ApplyMotionType(); }
                    var scale = t.LossyScale;
                    if (scale != b.NextScale) Rescale(b, scale);
                    b.DriveTo(t.Position, t.Rotation, scale, dt);
                    // With the version recorded, the next step does not count this move again;
                    // while Moving is still set, that step drives to the stored target instead.
                    b.SyncedVersion = t.Version;
                }
                else if (b.TransformDriven && b.Moving) b.DriveTo(b.NextPosition, b.NextRotation, b.NextScale, dt);
                else b.BeginStepAtRest();
                break;
            case BodyDriver.Rigidbody:
                var rbType = b.Rigidbody!.BodyType;
                if (rbType == RigidbodyType.Static) { b.BeginStepAtRest(); break; }
                // A kinematic body moved through its transform is driven to the new pose, unless a
                // velocity was set by hand, which takes precedence.
                if (moved && rbType == RigidbodyType.Kinematic && !b.UserVelocity)
                {
                    var scale = t.LossyScale;
                    if (scale != b.NextScale) Rescale(b, scale);
                    b.DriveTo(t.Position, t.Rotation, scale, dt);
                    b.TransformDriven = true;
                    b.SyncedVersion = t.Version;
                    break;
                }
                // What remains is a dynamic body, or a kinematic one with its own velocity: an
                // outside move places it at once, and its motion this step then comes from
                // velocity.
                if (moved) b.Teleport(t.Position, t.Rotation);
                b.TransformDriven = false;
                b.PredictFromVelocity(dt);
                break;
            default:
                b.BeginStepAtRest();
                break;
        }
        // The flag counts for one step only, so a kinematic body must have its velocity set again
        // to keep precedence over transform moves.
        b.UserVelocity = false;
    }

    /// <summary>
    /// Copies the solved pose back to the transform. Static, transform-driven and motor bodies are
    /// left out, as their pose does not come from the solver's result; bodies with an active mover
    /// are written.
    /// </summary>
    void FinishBody(PhysicsBody b)
    {
        if (b.Driver == BodyDriver.Static || b.TransformDriven || b.Driver == BodyDriver.Motor) return;
        if (b.Driver == BodyDriver.Rigidbody && b.Rigidbody!.BodyType == RigidbodyType.Static) return;
        WriteTransform(b, b.Body.Position.ToN(), b.Body.Orientation.ToN());
    }

    internal static void WriteTransform(PhysicsBody b, Vector3 position, Quaternion rotation)
    {
        var t = b.Transform;
        t.SetPositionAndRotation(position, rotation);
        // Read after the write, so the world's own change is not taken for an outside move. If the
        // write raises Version from 7 to 8, SyncedVersion becomes 8 and the next PrepareBody sees
        // no move.
        b.SyncedVersion = t.Version;
    }

    internal void Rescale(PhysicsBody b, Vector3 scale)
    {
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            var frame = FrameFor(c, b);
            // Compares against the scale the shapes were built with, so colliders whose own world
            // scale did not change keep their shapes.
            if (frame.Scale == c.BuiltScale) continue;
            if (c.TryRescale(frame)) c.BuiltScale = frame.Scale;
            else { Detach(c); Attach(c); }
        }
        b.NextScale = scale;
    }

    // ---- registration ----

    internal void Register(Collider c)
    {
        // A repeated call does nothing, so a collider keeps its id and body while it stays
        // registered.
        if (c.World == this) return;
        c.World = this;
        c.Id = ++nextColliderId;
        Attach(c);
        if (c.IsTrigger) AddTrigger(c);
    }

    /// <summary>
    /// Leaves the trigger lists first, while the collider still has the id its pair keys were made
    /// from, and then parks its static body if it can.
    /// </summary>
    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        RemoveTrigger(c);
        DropTriggerPairs(c);
        Detach(c, park: true);
        c.World = null;
    }

    /// <summary>
    /// Makes the shapes anew while the collider stays registered: its id, trigger slot and overlap
    /// pairs are kept, so no new Enter follows from the rebuild itself.
    /// </summary>
    internal void Rebuild(Collider c)
    {
        if (c.World != this) return;
        Detach(c);
        Attach(c);
    }

    internal void RefreshTrigger(Collider c)
    {
        if (c.World != this) return;
        if (c.IsTrigger) AddTrigger(c);
        else { RemoveTrigger(c); DropTriggerPairs(c); }
    }

    /// <summary>
    /// Picks the body for a collider and puts its shapes on it. The body of a registered parent
    /// rigidbody comes first, then the collider's own parked body, then a new one. Motor colliders
    /// skip the rigidbody search and get a body with the Motor driver.
    /// </summary>
    void Attach(Collider c)
    {
        PhysicsBody body;
        bool reused = false;
        var rb = c.MotorOwner == null ? c.GetComponentInParent<Rigidbody>() : null;
        // A mesh collider under a dynamic rigidbody is refused here and falls through to a static
        // body of its own, with one warning.
        if (rb != null && rb.Body != null && rb.World == this && !(c is MeshCollider && rb.BodyType == RigidbodyType.Dynamic))
            body = rb.Body;
        else
        {
            if (rb != null && c is MeshCollider && rb.BodyType == RigidbodyType.Dynamic)
                Log.WarningOnce($"mesh-on-dynamic:{c.Name}", $"mesh collider '{c.Name}' cannot move with a dynamic body; it stays static");
            // Reuse needs a collider with no rigidbody or motor, and a parked body made in this
            // same world.
            reused = rb == null && c.MotorOwner == null && c.ParkedBody is { } parked && parked.World == this;
            body = reused ? Unpark(c.ParkedBody!) : CreateBody(c.Transform, c.MotorOwner != null ? BodyDriver.Motor : BodyDriver.Static);
            body.Motor = c.MotorOwner;
            if (c.MotorOwner != null) c.MotorOwner.CapsuleBody = body;
        }
        // A parked body that was not chosen is removed through the world that made it, which may
        // be a different one.
        if (c.ParkedBody != null && c.ParkedBody != body) c.ParkedBody.World.DropParked(c);
        c.ParkedBody = null;
        var frame = FrameFor(c, body);
        c.Shapes.Clear();
        // A reused body stands on the collider's own transform, so the frame has no offset and its
        // scale is compared. A collider parked at scale 1 that returns at scale 2 gets new shapes.
        if (reused && c.ParkedShapes.Count > 0 && frame.Scale == c.BuiltScale)
        {
            for (int i = 0; i < c.ParkedShapes.Count; i++) c.Shapes.Add(c.ParkedShapes[i]);
        }
        else
        {
            // If building fails, the collider is still attached, but with no shapes, so that later
            // Detach calls find consistent state.
            try { c.CreateShapes(c.Shapes, frame); }
            catch (Exception e) { Log.Exception($"collider '{c.Name}' shape", e); c.Shapes.Clear(); }
        }
        c.ParkedShapes.Clear();
        // Preserve leaves the mass alone for each shape; ApplyMass below settles it once, after
        // all shapes are on.
        for (int i = 0; i < c.Shapes.Count; i++) body.Body.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        c.BuiltScale = frame.Scale;
        c.Body = body;
        body.Colliders.Add(c);
        body.ApplyMass();
    }

    /// <summary>
    /// Takes a collider off its body. With park set, a static body that carries only this collider
    /// is kept for the next Attach, along with its shapes; otherwise static and motor bodies are
    /// destroyed once empty.
    /// </summary>
    void Detach(Collider c, bool park = false)
    {
        var body = c.Body;
        if (body == null) return;
        for (int i = 0; i < c.Shapes.Count; i++)
            if (c.Shapes[i].RigidBody == body.Body) body.Body.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        // Must be worked out before the collider leaves the list, since it needs the count to be
        // exactly 1.
        park = park && body.Driver == BodyDriver.Static && body.Rigidbody == null && body.Colliders.Count == 1;
        c.ParkedShapes.Clear();
        if (park)
            for (int i = 0; i < c.Shapes.Count; i++) c.ParkedShapes.Add(c.Shapes[i]);
        c.Shapes.Clear();
        body.Colliders.Remove(c);
        c.Body = null;
        // A rigidbody's body stays even with no colliders left; Unregister(Rigidbody) is what
        // destroys it.
        if (park) Park(body, c);
        else if (body.Driver is BodyDriver.Static or BodyDriver.Motor && body.Colliders.Count == 0) DestroyBody(body);
        else body.ApplyMass();
    }

    /// <summary>
    /// Gives the collider's pose in the body's local space, with its own world scale. The conjugate
    /// undoes the body's rotation because rotations are unit quaternions. With an unrotated body at
    /// (10, 0, 0) and a collider at (12, 1, 0), the offset is (2, 1, 0).
    /// </summary>
    static ShapeFrame FrameFor(Collider c, PhysicsBody body)
    {
        var scale = c.Transform.LossyScale;
        if (body.Transform == c.Transform) return new ShapeFrame(scale, Vector3.Zero, Quaternion.Identity);
        var inv = Quaternion.Conjugate(body.Transform.Rotation);
        var offset = Vector3.Transform(c.Transform.Position - body.Transform.Position, inv);
        return new ShapeFrame(scale, offset, Quaternion.Normalize(inv * c.Transform.Rotation));
    }

    /// <summary>
    /// Makes a body at the transform's pose and adds it to the end of the step order. It starts
    /// static, and ApplyMotionType runs last, once driver, rigidbody and slot are set. Recording
    /// the version here keeps the first step from seeing a move.
    /// </summary>
    PhysicsBody CreateBody(Transform t, BodyDriver driver, Rigidbody? rigidbody = null)
    {
        var rb = world.CreateRigidBody();
        PresizeBody(rb);
        rb.MotionType = MotionType.Static;
        rb.Position = t.Position.ToJ();
        rb.Orientation = t.Rotation.ToJ();
        rb.Damping = (0f, 0f);
        var body = new PhysicsBody(this, rb, t, driver)
        {
            Rigidbody = rigidbody,
            SyncedVersion = t.Version,
            NextScale = t.LossyScale,
            PrevScale = t.LossyScale,
        };
        body.BeginStepAtRest();
        body.Slot = bodies.Count;
        bodies.Add(body);
        body.ApplyMotionType();
        return body;
    }

    // A pooled object is switched off and on again and again (rolling cylinders, falling tiles): its collider keeps
    // its empty static body meanwhile instead of making a new one each time it comes back.
    void Park(PhysicsBody body, Collider c)
    {
        // Out of the list, the body gets no PrepareBody or FinishBody, yet its Jitter2 body stays
        // in the world without shapes.
        RemoveFromList(body);
        // A body that was being driven is stopped, so no leftover velocity comes back with it.
        if (body.Body.MotionType != MotionType.Static)
        {
            body.Body.Velocity = JVector.Zero;
            body.Body.AngularVelocity = JVector.Zero;
            body.Body.MotionType = MotionType.Static;
        }
        body.ApplySleepPolicy();
        c.ParkedBody = body;
    }

    /// <summary>Removes the body <paramref name="c"/> kept while switched off (it was destroyed, or needs another body).</summary>
    internal void DropParked(Collider c)
    {
        // The references are cleared even when the world is already disposed; only the removal
        // from Jitter2 is skipped then.
        var body = c.ParkedBody;
        c.ParkedBody = null;
        c.ParkedShapes.Clear();
        if (body != null && !world.IsDisposed) world.Remove(body.Body);
    }

    /// <summary>
    /// The object may have moved or changed scale while switched off, so pose, version and scale
    /// are read afresh and the driven flags cleared. The body joins the end of the list, not its
    /// former place.
    /// </summary>
    PhysicsBody Unpark(PhysicsBody body)
    {
        var t = body.Transform;
        body.Body.Position = t.Position.ToJ();
        body.Body.Orientation = t.Rotation.ToJ();
        body.SyncedVersion = t.Version;
        body.NextScale = body.PrevScale = t.LossyScale;
        body.UserVelocity = body.TransformDriven = false;
        body.BeginStepAtRest();
        body.Slot = bodies.Count;
        bodies.Add(body);
        body.ApplyMotionType();
        return body;
    }

    /// <summary>
    /// Checks that the slot really holds this body, so a body already taken out, with slot -1, is
    /// left alone.
    /// </summary>
    void RemoveFromList(PhysicsBody body)
    {
        int slot = body.Slot;
        if (slot >= 0 && slot < bodies.Count && bodies[slot] == body)
        {
            // Keep order stable so that replays step bodies in the same order.
            bodies.RemoveAt(slot);
            for (int i = slot; i < bodies.Count; i++) bodies[i].Slot = i;
        }
        body.Slot = -1;
    }

    void DestroyBody(PhysicsBody body)
    {
        RemoveFromList(body);
        // The motor may already point to a newer capsule body, so the link is cleared only if it
        // still leads to this one.
        if (body.Motor != null && body.Motor.CapsuleBody == body) body.Motor.CapsuleBody = null;
        world.Remove(body.Body);
    }

    /// <summary>
    /// Creates the rigidbody's body, copies its settings and then moves colliders under it onto
    /// that body. An active mover on the same object makes it mover-driven from the start.
    /// </summary>
    internal void Register(Rigidbody rb)
    {
        if (rb.World == this) return;
        rb.World = this;
        var mover = rb.GetComponent<PhysicsMover>();
        var body = CreateBody(rb.Transform, mover != null && mover.IsActiveAndEnabled ? BodyDriver.Mover : BodyDriver.Rigidbody, rb);
        body.Mover = body.Driver == BodyDriver.Mover ? mover : null;
        // Has to be set before ReattachColliders, because Attach finds the body through rb.Body.
        rb.Body = body;
        body.Body.AffectedByGravity = rb.UseGravity;
        body.Body.Friction = rb.Friction;
        body.Body.Restitution = rb.Restitution;
        body.Body.Damping = (0f, 0.005f);
        body.ApplyMotionType();
        ReattachColliders(rb.GameObject);
        // Velocities set before registration are applied now, and only to a body that can move.
        if (body.Body.MotionType != MotionType.Static)
        {
            body.Body.Velocity = rb.PendingVelocity.ToJ();
            body.Body.AngularVelocity = rb.PendingAngularVelocity.ToJ();
        }
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.World != this) return;
        var body = rb.Body!;
        // Runs backwards because Detach removes the collider from this list.
        for (int i = body.Colliders.Count - 1; i >= 0; i--) Detach(body.Colliders[i]);
        // Cleared before the colliders are attached again, so that Attach cannot choose the body
        // being destroyed and gives them static ones.
        rb.Body = null;
        rb.World = null;
        DestroyBody(body);
        ReattachColliders(rb.GameObject);
    }

    /// <summary>
    /// Chooses bodies again for the registered colliders at and below this object after a rigidbody
    /// came or went. Motor colliders keep their capsule body.
    /// </summary>
    void ReattachColliders(GameObject root)
    {
        var list = root.GetComponentsInChildren<Collider>();
        foreach (var c in list)
            if (c.World == this && c.MotorOwner == null) { Detach(c); Attach(c); }
    }

    internal void RegisterMotor(CharacterMotor m)
    {
        if (motors.Contains(m)) return;
        motors.Add(m);
        // Grows to twice the motor count when full: the 65th motor takes the array from 64 to 130
        // places.
        if (motorPlaces.Length < motors.Count) Array.Resize(ref motorPlaces, motors.Count * 2);
        m.MotorIndex = motors.Count - 1;
        m.PublishPlace();
    }

    /// <summary>
    /// Motor indices and places shift down together so that place i still belongs to motor i.
    /// Removing index 1 of four moves places 2 and 3 to 1 and 2; the old last entry stays in the
    /// array but lies outside the MotorPlaces span.
    /// </summary>
    internal void UnregisterMotor(CharacterMotor m)
    {
        int index = motors.IndexOf(m);
        if (index < 0) return;
        motors.RemoveAt(index);
        m.MotorIndex = -1;
        for (int i = index; i < motors.Count; i++)
        {
            motors[i].MotorIndex = i;
            motorPlaces[i] = motorPlaces[i + 1];
        }
    }

    /// <summary>Where each registered motor's capsule stands, in motor order.</summary>
    /// <remarks>Every character tests every other one several times a step; read from the motors themselves, scattered
    /// over the heap, those reads cost more than the tests.</remarks>
    internal ReadOnlySpan<MotorPlace> MotorPlaces => motorPlaces.AsSpan(0, motors.Count);

    internal void SetMotorPlace(int index, in MotorPlace place) => motorPlaces[index] = place;

    MotorPlace[] motorPlaces = new MotorPlace[64];

    /// <summary>
    /// Mover and rigidbody may register in either order: an existing body is switched to the mover
    /// here, otherwise Register(Rigidbody) finds the mover when it creates the body.
    /// </summary>
    internal void RegisterMover(PhysicsMover m)
    {
        if (!movers.Contains(m)) movers.Add(m);
        var rb = m.Rigidbody;
        if (rb?.Body != null) { rb.Body.Driver = BodyDriver.Mover; rb.Body.Mover = m; rb.Body.ApplyMotionType(); }
    }

    internal void UnregisterMover(PhysicsMover m)
    {
        movers.Remove(m);
        var rb = m.Rigidbody;
        // Hands the body back to its rigidbody only if this mover still drives it, so another
        // mover's claim is kept.
        if (rb?.Body != null && rb.Body.Mover == m) { rb.Body.Driver = BodyDriver.Rigidbody; rb.Body.Mover = null; rb.Body.ApplyMotionType(); }
    }

    internal static Collider? OwnerOf(IDynamicTreeProxy? proxy) => proxy is IColliderShape s ? s.Owner : null;

    public void Dispose()
    {
        // A second call does nothing.
        if (!world.IsDisposed) world.Dispose();
    }
}

public sealed partial class PhysicsWorld
{
    /// <summary>Writes interpolated poses of motors and movers to their transforms (alpha 0..1 between steps).</summary>
    public void Interpolate(float alpha)
    {
        // FinishBody leaves motor bodies alone, so this is where the world has a motor's pose
        // written to its transform.
        for (int i = 0; i < motors.Count; i++) motors[i].WriteDrawnPose(alpha);
        for (int i = 0; i < movers.Count; i++) movers[i].WriteDrawnPose(alpha);
    }
}
