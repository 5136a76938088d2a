using System.Numerics;

namespace HornRush.Game.Bots.Navigation;

/// <summary>One row of the checkpoint table: the checkpoint's world position and the navigation index a respawned bot continues from.</summary>
public readonly record struct CheckPointDestination(Vector3 position, int index1, int index2);
