namespace HornRush.Game.UI.Audio;

/// <summary>The game's music loops; the value is the index into <see cref="AudioManager.MusicClips"/>.</summary>
public enum MusicClip
{
    Lobby = 0,
    InGame1 = 1,
    InGame2 = 2,
    WaitResult = 3,
    InGameClockTick = 4,
    InGameChristmas = 5,
    LobbyNoel = 6,
    LobbyHalloween = 7,
}
