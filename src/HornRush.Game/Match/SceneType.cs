namespace HornRush.Game.Match;

/// <summary>What kind of scene is active (music and flow choose by it).</summary>
public enum SceneType { Menu = 0, Loading = 1, Ingame = 2, KnockOut = 3, Ending = 4 }
