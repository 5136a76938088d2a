namespace HornRush.Game.Player.Contacts;

/// <summary>A tile that starts falling when a character lands on it (on the tile collider's object).</summary>
public interface IFallingTile
{
    void OnTileHit();
}
