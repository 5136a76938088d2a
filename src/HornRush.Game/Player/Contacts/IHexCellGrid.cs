using HornRush.Engine.Core;

namespace HornRush.Game.Player.Contacts;

/// <summary>A grid of hexagon cells that crumble once stood on (found on the cell collider's parents).</summary>
public interface IHexCellGrid
{
    void TriggerDestroy(GameObject cell);
}
