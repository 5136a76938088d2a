using HornRush.Engine.Scenes;

namespace HornRush.Game.Scenes;

/// <summary>The scenes of the build by index: 0 start, 1 lobby, 2 matchmaking, 3 standings, 4 results, 5–19 the maps
/// (map id + 5). An index whose scene is not built yet is a gap; the round lists drop it.</summary>
public static class GameBuildList
{
    public const int Size = 20;

    public static List<SceneDefinition?> Create()
    {
        var list = new List<SceneDefinition?>(new SceneDefinition?[Size])
        {
            [0] = StartScene.Definition,
            [1] = MenuScene.Definition,
            [2] = MatchmakingScene.Definition,
            [3] = KnockOutScene.Definition,
            [4] = GameFinishScene.Definition,
            [5] = Maps.DoorDash.DoorDashScene.Definition,
            [6] = Maps.SeeSaw.SeeSawScene.Definition,
            [11] = Maps.Race1.Race1Scene.Definition,
            [12] = Maps.Race2.Race2Scene.Definition,
            [13] = Maps.Race3.Race3Scene.Definition,
            [18] = Maps.Race4.Race4Scene.Definition,
        };
        return list;
    }
}
