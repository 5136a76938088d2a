using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Match;

/// <summary>Older names for questions the <see cref="MapCatalogue"/> answers; kept while callers move to it.</summary>
public static class MapInfo
{
    public const int FirstMapBuildIndex = MapCatalogue.FirstMapBuildIndex;

    public static bool IsRace(Map map) => MapCatalogue.Get(map).IsRace;

    public static int Participants(Map map) => MapCatalogue.Get(map).FirstRoundParticipants;

    public static int BuildIndex(Map map) => MapCatalogue.Get(map).BuildIndex;

    public static Map? FromBuildIndex(int buildIndex) => MapCatalogue.FromBuildIndex(buildIndex)?.Id;
}
