using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots.Navigation;

namespace HornRush.Game.Maps.Obstacles;

public sealed partial class CourseBuilder
{
    int pieces;

    /// <summary>A plain lane piece from <paramref name="z"/> to z + <paramref name="length"/> with its top at <paramref name="y"/>; returns its far z.</summary>
    public float Lane(float z, float length, float width, float y, Color? color = null, float x = 0f, bool rails = true)
    {
        Ground("Lane" + pieces++, new Vector3(x, y, z + length * 0.5f), new Vector3(width, 1f, length), color ?? (pieces % 2 == 0 ? Palette.Lane : Palette.LaneAlt));
        if (rails) Rails(z, length, width, y, x);
        return z + length;
    }

    /// <summary>Low kerbs along both edges of a lane that keep runners on it (outside every swept area).</summary>
    public void Rails(float z, float length, float width, float y, float x = 0f)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Block("Rail", new Vector3(x + side * (width * 0.5f + 0.3f), y + 0.3f, z + length * 0.5f), new Vector3(0.6f, 1.6f, length), Palette.Edge);
    }

    /// <summary>A ramp piece from (<paramref name="z"/>, <paramref name="fromY"/>) to (z + <paramref name="length"/>, <paramref name="toY"/>); returns its far z.</summary>
    public float RampPiece(float z, float length, float width, float fromY, float toY)
    {
        Ramp("Ramp" + pieces++, new Vector3(0, fromY, z), new Vector3(0, toY, z + length), width, 0.8f, Palette.Raised);
        return z + length;
    }

    /// <summary>A square deck with a speeding-up spinner in the middle; returns its far z.</summary>
    public float SpinnerDeck(float z, float size, float y, float speed)
    {
        Lane(z, size, size, y, Palette.LaneAlt);
        // The bar ends 2.5 units inside the kerbs.
        Spinner(new Vector3(0, y, z + size * 0.5f), size - 5f, speed);
        return z + size;
    }

    /// <summary>A lane crossed by bumpers sliding side to side at staggered times; returns its far z.</summary>
    public float SliderLane(float z, float length, float width, float y, int count)
    {
        Lane(z, length, width, y);
        for (int i = 0; i < count; i++)
        {
            float zz = z + (i + 1) * length / (count + 1);
            float side = i % 2 == 0 ? 1f : -1f;
            // The bumper stops 2 units short of the kerbs, so nobody is pinned against them.
            float reach = width * 0.5f - 1.1f - 2f;
            var from = new Vector3(-side * reach, y + 0.8f, zz);
            var to = new Vector3(side * reach, y + 0.8f, zz);
            Slider(from, to, new Vector3(2.2f, 1.6f, 1.4f), i * 0.7f, 2.2f, 1.6f);
        }
        return z + length;
    }

    /// <summary>A lane under pendulum hammers; returns its far z.</summary>
    public float HammerLane(float z, float length, float width, float y, int count, float seconds)
    {
        Lane(z, length, width, y);
        for (int i = 0; i < count; i++)
        {
            float zz = z + (i + 1) * length / (count + 1);
            Hammer(new Vector3(0, y + 7f, zz), 6f, 55f, seconds, i * seconds * 0.5f, width);
        }
        return z + length;
    }

    /// <summary>An uphill ramp that cylinders roll down: they rise out of a slot at its top and drop into a gap at its
    /// foot, so nothing pushes a runner against the ground before or after. Returns the far side of the top slot.</summary>
    public float RollingHill(float z, float length, float width, float fromY, float toY, float delay)
    {
        const float FootGap = 3f, TopSlot = 2.4f;
        float start = z + FootGap, top = start + length;
        Ramp("RollingRamp" + pieces++, new Vector3(0, fromY, start), new Vector3(0, toY, top), width, 0.8f, Palette.Raised, points: false);
        // Cylinders roll down one half of the hill; the points keep bots to the other, where a quick runner dodges past.
        float half = width * 0.25f;
        float side = (pieces & 1) == 0 ? 1f : -1f;
        Points(-side * half, fromY, start, top, width * 0.5f, y1: toY);
        var spawner = RollingLane(new Vector3(side * half, toY, top), new Vector3(side * half, fromY, start), width * 0.5f - 0.5f, 0.9f, delay);
        spawner.listPoint[0].Position = new Vector3(side * half, toY - 3f, top + TopSlot * 0.5f);
        spawner.listPoint[3].Position = new Vector3(side * half, fromY - 14f, start - FootGap * 0.5f);
        return top + TopSlot;
    }

    /// <summary>A conveyor belt section (top at <paramref name="y"/>); returns its far z.</summary>
    public float ConveyorLane(float z, float length, float width, float y, float speed, bool reverse)
    {
        Conveyor(new Vector3(0, y, z), length, width, speed, reverse);
        Rails(z, length, width, y);
        Points(0, y, z, z + length, width);
        return z + length;
    }

    /// <summary>Stepping stones across a gap, staggered side to side, with a jump pad before the first; returns the far z.</summary>
    public float SteppingStones(float z, int count, float y, float stone, float gap)
    {
        JumpPad(new Vector3(0, y, z + 1.5f), new Vector3(10f, 1f, 3f));
        z += 3f + gap;
        for (int i = 0; i < count; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f);
            Ground("Stone" + pieces++, new Vector3(x, y, z + stone * 0.5f), new Vector3(stone + 4f, 1f, stone), Palette.Candy[i % Palette.Candy.Length]);
            z += stone + gap;
        }
        return z - gap;
    }

    /// <summary>A high path and a low path side by side under one parent: bots prefer the high one; returns the far z.</summary>
    public float TwoLevels(float z, float length, float lowY, float highY)
    {
        var parent = Scene.CreateGameObject("TwoLevels");
        parent.Transform.Position = new Vector3(0, lowY, z + length * 0.5f);
        var mid = new Vector3(0, 0, z + length * 0.5f);
        Ground("HighPath", mid + new Vector3(-3.5f, highY, 0), new Vector3(7f, 1f, length), Palette.Raised, parent.Transform, points: false);
        Ground("LowPath", mid + new Vector3(4.5f, lowY, 0), new Vector3(7f, 1f, length), Palette.LaneAlt, parent.Transform, points: false);
        // Paired points at the same z under the one parent: bots take the high one.
        int n = Math.Max(1, (int)MathF.Round(length / PointSpacing));
        for (int i = 0; i < n; i++)
        {
            float pz = z + (i + 0.5f) * length / n;
            Point(new Vector3(4.5f, lowY, pz), 3f, 0.5f, parent.Transform);
            Point(new Vector3(-3.5f, highY, pz), 3f, 0.5f, parent.Transform);
        }
        return z + length;
    }

    /// <summary>A spinning disc between two lanes; returns its far z.</summary>
    public float SpinDiscSection(float z, float radius, float y, float speed, string tag)
    {
        SpinDisc(new Vector3(0, y, z + radius), radius, speed, tag);
        Points(0, y, z + 1f, z + radius * 2f - 1f, radius);
        return z + radius * 2f;
    }
}
