namespace HornRush.Engine.Animation;

/// <summary>Which clock advances an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops at time scale 0.</summary>
    Normal,
    /// <summary>Real time: plays at time scale 0 (pause menus, revive countdowns).</summary>
    UnscaledTime,
}
