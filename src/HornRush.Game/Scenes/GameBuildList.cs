using HornRush.Engine.Scenes;
using HornRush.Game.Maps.Catalogue;

namespace HornRush.Game.Scenes;

/// <summary>The scenes of the build by index: 0 start, 1 lobby, 2 matchmaking, 3 standings, 4 results, 5–19 the maps
/// (map id + 5) that the catalogue has built. An index whose scene is not built yet is a gap; the round lists drop it.</summary>
public static class GameBuildList
{
    public static int Size => MapCatalogue.FirstMapBuildIndex + MapCatalogue.All.Count;

    public static List<SceneDefinition?> Create()
    {
        var list = new List<SceneDefinition?>(new SceneDefinition?[Size])
        {
            [0] = StartScene.Definition,
            [1] = MenuScene.Definition,
            [2] = MatchmakingScene.Definition,
            [3] = KnockOutScene.Definition,
            [4] = GameFinishScene.Definition,
        };
        foreach (var map in MapCatalogue.All)
            if (map.Scene is { } scene) list[map.BuildIndex] = scene;
        return list;
    }
}
