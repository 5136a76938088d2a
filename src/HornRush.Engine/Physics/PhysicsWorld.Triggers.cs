/*
 * Finds what overlaps each trigger and turns it into enter, stay and exit calls on the components
 * of both sides. UpdateTriggers queries the tree once per physics step and stamps each overlapping
 * pair with the step number through NoteTriggerPair; DispatchTriggerEvents then reads the stamps
 * to choose an event. Stamps have to be written before the dispatch of their step, because a pair
 * with an older stamp counts as ended. The pair list and the dictionary that maps a pair key to
 * its list index must change together.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace HornRush.Engine.Physics;

public sealed partial class PhysicsWorld
{
    struct TriggerPair
    {
        public Collider A, B;
        /// <summary>
        /// Step in which the overlap was last noted; anything but the current stepIndex at dispatch
        /// ends the pair.
        /// </summary>
        public long Seen;
        /// <summary>
        /// Set when Enter goes out, so Exit is sent only for a pair that was entered.
        /// </summary>
        public bool Entered;
    }

    readonly List<Collider> triggers = new(32);
    readonly List<TriggerPair> pairs = new(64);
    readonly Dictionary<ulong, int> pairIndex = new(64);
    readonly List<IDynamicTreeProxy> triggerCandidates = new(64);

    void AddTrigger(Collider c)
    {
        if (c.TriggerSlot >= 0) return;
        c.TriggerSlot = triggers.Count;
        triggers.Add(c);
    }

    /// <summary>
    /// Later triggers shift down to keep their order, so their slots are renumbered: removing slot
    /// 1 of three gives the third trigger slot 1.
    /// </summary>
    void RemoveTrigger(Collider c)
    {
        int slot = c.TriggerSlot;
        if (slot < 0) return;
        triggers.RemoveAt(slot);
        for (int i = slot; i < triggers.Count; i++) triggers[i].TriggerSlot = i;
        c.TriggerSlot = -1;
    }

    /// <summary>
    /// The smaller id fills the high 32 bits, so argument order does not matter: ids 7 and 3 give
    /// (3 &lt;&lt; 32) | 7 either way round.
    /// </summary>
    static ulong Key(Collider a, Collider b) => a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    /// <summary>Marks a trigger pair as overlapping in this step (called by the filters and our own overlap pass).</summary>
    internal void NoteTriggerPair(Collider a, Collider b)
    {
        if (a == b || a.Body == b.Body || !a.Enabled || !b.Enabled) return;
        if (!Layers.Collides(a.GameObject.Layer, b.GameObject.Layer)) return;
        // Two triggers pair only if at least one of them has a rigidbody or a motor.
        if (a.IsTrigger && b.IsTrigger && a.AttachedRigidbody == null && b.AttachedRigidbody == null && a.MotorOwner == null && b.MotorOwner == null) return;
        var key = Key(a, b);
        if (pairIndex.TryGetValue(key, out int index))
        {
            // The list holds structs, so p is a copy and the new stamp must be stored back.
            var p = pairs[index];
            p.Seen = stepIndex;
            pairs[index] = p;
            return;
        }
        pairIndex[key] = pairs.Count;
        // The trigger goes into A; if both are triggers, the argument order stands. The index
        // stored above is the count before this Add.
        pairs.Add(new TriggerPair { A = a.IsTrigger ? a : b, B = a.IsTrigger ? b : a, Seen = stepIndex });
    }

    /// <summary>Finds what every trigger overlaps (Jitter2 never tests kinematic or static pairs), then sends events.</summary>
    void UpdateTriggers()
    {
        for (int t = 0; t < triggers.Count; t++)
        {
            var trig = triggers[t];
            if (!trig.Enabled || trig.Body == null) continue;
            var body = trig.Body.Body;
            for (int s = 0; s < trig.Shapes.Count; s++)
            {
                var shape = trig.Shapes[s];
                var box = shape.WorldBoundingBox;
                triggerCandidates.Clear();
                Tree.Query(triggerCandidates, in box);
                for (int i = 0; i < triggerCandidates.Count; i++)
                {
                    if (triggerCandidates[i] is not RigidBodyShape other || other is not IColliderShape owned) continue;
                    var oc = owned.Owner;
                    // Colliders on the same body never trigger each other.
                    if (oc == trig || oc.Body == trig.Body) continue;
                    var ob = other.RigidBody;
                    // Two things that never move do not touch (a pad resting on the floor).
                    if (ob.MotionType == Jitter2.Dynamics.MotionType.Static && body.MotionType == Jitter2.Dynamics.MotionType.Static) continue;
                    var qa = body.Orientation; var pa = body.Position;
                    var qb = ob.Orientation; var pb = ob.Position;
                    if (NarrowPhase.Overlap(in shape, in other, in qa, in qb, in pa, in pb)) NoteTriggerPair(trig, oc);
                }
            }
        }
        DispatchTriggerEvents();
    }

    void DispatchTriggerEvents()
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            bool alive = p.A.World == this && p.B.World == this;
            if (alive && p.Seen == stepIndex)
            {
                if (!p.Entered)
                {
                    p.Entered = true;
                    // Stored before Send, since p is a copy and the flag must be in the list
                    // before handlers run.
                    pairs[i] = p;
                    Send(p.A, p.B, TriggerEvent.Enter);
                }
                else Send(p.A, p.B, TriggerEvent.Stay);
                continue;
            }
            if (p.Entered) Send(p.A, p.B, TriggerEvent.Exit);
            RemovePairAt(i);
            // RemovePairAt moved the last pair into slot i, so the same index is visited again.
            i--;
        }
    }

    /// <summary>
    /// Fills the gap with the last pair, so removal shifts nothing: dropping index 1 of five moves
    /// pair 4 to index 1 and updates its dictionary entry. The order of pairs is not kept.
    /// </summary>
    void RemovePairAt(int i)
    {
        pairIndex.Remove(Key(pairs[i].A, pairs[i].B));
        int last = pairs.Count - 1;
        if (i != last)
        {
            pairs[i] = pairs[last];
            pairIndex[Key(pairs[i].A, pairs[i].B)] = i;
        }
        pairs.RemoveAt(last);
    }

    /// <summary>
    /// Forgets the collider's pairs on either side without sending Exit.
    /// </summary>
    void DropTriggerPairs(Collider c)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].A != c && pairs[i].B != c) continue;
            RemovePairAt(i);
            i--;
        }
    }

    enum TriggerEvent { Enter, Stay, Exit }

    static string TracePhase(TriggerEvent e) => e switch
    {
        TriggerEvent.Enter => "OnTriggerEnter",
        TriggerEvent.Stay => "OnTriggerStay",
        _ => "OnTriggerExit",
    };

    /// <summary>
    /// Tells A's side first, then B's. A rigidbody on another object, such as a parent, hears the
    /// event too; the comparison keeps one on the same object from hearing it twice.
    /// </summary>
    static void Send(Collider a, Collider b, TriggerEvent e)
    {
        SendTo(a.GameObject, b, e);
        var rbA = a.Body?.Rigidbody;
        if (rbA != null && rbA.GameObject != a.GameObject) SendTo(rbA.GameObject, b, e);
        SendTo(b.GameObject, a, e);
        var rbB = b.Body?.Rigidbody;
        if (rbB != null && rbB.GameObject != b.GameObject) SendTo(rbB.GameObject, a, e);
    }

    static void SendTo(GameObject go, Collider other, TriggerEvent e)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler h) continue;
            // Disabled or inactive behaviours are skipped; a handler that is not a Behaviour has
            // no such state and is called.
            if (comps[i] is Behaviour bh && !bh.IsActiveAndEnabled) continue;
            var trace = go.Scene.Runtime.FrameTrace;
            trace?.Begin();
            // Caught per component, so one failing handler neither stops the others nor skips the
            // trace's End.
            try
            {
                switch (e)
                {
                    case TriggerEvent.Enter: h.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: h.OnTriggerStay(other); break;
                    default: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { Log.Exception($"{comps[i]} trigger", ex); }
            trace?.End(TracePhase(e), h.GetType());
        }
    }
}
