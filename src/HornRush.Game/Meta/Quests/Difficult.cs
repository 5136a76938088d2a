namespace HornRush.Game.Meta.Quests;

/// <summary>The pool a daily quest is drawn from.</summary>
public enum Difficult
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
