using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Player;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.TileFall;

/// <summary>Plays the drop of a fake tile found near the player, and a soft tick for a solid one the player finds.</summary>
/// <remarks>Listens to every tile from the first frame. Main thread.</remarks>
public sealed class TileFallSounds : Behaviour
{
    public const float Hearing = 8f;

    Transform? player;
    Action<TileFall, bool>? onTile;
    List<TileFall> tiles = new();

    protected override void Start()
    {
        player = Runtime.FindObjectOfType<PlayerInputDriver>()?.Character.Transform;
        onTile ??= OnTile;
        tiles = Runtime.FindObjectsOfType<TileFall>();
        foreach (var t in tiles) t.Revealed += onTile;
    }

    protected override void OnDestroy()
    {
        if (onTile == null) return;
        foreach (var t in tiles) t.Revealed -= onTile;
    }

    void OnTile(TileFall tile, bool solid)
    {
        if (player == null || Vector3.DistanceSquared(player.Position, tile.Transform.Position) > Hearing * Hearing) return;
        AudioManager.Instance?.PlaySoundFX(solid ? SoundFX.ClickSound : SoundFX.Disappear);
    }
}
