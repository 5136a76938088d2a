using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Player;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.Hexagon;

/// <summary>Plays the crack of cells set off near the player (a few a second at most), so the player hears the floor go.</summary>
/// <remarks>Listens to every grid of the scene from the first frame. Main thread.</remarks>
public sealed class HexCrackSounds : Behaviour
{
    /// <summary>Cells farther from the player than this stay quiet (units).</summary>
    public const float Hearing = 5f;
    public const float MinGap = 0.15f;

    Transform? player;
    float lastAt = float.NegativeInfinity;
    Action<HexCell>? onCell;

    protected override void Start()
    {
        player = Runtime.FindObjectOfType<PlayerInputDriver>()?.Character.Transform;
        onCell ??= OnCell;
        foreach (var g in GridsManager.Of(Runtime).hexGrids) g.CellTriggered += onCell;
    }

    protected override void OnDestroy()
    {
        var grids = GridsManager.Find(Runtime);
        if (grids == null || onCell == null) return;
        foreach (var g in grids.hexGrids) g.CellTriggered -= onCell;
    }

    void OnCell(HexCell cell)
    {
        if (player == null || Time.Now - lastAt < MinGap) return;
        if (Vector3.DistanceSquared(player.Position, cell.Position) > Hearing * Hearing) return;
        lastAt = Time.Now;
        AudioManager.Instance?.PlaySoundFX(SoundFX.Disappear);
    }
}
