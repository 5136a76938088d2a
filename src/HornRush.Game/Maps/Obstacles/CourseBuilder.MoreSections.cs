using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Obstacles;

public sealed partial class CourseBuilder
{
    /// <summary>A conveyor belt under pendulum hammers: the belt sets the pace, the hammers the timing; returns its far z.</summary>
    public float BeltHammerLane(float z, float length, float width, float y, float speed, bool reverse, int hammers, float seconds)
    {
        ConveyorLane(z, length, width, y, speed, reverse);
        for (int i = 0; i < hammers; i++)
        {
            float zz = z + (i + 1) * length / (hammers + 1);
            Hammer(new Vector3(0, y + 7f, zz), 6f, 50f, seconds, i * seconds * 0.5f, width);
        }
        return z + length;
    }

    /// <summary>A lane beside punching paddles: each shoots out from a housing beyond one kerb to just past the centre line
    /// and draws back slowly, sides alternating; returns its far z.</summary>
    /// <remarks>A paddle rests outside the lane, in a gap of its kerb, so nothing static stands in its stroke; paddles on
    /// opposite sides never share a z, so nobody is caught between two.</remarks>
    public float PusherLane(float z, float length, float width, float y, int count)
    {
        Ground("PusherLane" + pieces++, new Vector3(0, y, z + length * 0.5f), new Vector3(width, 1f, length), Palette.Lane);
        var paddle = new Vector3(2.2f, 1.6f, 2.6f);
        const float Opening = 3.4f;
        Span<float> left = stackalloc float[count], right = stackalloc float[count];
        int nl = 0, nr = 0;
        for (int i = 0; i < count; i++)
        {
            float zz = z + (i + 1) * length / (count + 1);
            float side = i % 2 == 0 ? 1f : -1f;
            if (side > 0) right[nr++] = zz; else left[nl++] = zz;
            float rest = width * 0.5f + paddle.X * 0.5f + 0.2f;
            var from = new Vector3(side * rest, y + 0.8f, zz);
            var to = new Vector3(-side * 0.3f + side * paddle.X * 0.5f, y + 0.8f, zz);
            var move = Slider(from, to, paddle, i * 0.55f, 0.6f, 1.8f);
            move.timeDelayMove2End = 0.9f;
            // The housing stands clear beyond the paddle's resting place.
            Block("PusherHousing", new Vector3(side * (rest + paddle.X * 0.5f + 0.9f), y + 1.1f, zz), new Vector3(1.6f, 2.2f, paddle.Z + 1f), Palette.Edge);
        }
        KerbWithOpenings(z, length, width, y, -1f, left[..nl], Opening);
        KerbWithOpenings(z, length, width, y, 1f, right[..nr], Opening);
        return z + length;
    }

