namespace HornRush.Game.Match;

/// <summary>Facts about each map: race or survival, and how many participants it holds.</summary>
public static class MapInfo
{
    /// <summary>Build index of the first map scene.</summary>
    public const int FirstMapBuildIndex = 5;

    /// <summary>Race maps qualify by finishing; the others by staying alive.</summary>
    public static bool IsRace(Map map) => map is Map.DoorDash or Map.SeeSaw or Map.Race1 or Map.Race2 or Map.Race3
        or Map.TileFall or Map.CrownSteal or Map.StatuesGame or Map.Race4;

    public static int Participants(Map map) => map is Map.BlockParty or Map.MemoryMatching or Map.CrownSteal ? 40 : 50;

    public static int BuildIndex(Map map) => (int)map + FirstMapBuildIndex;

    /// <summary>The map of a build index, or null when the index is not a map scene.</summary>
    public static Map? FromBuildIndex(int buildIndex)
    {
        int id = buildIndex - FirstMapBuildIndex;
        return id is >= 0 and <= (int)Map.JumpClub ? (Map)id : null;
    }
}
