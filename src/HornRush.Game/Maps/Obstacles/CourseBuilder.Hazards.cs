/*
 * Assembles the course's moving hazards and special ground. A method takes positions and sizes,
 * creates a scene object, gives it a mesh, and adds colliders and a motion component where needed.
 * It returns that component, or the jump pad's collider, so the caller can go on tuning it.
 * Spinner, slider and hammer pair a solid collider, which blocks, with a slightly larger trigger
 * on a child, whose tag tells what a touch does. Section methods build whole lanes from these
 * pieces and look up the renderer or the mover on the returned component, so those must stay on
 * the same object.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.Tweening;

namespace HornRush.Game.Maps.Obstacles;

public sealed partial class CourseBuilder
{
    /// <summary>A speeding-up striped bar turning about a post whose foot is at <paramref name="floor"/>; the bar's trigger
    /// shell knocks characters down ("Spinner", or "SmallSpinner" for short bars).</summary>
    public RotatorPhysic Spinner(Vector3 floor, float length, float degreesPerSecond, float height = 0.8f)
    {
        bool small = length < 7f;
        Block("SpinnerPost", floor + new Vector3(0, 0.8f, 0), new Vector3(1f, 1.6f, 1f), Palette.Hazard).GameObject.Tag = ObstacleTags.Obstacle;
        var bar = Scene.CreateGameObject(small ? "SmallSpinner" : "Spinner");
        // The origin lies on the floor and the bar is offset by height inside the object.
        // SpinnerGauntlet relies on this: it turns a spinner upside down and lifts it 1.6, so a
        // bar at the default 0.8 ends at 1.6 − 0.8 = 0.8 again.
        bar.Transform.Position = floor;
        bar.Tag = ObstacleTags.Obstacle;
        // Stripes come out near 1.25 units long, and at least two, so both colours show: a length
        // of 10 gives 8 stripes of 1.25, a length of 6 gives 5 of 1.2.
        int n = Math.Max(2, (int)MathF.Round(length / 1.25f));
        var mesh = Shared($"spinbar{n}{height}", b =>
        {
            for (int i = 0; i < n; i++)
            {
                b.At(Matrix4x4.CreateTranslation(-length * 0.5f + (i + 0.5f) * length / n, height, 0), i % 2 == 0 ? Palette.Hazard : Palette.HazardStripe);
                b.AddBox(new Vector3(length / n, 0.5f, 0.5f));
            }
            b.At(Matrix4x4.CreateTranslation(0, height, 0), Palette.HazardStripe);
            b.AddCylinder(0.65f, 0.7f, 14);
        });
        bar.AddComponent<MeshRenderer>().Set(mesh, Moving);
        var solid = bar.AddComponent<BoxCollider>();
        solid.Size = new Vector3(length, 0.5f, 0.5f);
        solid.Center = new Vector3(0, height, 0);
        var shell = bar.CreateChild("SpinnerShell");
        shell.Tag = small ? ObstacleTags.SmallSpinner : ObstacleTags.Spinner;
        var trigger = shell.AddComponent<BoxCollider>();
        // Reaches past the solid bar by 0.1 at each end, 0.15 above and below and 0.2 in front and
        // behind. Without that margin the solid would stop a character before it entered the
        // trigger.
        trigger.Size = new Vector3(length + 0.2f, 0.8f, 0.9f);
        trigger.Center = new Vector3(0, height, 0);
        trigger.IsTrigger = true;
        var mover = bar.AddComponent<PhysicsMover>();
        var rot = bar.AddComponent<RotatorPhysic>();
        rot.RotatorMover = mover;
        rot.RotationSpeed = degreesPerSecond;
        return rot;
    }

    /// <summary>A bumper block sliding across the lane between two points (local = world here); its shell throws characters back.</summary>
    public ObjectMove2Point Slider(Vector3 from, Vector3 to, Vector3 size, float startDelay, float outSeconds = 2.5f, float backSeconds = 1.5f)
    {
        var go = Scene.CreateGameObject("Slider");
        go.Tag = ObstacleTags.Obstacle;
        var mesh = Shared($"slider{size}", b =>
        {
            b.Color = Palette.Moving;
            b.AddRoundedBox(size, 0.4f, 3);
            // The stripe plate is 0.05 thick and centred 0.01 outside the −Z face, so it stands
            // 0.035 proud of the block instead of sharing its surface. That face looks toward the
            // start of the course.
            b.At(Matrix4x4.CreateTranslation(0, 0, -size.Z * 0.5f - 0.01f), Palette.HazardStripe);
            b.AddRoundedBox(new Vector3(size.X * 0.7f, size.Y * 0.25f, 0.05f), 0.02f, 1);
        });
        go.AddComponent<MeshRenderer>().Set(mesh, Moving);
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<BlobShadow>().Radius = MathF.Max(size.X, size.Z) * 0.6f;
        var shell = go.CreateChild("SliderShell");
        shell.Tag = ObstacleTags.ObstacleBouncing;
        var trigger = shell.AddComponent<BoxCollider>();
        // Grows the block by 0.25 on each side and 0.1 above and below, so contact registers
        // before the solid collider holds the character off.
        trigger.Size = size + new Vector3(0.5f, 0.2f, 0.5f);
        trigger.IsTrigger = true;
        var move = go.AddComponent<ObjectMove2Point>();
        move.startPos = from;
        move.endPos = to;
        move.durationDelayStartMove = startDelay;
        move.durationMove2End = outSeconds;
        move.durationMove2Start = backSeconds;
        move.ease = Ease.InOutSine;
        // Places the block at its start at once, so it does not stand at the scene origin until
        // its motion, held back by startDelay, begins.
        go.Transform.Position = from;
        return move;
    }

    /// <summary>A pendulum hammer hanging from a gantry at <paramref name="pivot"/>, swinging across the lane (about z) by
    /// ±<paramref name="angle"/> degrees; the head throws characters back.</summary>
    public ObstacleRotateLoop Hammer(Vector3 pivot, float armLength, float angle, float seconds, float delay, float laneWidth)
    {
        // Gantry posts stand outside the swept circle.
        float postX = laneWidth * 0.5f + 0.6f;
        // The posts are centred at half the pivot's height and are as tall as that height, so they
        // run from world y 0 to the pivot whatever the lane's own height is.
        foreach (float x in (ReadOnlySpan<float>)[-postX, postX])
            Block("GantryPost", new Vector3(x, pivot.Y * 0.5f, pivot.Z), new Vector3(0.6f, pivot.Y, 0.6f), Palette.Edge);
        // The beam's underside is 0.1 above the pivot, clear of the arm's top end. Its length
        // covers both posts to their outer faces: a lane 10 wide puts the posts at ±5.6 and makes
        // the beam 11.8 long.
        Block("GantryBeam", new Vector3(0, pivot.Y + 0.4f, pivot.Z), new Vector3(postX * 2f + 0.6f, 0.6f, 0.6f), Palette.Edge);

        var arm = Scene.CreateGameObject("Hammer");
        // The object's origin is the pivot, and handle, head and colliders all hang below it by
        // armLength. Turning the object about z is therefore enough to swing them together.
        arm.Transform.Position = pivot;
        arm.Tag = ObstacleTags.Obstacle;
        var mesh = Shared($"hammer{armLength}", b =>
        {
            b.At(Matrix4x4.CreateTranslation(0, -armLength * 0.5f, 0), Color.FromHex("#EDEDED"));
            b.AddCylinder(0.15f, armLength, 8);
            // Rotation comes first, to lay the cylinder along x, then the move down the arm. In
            // the other order the move would be turned too, and the head would end up beside the
            // pivot instead of below it.
            b.At(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, -armLength, 0), Palette.Hazard);
            b.AddCylinder(0.9f, 2.4f, 16);
            b.At(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, -armLength, 0), Palette.HazardStripe);
            b.AddCylinder(0.95f, 0.5f, 16);
        });
        arm.AddComponent<MeshRenderer>().Set(mesh, Moving);
        var head = arm.CreateChild("HammerHead");
        head.Tag = ObstacleTags.ObstacleBouncing;
        var trigger = head.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2.6f, 2f, 2f);
        trigger.Center = new Vector3(0, -armLength, 0);
        trigger.IsTrigger = true;
        var solid = arm.AddComponent<BoxCollider>();
        // Only the head is solid, in a box matching its cylinder (2.4 long, 1.8 across). The thin
        // handle has no collider, and the trigger reaches 0.1 beyond this box on each side.
        solid.Size = new Vector3(2.4f, 1.8f, 1.8f);
        solid.Center = new Vector3(0, -armLength, 0);
        var swing = arm.AddComponent<ObstacleRotateLoop>();
        swing.startAngle = new Vector3(0, 0, -angle);
        swing.endAngle = new Vector3(0, 0, angle);
        swing.timeRotate = seconds;
        swing.timeStartDelay = delay;
        swing.ease = Ease.InOutSine;
        return swing;
    }

    /// <summary>A lane of cylinders rolled down toward the runners from <paramref name="top"/> to <paramref name="bottom"/>
    /// (ground-level centres of the lane's ends); they drop off beyond the bottom end.</summary>
    public CylinderRollingSpawner RollingLane(Vector3 top, Vector3 bottom, float width, float radius, float delay)
    {
        var container = Scene.CreateGameObject("Cylinders").Transform;
        var spawnerGo = Scene.CreateGameObject("CylinderSpawner");
        spawnerGo.Transform.Position = top;
        // Top and bottom must differ: normalising a zero vector gives NaN, which would spread to
        // the first and last points.
        var dir = Vector3.Normalize(bottom - top);
        var up = new Vector3(0, radius, 0);
        // The path in order: a drop-in point 3 behind the top and 1.5 higher, the top, the bottom,
        // and a point 4 beyond and 10 lower. Adding the radius keeps the axis above the ground.
        // With top z 40, bottom z 10, both at y 0, and radius 1, the points (y, z) are (2.5, 43),
        // (1, 40), (1, 10) and (−9, 6).
        var points = new[] { top - dir * 3f + up + new Vector3(0, 1.5f, 0), top + up, bottom + up, bottom + dir * 4f + up + new Vector3(0, -10f, 0) };
        var list = new List<Transform>(4);
        for (int i = 0; i < 4; i++)
        {
            var p = spawnerGo.CreateChild("Point" + i);
            p.Transform.Position = points[i];
            list.Add(p.Transform);
        }
        var mesh = Shared($"cylinder{radius}{width}", b =>
        {
            b.Color = Palette.Moving;
            b.AddCylinder(radius, width, 18);
            for (int k = -1; k <= 1; k++)
            {
                b.At(Matrix4x4.CreateTranslation(0, k * width * 0.3f, 0), Palette.HazardStripe);
                b.AddCylinder(radius + 0.03f, 0.35f, 18);
            }
        });
        // Read once here, so the template's lambda keeps this material rather than reading the
        // property again whenever it runs.
        var moving = Moving;
        var template = new Template("RollingCylinder", root =>
        {
            root.Tag = ObstacleTags.Obstacle;
            root.AddComponent<MeshRenderer>().Set(mesh, moving);
            var c = root.AddComponent<CylinderCollider>();
            c.Radius = radius;
            c.Height = width;
        });
        var spawner = spawnerGo.AddComponent<CylinderRollingSpawner>();
        spawner.listPoint = list;
        spawner.cylinderRollingTemplate = template;
        spawner.containerTransform = container;
        spawner.timeDelay = delay;
        spawner.rollRadius = radius;
        return spawner;
    }

    /// <summary>A conveyor belt of slats from <paramref name="nearTop"/> running <paramref name="length"/> units along +Z
    /// (or against it when <paramref name="reverse"/>), its top at the given height. The slats are navigation-free ground.</summary>
    public ConveyorBelt Conveyor(Vector3 nearTop, float length, float width, float speed, bool reverse, float slat = 1f)
    {
        // Created inactive because ConveyorBelt.Awake reads the children, sizeOfElement and
        // speedMove; all of them must be in place before the belt is switched on.
        var beltGo = Scene.CreateGameObject(reverse ? "ConveyorBack" : "Conveyor", active: false);
        // nearTop is the low-z end even for a reversed belt. Turning about the midpoint keeps the
        // same stretch of ground and only makes local +Z, the way the slats run, point to world
        // −Z.
        var centre = nearTop + new Vector3(0, 0, length * 0.5f);
        beltGo.Transform.SetPositionAndRotation(centre, reverse ? MathX.Euler(0, 180, 0) : Quaternion.Identity);
        int n = Math.Max(2, (int)MathF.Round(length / slat));
        // Each slat is 4% shorter than its pitch, which leaves a narrow gap between neighbours.
        var size = new Vector3(width, 0.4f, slat * 0.96f);
        var colorA = reverse ? Palette.Hazard : Palette.LaneAlt;
        var meshA = Shared($"slatA{size}{reverse}", b =>
        {
            b.Color = colorA;
            b.AddRoundedBox(size, 0.08f, 1);
            b.At(Matrix4x4.CreateTranslation(0, 0.21f, 0), Palette.HazardStripe);
            b.AddPlane(width * 0.3f, slat * 0.4f);
        });
        // First child = far end (highest local z), last child = near end.
        for (int i = n - 1; i >= 0; i--)
        {
            var s = beltGo.CreateChild("Slat" + i);
            // Half the 0.4 thickness down, so the slat tops lie level with nearTop. For length 10
            // and slat 1, local z runs from 4.5 for the first child to −4.5 for the last; the belt
            // takes these two as its sink and return points.
            s.Transform.LocalPosition = new Vector3(0, -0.2f, -length * 0.5f + (i + 0.5f) * slat);
            s.AddComponent<MeshRenderer>().Set(meshA, Moving);
            s.AddComponent<BoxCollider>().Size = size;
            s.AddComponent<PhysicsMover>();
            s.AddComponent<ConveyorBeltElement>();
        }
        var belt = beltGo.AddComponent<ConveyorBelt>();
        belt.sizeOfElement = slat;
        belt.speedMove = speed;
        // Awake copies the speed into each slat, and the slats then move by their own copy.
        // Setting speedMove on the returned belt afterwards does not change their pace.
        beltGo.SetActive(true);
        return belt;
    }

    /// <summary>A spinning floor disc (top at <paramref name="top"/>) that carries its riders round.</summary>
    public JumpGroundRotator SpinDisc(Vector3 top, float radius, float degreesPerSecond, string tag)
    {
        var go = Scene.CreateGameObject("SpinDisc");
        go.Transform.Position = top - new Vector3(0, 0.4f, 0);
        go.Tag = tag;
        var mesh = Shared($"disc{radius}", b =>
        {
            b.Color = Palette.Raised;
            b.AddCylinder(radius, 0.8f, 32);
            for (int k = 0; k < 4; k++)
            {
                // Four strips across the disc at 45° steps read as eight spokes. They lie 0.01
                // above the top face to stay visible, and each stops 5% of the radius short of the
                // rim.
                b.At(Matrix4x4.CreateRotationY(k * MathF.PI * 0.25f) * Matrix4x4.CreateTranslation(0, 0.41f, 0), Palette.HazardStripe);
                b.AddPlane(radius * 1.9f, 0.5f);
            }
        });
        go.AddComponent<MeshRenderer>().Set(mesh, Moving);
        var c = go.AddComponent<CylinderCollider>();
        c.Radius = radius;
        c.Height = 0.8f;
        go.AddComponent<PhysicsMover>();
        var rot = go.AddComponent<JumpGroundRotator>();
        rot.rotationSpeed = degreesPerSecond;
        return rot;
    }

    /// <summary>A springy take-off pad (tagged "GroundJump") with chevrons, top at <paramref name="top"/>.</summary>
    public BoxCollider JumpPad(Vector3 top, Vector3 size)
    {
        var go = Scene.CreateGameObject("JumpPad");
        go.Transform.Position = top - new Vector3(0, size.Y * 0.5f, 0);
        go.Tag = ObstacleTags.GroundJump;
        var b = new MeshBuilder { Color = Palette.HazardStripe };
        b.AddRoundedBox(size, 0.15f, 2);
        for (int i = 0; i < 3; i++)
        {
            // One arm of a chevron; the mirrored arm follows, and the two meet at a tip pointing
            // to +Z. Each chevron lies 0.002 above the one before, so overlapping arms of
            // different chevrons do not share a plane.
            b.At(Matrix4x4.CreateRotationY(MathF.PI * 0.25f) * Matrix4x4.CreateTranslation(-0.35f, size.Y * 0.5f + 0.01f + i * 0.002f, -size.Z * 0.3f + i * size.Z * 0.3f), Palette.Hazard);
            b.AddPlane(0.35f, 1.4f);
            b.At(Matrix4x4.CreateRotationY(-MathF.PI * 0.25f) * Matrix4x4.CreateTranslation(0.35f, size.Y * 0.5f + 0.01f + i * 0.002f, -size.Z * 0.3f + i * size.Z * 0.3f), Palette.Hazard);
            b.AddPlane(0.35f, 1.4f);
        }
        go.AddComponent<MeshRenderer>().Set(b.Build("jump pad"), Static, isStatic: true);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A decorative spinning prop (windmill, star) that nobody can reach.</summary>
    public ObjectRotateAroundAxis Twirl(Vector3 position, Mesh mesh, Vector3 axis, float speed)
    {
        var go = Scene.CreateGameObject("Twirl");
        go.Transform.Position = position;
        // Gets no collider, so it is scenery only and cannot block or carry a character.
        go.AddComponent<MeshRenderer>().Set(mesh, Moving);
        var r = go.AddComponent<ObjectRotateAroundAxis>();
        r.axis = axis;
        r.speed = speed;
        return r;
    }
}
