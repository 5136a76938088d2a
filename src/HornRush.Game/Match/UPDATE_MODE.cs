namespace HornRush.Game.Match;

/// <summary>What the update prompt asks.</summary>
public enum UPDATE_MODE { Disable = 0, SoftUpdate = 1, ForceUpdate = 2 }
