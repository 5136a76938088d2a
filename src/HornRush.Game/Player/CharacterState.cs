namespace HornRush.Game.Player;

/// <summary>The character's state: only <see cref="Default"/> runs, turns and jumps.</summary>
public enum CharacterState
{
    Default = 0,
    JustGotHit = 1,
}
