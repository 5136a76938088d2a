using System.Numerics;
using HornRush.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HornRush.Engine.Physics;

/// <summary>Base of the collider components: a shape in the scene's physics world, solid or a trigger.</summary>
/// <remarks>Joins the world when its object activates (and it is enabled) and leaves it when deactivated or
/// destroyed. Without a <see cref="Rigidbody"/> on the object or a parent it is static; moved by code, tweens or
/// parents it is driven by velocity toward the new pose so that characters and bodies get pushed.
/// Sizes are in local units and scaled by the transform. Main thread.</remarks>
public abstract class Collider : Behaviour
{
    Vector3 center;
    bool isTrigger;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    /// <summary>The empty body kept while this collider is switched off, for its next enable.</summary>
    internal PhysicsBody? ParkedBody;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    /// <summary>The shapes of <see cref="ParkedBody"/>, put back as they are when nothing about them changed meanwhile.</summary>
    internal readonly List<RigidBodyShape> ParkedShapes = new(1);
    internal int Id;
    internal Vector3 BuiltScale;
    internal int TriggerSlot = -1;
    /// <summary>Set on the capsule a character motor owns.</summary>
    internal CharacterMotor? MotorOwner;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; Rebuild(); }
    }

    /// <summary>A trigger reports overlaps (<see cref="ITriggerHandler"/>) and never blocks.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; World?.RefreshTrigger(this); }
    }

    /// <summary>The rigid body this collider moves with (on the object or a parent), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body != null ? Body.Rigidbody : GameObject?.GetComponentInParent<Rigidbody>();

    /// <summary>True while the collider is part of the world.</summary>
    public bool InWorld => World != null;

    /// <summary>World axis-aligned box around the collider (from its transform when not in the world).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shapes.Count == 0) return new Bounds(Transform.TransformPoint(center), Vector3.Zero);
            var box = Shapes[0].WorldBoundingBox;
            for (int i = 1; i < Shapes.Count; i++) box = JBoundingBox.CreateMerged(box, Shapes[i].WorldBoundingBox);
            return JitterConvert.ToBounds(box);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Body == null || Shapes.Count == 0) return Transform.TransformPoint(center);
        var rb = Body.Body;
        var q = rb.Orientation;
        var bp = rb.Position - point.ToJ();
        var probe = SupportPrimitives.CreatePoint();
        float best = float.MaxValue;
        var result = point;
        for (int i = 0; i < Shapes.Count; i++)
        {
            var shape = Shapes[i];
            if (!NarrowPhase.Distance(in probe, in shape, in q, in bp, out _, out var pb, out _, out float d)) return point;
            if (d < best) { best = d; result = pb.ToN() + point; }
        }
        return result;
    }

    protected override void OnEnable() => Scene.Physics().Register(this);
    protected override void OnDisable() => World?.Unregister(this);
    protected override void OnDestroy() => ParkedBody?.World.DropParked(this);

    /// <summary>Rebuilds the shapes after a size change.</summary>
    protected void Rebuild()
    {
        if (World != null) World.Rebuild(this);
        else ParkedShapes.Clear();
    }

    /// <summary>Adds the Jitter2 shapes for <paramref name="frame"/> (scale, and placement inside the body).</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> output, in ShapeFrame frame);

    /// <summary>Resizes the existing shapes in place for a new scale; false asks for a rebuild.</summary>
    internal virtual bool TryRescale(in ShapeFrame frame) => false;

    /// <summary>Wraps <paramref name="inner"/> when the frame offsets or turns it inside the body.</summary>
    internal RigidBodyShape Place(RigidBodyShape inner, in ShapeFrame frame, Vector3 localCenter)
    {
        var offset = frame.Offset + Vector3.Transform(localCenter * frame.Scale, frame.Rotation);
        bool turned = frame.Rotation != Quaternion.Identity;
        if (offset.LengthSquared() < 1e-12f && !turned) return inner;
        return new OwnedTransformedShape(this, inner, offset.ToJ(), JitterConvert.ToJMatrix(frame.Rotation));
    }

    /// <summary>Moves an in-place resized shape's offset (see <see cref="Place"/>).</summary>
    internal static void UpdatePlacement(RigidBodyShape shape, in ShapeFrame frame, Vector3 localCenter)
    {
        if (shape is TransformedShape t)
            t.Translation = (frame.Offset + Vector3.Transform(localCenter * frame.Scale, frame.Rotation)).ToJ();
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

/// <summary>Where a collider's shapes sit inside their body: the collider's scale and its pose relative to the body.</summary>
internal readonly record struct ShapeFrame(Vector3 Scale, Vector3 Offset, Quaternion Rotation);
