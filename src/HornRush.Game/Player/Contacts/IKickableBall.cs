using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Game.Player.Contacts;

/// <summary>A ball kicked by a character that runs into it.</summary>
public interface IKickableBall
{
    void OnHit(GameObject kicker, Vector3 hitNormal, Vector3 hitPoint, int teamId);
}
