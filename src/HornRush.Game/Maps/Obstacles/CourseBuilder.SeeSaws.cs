using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Game.Maps.SeeSaw;

namespace HornRush.Game.Maps.Obstacles;

public sealed partial class CourseBuilder
{
    /// <summary>Gap before, between and after the rows of boards (units): a hop that every runner makes.</summary>
    /// <remarks>The gap also makes sure a runner leaves the ground between two boards, which is when a board lets go of it.</remarks>
    public const float SeeSawGap = SeeSawScene.Gap;
    /// <summary>Space between two boards of one row (units): wide enough to fall through, so a board never rolls into its neighbour's rider.</summary>
    public const float SeeSawSpacing = 1.2f;
    /// <summary>Depth of the pool's water under the boards' tops (units).</summary>
    public const float PoolDepth = 8f;

    /// <summary>A see-saw crossing: the checkpoint pad <paramref name="checkPoint"/> (where whoever falls in comes back),
    /// then rows of side-by-side tipping boards (<paramref name="rows"/> gives each row's board count) with a gap before,
    /// between and after them, over a candy pool. No static collider comes near a board. Returns the z where the ground
    /// beyond must start.</summary>
    /// <remarks>Each board gets navigation points along its centre line (a third of its width), so bots spread over the
    /// row by where they come from and keep their board level.</remarks>
    public float SeeSawSection(string checkPoint, float z, float y, ReadOnlySpan<int> rows, float boardWidth, float boardLength, float maxAngle)
    {
        ArgumentException.ThrowIfNullOrEmpty(checkPoint);
        if (rows.IsEmpty) throw new ArgumentException("a see-saw section needs at least one row of boards", nameof(rows));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(boardWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(boardLength);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxAngle);
        float widest = 0f;
        foreach (int n in rows)
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(n, nameof(rows));
            widest = MathF.Max(widest, RowSpan(n, boardWidth));
        }

        const float PadLength = 10f;
        CheckPoint(checkPoint, new Vector3(0, y, z + PadLength * 0.5f), new Vector3(MathF.Max(14f, widest), 1f, PadLength));
        z += PadLength + SeeSawGap;
        float poolFrom = z - SeeSawGap;

        var boards = new SeeSawBoardBuilder(Scene, Moving);
        foreach (int n in rows)
        {
            float span = RowSpan(n, boardWidth);
            for (int i = 0; i < n; i++)
            {
                float x = -span * 0.5f + boardWidth * 0.5f + i * (boardWidth + SeeSawSpacing);
                boards.Board(new Vector3(x, y, z), boardWidth, boardLength, maxAngle, null, navSurface: false);
                Points(x, y, z, z + boardLength, boardWidth);
            }
            z += boardLength + SeeSawGap;
        }
        boards.Finish();
        Pool(new Vector3(0, y - PoolDepth, (poolFrom + z) * 0.5f), new Vector2(widest + 6f, z - poolFrom), widest * 0.5f);
        return z;
    }

    static float RowSpan(int count, float boardWidth) => count * boardWidth + (count - 1) * SeeSawSpacing;

    /// <summary>The pool under a crossing (drawing only: whoever falls in sinks out of the course and comes back at the
    /// pad): water with ripples and floating rings, and striped candy walls round it.</summary>
    void Pool(Vector3 surface, Vector2 size, float ringsWithin)
    {
        var b = new MeshBuilder();
        b.At(Matrix4x4.CreateTranslation(surface), PoolWater);
        b.AddPlane(size.X, size.Y, 2, 2);
        // Ripples round every pillar row and a few rings bobbing between them.
        int ripples = (int)(size.Y / 3f);
        for (int i = 0; i < ripples; i++)
        {
            float zz = surface.Z - size.Y * 0.5f + 1.5f + i * 3f;
            float xx = (i * 37 % 11 - 5) / 5f * ringsWithin;
            b.At(Matrix4x4.CreateScale(1f, 0.2f, 1f) * Matrix4x4.CreateTranslation(xx, surface.Y + 0.02f, zz), PoolFoam);
            b.AddTorus(0.9f + (i % 3) * 0.35f, 0.12f, 16, 4);
        }
        for (int i = 0; i < 4; i++)
        {
            float zz = surface.Z - size.Y * 0.3f + i * size.Y * 0.2f;
            float xx = (i % 2 == 0 ? -1f : 1f) * (ringsWithin + 1.3f);
            b.At(Matrix4x4.CreateTranslation(xx, surface.Y + 0.15f, zz), Palette.Candy[i % Palette.Candy.Length]);
            b.AddTorus(0.75f, 0.3f, 14, 6);
        }
        // Walls from under the water to just below the course, so the pool reads as a tub and not as the open sea.
        const float WallHeight = PoolDepth - 2.5f, Wall = 0.8f;
        int stripes = Math.Max(2, (int)(size.Y / 2f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            for (int s = 0; s < stripes; s++)
            {
                float len = size.Y / stripes;
                b.At(Matrix4x4.CreateTranslation(side * (size.X * 0.5f + Wall * 0.5f), surface.Y + WallHeight * 0.5f - 0.8f,
                    surface.Z - size.Y * 0.5f + (s + 0.5f) * len), s % 2 == 0 ? Palette.Edge : Palette.HazardStripe);
                b.AddBox(new Vector3(Wall, WallHeight, len));
            }
        var go = Scene.CreateGameObject("Pool");
        go.AddComponent<MeshRenderer>().Set(b.Build("pool"), Static, isStatic: true);
    }

    static readonly Color PoolWater = Color.FromHex("#6FE3F0");
    static readonly Color PoolFoam = Color.FromHex("#F2FFFF");
}
