namespace HornRush.Game.Maps.Obstacles;

/// <summary>Which axes a spin is measured in.</summary>
public enum RotationSpace
{
    /// <summary>The object's own axes (local rotation).</summary>
    Self,
    /// <summary>World axes.</summary>
    World,
}
