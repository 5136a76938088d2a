using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;

namespace HornRush.Game.Maps.Hexagon;

public sealed partial class HexGrid
{
    /// <summary>Seconds from the first touch until the cell is gone.</summary>
    public const float DropSeconds = 1.2f;
    /// <summary>How far the surface dips at the touch and how deep it shakes before it goes (units).</summary>
    public const float DipDepth = 0.12f, ShakeDepth = 0.3f;
    const float ShakeAt = 0.5f, FadeAt = 0.6f, FadeSeconds = 0.8f, Move = 0.1f;

    readonly List<HexCell> dropping = new();

    /// <summary>Raised when a cell is set off (once per cell).</summary>
    public event Action<HexCell>? CellTriggered;

    /// <summary>Cells set off and still showing.</summary>
    public int DroppingCount => dropping.Count;

    /// <summary>Sets off the cell of <paramref name="cell"/>: it dies at once, shakes, fades and is gone 1.2 s later. A cell
    /// already set off is left alone, however often it is touched.</summary>
    public void TriggerDestroy(GameObject cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var found = CellOf(cell);
        if (found != null) TriggerDestroy(found);
    }

    public void TriggerDestroy(HexCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (!cell.isAlive) return;
        cell.isAlive = false;
        cell.TriggeredAt = Time.Now;
        dropping.Add(cell);
        CellTriggered?.Invoke(cell);
    }

    protected override void Update()
    {
        float now = Time.Now;
        for (int i = dropping.Count - 1; i >= 0; i--)
        {
            var cell = dropping[i];
            float t = now - cell.TriggeredAt;
            if (t >= DropSeconds)
            {
                cell.Renderer.Transform.LocalPosition = Vector3.Zero;
                cell.Cell.SetActive(false);
                dropping[i] = dropping[^1];
                dropping.RemoveAt(dropping.Count - 1);
                continue;
            }
            cell.Renderer.Transform.LocalPosition = new Vector3(0f, SurfaceHeight(t), 0f);
            if (t >= FadeAt) cell.Renderer.Tint = FadeTint(ColorM?.BaseColor ?? Color.White, (t - FadeAt) / FadeSeconds);
        }
    }

    /// <summary>The surface's local height <paramref name="t"/> seconds after the touch: a quick dip, then a shake down and up.</summary>
    public static float SurfaceHeight(float t)
    {
        if (t < Move) return -DipDepth * t / Move;
        if (t < ShakeAt) return -DipDepth;
        if (t < ShakeAt + Move) return -DipDepth + (DipDepth - ShakeDepth) * (t - ShakeAt) / Move;
        if (t < FadeAt + Move) return -ShakeDepth * (1f - (t - FadeAt) / Move);
        return 0f;
    }

    /// <summary>The floor colour washed toward white and faded out by <paramref name="k"/> (0..1).</summary>
    public static Color FadeTint(Color floor, float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        return Color.Lerp(floor, Color.White, k).WithAlpha(1f - k);
    }
}
