namespace HornRush.Game.Core;

/// <summary>The physics layers the game gives meaning to.</summary>
public static class GameLayers
{
    /// <summary>Door colliders after their first hit.</summary>
    public const int HitDoor = 8;
    /// <summary>The bots' bodies: their own probes and the follow camera look past them.</summary>
    public const int Bots = 9;
}
