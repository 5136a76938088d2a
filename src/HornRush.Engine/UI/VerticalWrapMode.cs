namespace HornRush.Engine.UI;

/// <summary>What happens to lines that do not fit the rectangle's height.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines run past the rectangle.</summary>
    Overflow,
    /// <summary>Lines past the bottom are dropped (the first line always shows).</summary>
    Truncate,
}
