namespace HornRush.Game.Maps.Obstacles;

/// <summary>Collider tags the course pieces carry and that characters and bots react to.</summary>
public static class ObstacleTags
{
    /// <summary>Bots may jump when they land on or run into it.</summary>
    public const string Obstacle = "Obstacle";
    /// <summary>Throws an overlapping character back (10 units/s away, 2 up).</summary>
    public const string ObstacleBouncing = "ObstacleBouncing";
    /// <summary>Bots of the later courses always jump when they land on it.</summary>
    public const string GroundJump = "GroundJump";
    /// <summary>A tilting board.</summary>
    public const string Seesaw = "Seesaw";
    /// <summary>A checkpoint pad, where fallen characters come back.</summary>
    public const string CheckPoint = "CheckPoint";
    /// <summary>A big spinning arm that knocks characters down.</summary>
    public const string Spinner = "Spinner";
    /// <summary>A small spinning arm that knocks characters down.</summary>
    public const string SmallSpinner = "SmallSpinner";
}