    /// <summary>Small spinners down the middle of a lane, turning alternately one way and the other; returns its far z.</summary>
    public float SpinnerGauntlet(float z, float length, float width, float y, int count, float speed)
    {
        Lane(z, length, width, y, Palette.LaneAlt);
        // The bars end 2.5 units inside the kerbs, as on a spinner deck.
        float bar = width - 5f;
        for (int i = 0; i < count; i++)
        {
            float zz = z + (i + 0.5f) * length / count;
            var spinner = Spinner(new Vector3(0, y, zz), bar, speed);
            if (i % 2 == 1)
            {
                // Upside down, the same speed-up turns it the other way round.
                spinner.GetComponent<PhysicsMover>()!.SetPositionAndRotation(spinner.Transform.Position + new Vector3(0, 1.6f, 0),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
            }
        }
        return z + length;
    }

    /// <summary>A frozen lake: a lane of glassy ice with painted cracks and snowdrifts along its kerbs, crossed by blocks of
    /// ice sliding side to side; returns its far z.</summary>
    public float FrozenLake(float z, float length, float width, float y, int blocks, Color ice, Color crack, Color block)
    {
        Lane(z, length, width, y, ice);
        var marks = new MeshBuilder();
        for (int i = 0; i < (int)(length / 3f); i++)
        {
            float x = ((i * 7) % 5 - 2f) * width * 0.16f;
            marks.At(new Vector3(x, y + 0.02f, z + 1.5f + i * 3f), new Vector3(0, 25f + (i * 53) % 110, 0), Vector3.One, crack);
            marks.AddPlane(0.12f, 1.8f + (i % 3) * 0.6f);
        }
        for (int i = 0; i < (int)(length / 2.5f); i++)
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = new Vector3(side * (width * 0.5f + 1.3f + (i % 2) * 0.4f), y + 0.9f, z + 1.2f + i * 2.5f);
                marks.At(Matrix4x4.CreateScale(1.3f, 0.55f, 1.1f) * Matrix4x4.CreateTranslation(at), Color.FromHex("#FBFDFF"));
                marks.AddIcoSphere(1f, 1);
            }
        Scene.CreateGameObject("LakeMarks").AddComponent<MeshRenderer>().Set(marks.Build("lake marks"), Static, isStatic: true);

        // Taller than a runner's head, so nobody hops on and rides one.
        var size = new Vector3(2.6f, 2f, 1.6f);
        var mesh = Shared($"iceblock{size}{block}", b =>
        {
            b.Color = block;
            b.AddRoundedBox(size, 0.35f, 2);
            b.At(Matrix4x4.CreateTranslation(0, size.Y * 0.5f, 0), Color.FromHex("#FBFDFF"));
            b.AddRoundedBox(new Vector3(size.X * 0.9f, 0.2f, size.Z * 0.9f), 0.08f, 1);
        });
        for (int i = 0; i < blocks; i++)
        {
            float zz = z + (i + 1) * length / (blocks + 1);
            float side = i % 2 == 0 ? -1f : 1f;
            // Two units short of the kerbs, as every slider.
            float reach = width * 0.5f - size.X * 0.5f - 2f;
            var move = Slider(new Vector3(-side * reach, y + 1f, zz), new Vector3(side * reach, y + 1f, zz), size, i * 0.6f, 1.9f, 1.9f);
            move.GetComponent<MeshRenderer>()!.Set(mesh, Moving);
        }
        return z + length;
    }

    /// <summary>Ice floes over a gap, each a jump from the last and staggered side to side; returns the far z of the last.</summary>
    public float IceFloes(float z, int count, float y, float floe, float gap, Color top, Color side)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (i % 2 == 0 ? -1.2f : 1.2f);
            var box = Ground("Floe" + pieces++, new Vector3(x, y, z + floe * 0.5f), new Vector3(floe + 3f, 1f, floe), i % 2 == 0 ? top : side);
            // A thick rough underside so the floe reads as ice, not a tile.
            var under = box.GameObject.CreateChild("Underside");
            under.Transform.LocalPosition = new Vector3(0, -1.1f, 0);
            under.AddComponent<MeshRenderer>().Set(Shared($"floe-under{floe}{side}", b =>
            {
                b.Color = side;
                b.AddFrustum(floe * 0.2f, floe * 0.45f, 1.4f, 7);
            }), Static, isStatic: true);
            z += floe + gap;
        }
        return z - gap;
    }

    void KerbWithOpenings(float z, float length, float width, float y, float side, ReadOnlySpan<float> openings, float opening)
    {
        float from = z;
        for (int i = 0; i <= openings.Length; i++)
        {
            float to = i < openings.Length ? openings[i] - opening * 0.5f : z + length;
            if (to - from > 0.2f)
                Block("Rail", new Vector3(side * (width * 0.5f + 0.3f), y + 0.3f, (from + to) * 0.5f), new Vector3(0.6f, 1.6f, to - from), Palette.Edge);
            if (i < openings.Length) from = openings[i] + opening * 0.5f;
        }
    }
}
