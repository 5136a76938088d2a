using System.Numerics;
using HornRush.Engine.Physics;

namespace HornRush.Game.Player.Contacts;

/// <summary>A door of a door row: answers whether it is solid (true) or bursts open (false) when run into.</summary>
public interface IBreakableDoor
{
    bool TryBreak(Vector3 characterPosition, Collider doorCollider);
}
