using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.SeeSaw;

/// <summary>Teaches the autoplay pilot to cross tipping boards as a player does: pick the emptiest, levellest board of the row
/// ahead, run its length, and lean toward its raised edge so it comes back level.</summary>
/// <remarks>Reads only what is on screen: where the boards are, how they tilt and who stands on them. Main thread; no
/// allocation per frame.</remarks>
public sealed class SeeSawPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>How far before a row of boards the pilot picks its board (units).</summary>
    public const float LookAhead = 7f;
    /// <summary>How far toward the raised edge the pilot leans at full tilt, as a share of the board's half width.</summary>
    public const float Lean = 0.55f;
    /// <summary>How far before a board's end the pilot starts drifting toward the next board (units).</summary>
    public const float EndApproach = 4f;
    /// <summary>How far inside a board's edges the pilot keeps (units).</summary>
    public const float EdgeMargin = 1f;
    /// <summary>How much better another board must look before the pilot changes its pick.</summary>
    public const float Hysteresis = 1f;

    /// <summary>The boards of the course; every board in the scene when left empty.</summary>
    public IReadOnlyList<SeeSawMover> Boards = [];
    SeeSawMover? chosen;
    readonly Dictionary<SeeSawMover, SeeSawMover?> nextOf = new();

    protected override void Start()
    {
        if (Boards.Count == 0) Boards = Runtime.FindObjectsOfType<SeeSawMover>();
    }

    public bool Advise(Vector3 position, ref Vector3 target)
    {
        var on = Under(position);
        if (on != null)
        {
            chosen = on;
            var b = on.Bounds;
            float half = b.Max.X - b.Center.X;
            float x = b.Center.X + Tilt(on) * Lean * half;
            // Near the far end, drift toward the next board's centre line while still on this one.
            var next = NextAfter(on);
            if (next != null && b.Max.Z - position.Z < EndApproach)
                x = Math.Clamp(next.Bounds.Center.X, b.Min.X + EdgeMargin, b.Max.X - EdgeMargin);
            target = new Vector3(x, target.Y, MathF.Max(target.Z, b.Max.Z + 2f));
            return true;
        }
        var pick = Pick(position);
        if (pick == null)
        {
            chosen = null;
            return false;
        }
        chosen = pick;
        var box = pick.Bounds;
        target = new Vector3(box.Center.X, target.Y, box.Min.Z + 1.5f);
        return true;
    }

    /// <summary>The board's tilt from −1 (right edge down at the limit) to +1 (right edge up at the limit).</summary>
    public static float Tilt(SeeSawMover board)
    {
        float rightUp = Vector3.Transform(Vector3.UnitX, board.Mover.TransientRotation).Y;
        float limit = MathF.Sin(board.maxRotationAnlge * MathF.PI / 180f);
        return limit > 1e-4f ? Math.Clamp(rightUp / limit, -1f, 1f) : 0f;
    }

    SeeSawMover? Under(Vector3 p)
    {
        for (int i = 0; i < Boards.Count; i++)
        {
            var b = Boards[i].Bounds;
            if (p.X >= b.Min.X && p.X <= b.Max.X && p.Z >= b.Min.Z && p.Z <= b.Max.Z && MathF.Abs(p.Y - b.Max.Y) < 2f) return Boards[i];
        }
        return null;
    }

    /// <summary>The best board of the nearest row starting within <see cref="LookAhead"/>; the current pick unless another is
    /// clearly better.</summary>
    SeeSawMover? Pick(Vector3 p)
    {
        float rowZ = float.PositiveInfinity;
        for (int i = 0; i < Boards.Count; i++)
        {
            float z = Boards[i].Bounds.Min.Z;
            if (z > p.Z - 0.5f && z - p.Z < LookAhead && z < rowZ) rowZ = z;
        }
        if (float.IsPositiveInfinity(rowZ)) return null;
        SeeSawMover? best = null;
        float bestScore = float.PositiveInfinity, chosenScore = float.PositiveInfinity;
        for (int i = 0; i < Boards.Count; i++)
        {
            var b = Boards[i];
            if (MathF.Abs(b.Bounds.Min.Z - rowZ) > 1f) continue;
            float score = Score(b, p) + Misalignment(b);
            if (b == chosen) chosenScore = score;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        return chosenScore <= bestScore + Hysteresis ? chosen : best;
    }

    /// <summary>How far across (in the next board's half widths) a runner must go from <paramref name="b"/> to the nearest
    /// board of the row just after it; 0 when they overlap or no row follows closely.</summary>
    float Misalignment(SeeSawMover b)
    {
        var next = NextAfter(b);
        if (next == null) return 0f;
        // From this board's centre line to the next board's safe middle (a unit in from its edges).
        var n = next.Bounds;
        float half = MathF.Max(0.5f, n.Max.X - n.Center.X);
        float off = MathF.Max(0f, MathF.Abs(b.Bounds.Center.X - n.Center.X) - MathF.Max(0f, half - EdgeMargin));
        return 3f * off / half;
    }

    /// <summary>The board of the row just after <paramref name="b"/> nearest its centre line; null when no row follows closely.</summary>
    /// <remarks>Found once per board: boards turn in place, their resting bounds do not change.</remarks>
    SeeSawMover? NextAfter(SeeSawMover b)
    {
        if (nextOf.TryGetValue(b, out var known)) return known;
        var found = FindNext(b);
        nextOf[b] = found;
        return found;
    }

    SeeSawMover? FindNext(SeeSawMover b)
    {
        var from = b.Bounds;
        SeeSawMover? best = null;
        float bestDx = float.PositiveInfinity;
        for (int i = 0; i < Boards.Count; i++)
        {
            var n = Boards[i].Bounds;
            if (n.Min.Z < from.Max.Z || n.Min.Z - from.Max.Z > 4f) continue;
            float dx = MathF.Abs(n.Center.X - from.Center.X);
            if (dx < bestDx) (best, bestDx) = (Boards[i], dx);
        }
        return best;
    }

    /// <summary>Lower is better: riders weigh most, then tilt, then how far across the pilot must run.</summary>
    static float Score(SeeSawMover b, Vector3 p)
    {
        float half = MathF.Max(0.5f, b.Bounds.Max.X - b.Bounds.Center.X);
        return 1.5f * b.DinosTransform.Count + 2f * MathF.Abs(Tilt(b)) + 0.5f * MathF.Abs(b.Bounds.Center.X - p.X) / half;
    }
}
