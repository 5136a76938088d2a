using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Balance;

/// <summary>Starts one map scene as round <c>round</c> of a match in a fresh fixture, the autoplay pilot driving unless
/// told otherwise: the build list holds the map alone, a later round gets its shrunk field and its number; returns once "GO!" has released it.</summary>
public static class RoundStart
{
    /// <param name="dropSequencer">Remove the round sequencer once the round has read its number, so the world keeps
    /// running past the quota or the pilot's fall (the standings never load).</param>
    public static GameManager Run(GameFixture fx, SceneDefinition map, int buildIndex, int round, bool dropSequencer = false, bool autoplay = true)
    {
        var list = Enumerable.Range(0, 20).Select(i => i == buildIndex ? map : new SceneDefinition($"Scene{i}", _ => { })).ToList();
        fx.Runtime.Scenes.SetBuildList(list);
        fx.Runtime.Scenes.PersistentScene.GetService(_ => new GameOptions { Autoplay = autoplay });
        GameObject? sequencer = null;
        if (round > 1)
        {
            var roster = fx.Runtime.Scenes.PersistentScene.CreateGameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
            roster.KillAndKeepNumCharacterAlive(RoundLauncher.AliveAtStart(round));
            roster.ResetRank();
            sequencer = fx.Runtime.Scenes.PersistentScene.CreateGameObject("ScenesManager");
            sequencer.AddComponent<ScenesManager>().currentRound = round;
        }
        fx.Runtime.Scenes.LoadSceneImmediate(buildIndex);
        var game = GameManager.Of(fx.Runtime);
        bool released = false;
        game.RoundReleased += () => released = true;
        for (int i = 0; i < 60 * 20 && !released; i++)
        {
            fx.Runtime.Tick(GameFixture.Frame);
            if (i == 2 && dropSequencer && sequencer != null) GameObject.DestroyImmediate(sequencer);
        }
        return game;
    }
}
