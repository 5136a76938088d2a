using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Maps.Obstacles;
using Xunit;

namespace HornRush.Game.Tests.Maps.Obstacles;

/// <summary>Checks that sliding and spinning hazards sweep clear of everything solid that does not move with them: a runner
/// caught between the two is thrown out at a crushing speed.</summary>
public static class SweptAreas
{
    /// <summary>A runner's half width plus a little: the room a hazard must leave beside a solid block (units).</summary>
    public const float Room = 1.2f;

    public static void AssertClear(GameRuntime runtime)
    {
        var solids = new List<Collider>();
        foreach (var c in runtime.FindObjectsOfType<Collider>())
            if (!c.IsTrigger && !Moves(c.GameObject)) solids.Add(c);

        foreach (var slider in runtime.FindObjectsOfType<ObjectMove2Point>())
        {
            // From the slider's own stroke: its body has not been moved to its start before the first physics step.
            var box = new Bounds(slider.startPos, slider.GetComponent<BoxCollider>()!.Size * 0.5f);
            var shift = slider.endPos - slider.startPos;
            var stroke = Bounds.FromMinMax(Vector3.Min(box.Min, box.Min + shift), Vector3.Max(box.Max, box.Max + shift));
            // Resting on the floor is not a squeeze: only a true overlap counts.
            var inner = stroke with { Extents = stroke.Extents - new Vector3(0.05f) };
            foreach (var s in solids)
                Assert.False(Overlap(inner, s.Bounds), $"{s.GameObject.Name} at {s.Bounds.Center} stands in the stroke of a slider at {box.Center}");
        }

        foreach (var spinner in runtime.FindObjectsOfType<RotatorPhysic>())
        {
            var bar = spinner.GetComponent<BoxCollider>()!;
            var centre = spinner.Transform.Position;
            float y = spinner.Transform.TransformPoint(bar.Center).Y, reach = bar.Size.X * 0.5f + Room;
            foreach (var s in solids)
            {
                var b = s.Bounds;
                if (b.Max.Y <= y - 0.3f || b.Min.Y >= y + 0.3f) continue;
                var closest = Vector3.Clamp(centre, b.Min, b.Max);
                float d = new Vector2(closest.X - centre.X, closest.Z - centre.Z).Length();
                bool ownPost = d < 1e-3f && b.Size.X <= 1.01f;
                Assert.True(ownPost || d > reach, $"{s.GameObject.Name} is {d:0.0} from a spinner reaching {reach:0.0}");
            }
        }
    }

    static bool Moves(GameObject go) =>
        go.GetComponent<PhysicsMover>() != null || go.GetComponentInParent<ObjectMove2Point>() != null
        || go.GetComponentInParent<ObstacleRotateLoop>() != null || go.GetComponentInParent<CylinderRollingSpawner>() != null
        || go.Transform.Parent?.Name == "Cylinders";

    static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;
}
