namespace HornRush.Game.Match;

/// <summary>The mini-games. A map id is not a scene index: the map scenes sit at build index id + 5.</summary>
public enum Map
{
    DoorDash = 0,
    SeeSaw = 1,
    BlockParty = 2,
    Hexagon = 3,
    MemoryMatching = 4,
    Planet = 5,
    Race1 = 6,
    Race2 = 7,
    Race3 = 8,
    Soccer = 9,
    TileFall = 10,
    CrownSteal = 11,
    StatuesGame = 12,
    Race4 = 13,
    JumpClub = 14,
}
