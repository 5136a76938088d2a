namespace HornRush.Engine.Animation;

/// <summary>Kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    Bool,
    Int,
    Float,
    /// <summary>A bool that a transition resets when it fires on it (consumed once).</summary>
    Trigger,
}
