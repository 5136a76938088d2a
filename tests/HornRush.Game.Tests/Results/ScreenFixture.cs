using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Events;
using HornRush.Game.Match.Round;
using HornRush.Game.Scenes;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Results;

/// <summary>The real standings and results scenes in a build whose other scenes are bare, with the long-lived managers a
/// match needs (roster, sequencer, gold) and a roster prepared as a round left it.</summary>
public sealed class ScreenFixture : IDisposable
{
    public GameFixture Game { get; } = new();
    public GameRuntime Runtime => Game.Runtime;
    public PlayerDataManager Roster { get; }
    public ScenesManager Sequencer { get; }
    public CoinManager Coins { get; }
    public List<string> Loaded { get; } = new();

    /// <param name="roundScenes">Map scenes get a round clock and a rank keeper (for following a whole match).</param>
    public ScreenFixture(bool roundScenes = false)
    {
        var real = GameBuildList.Create();
        var list = new List<SceneDefinition?>();
        for (int i = 0; i < real.Count; i++)
        {
            var map = MapCatalogue.FromBuildIndex(i)?.Id;
            string name = real[i]?.Name ?? (map?.ToString() ?? $"Scene{i}");
            Action<Scene> build = roundScenes && map is Map m ? scene => RoundScene(scene, m) : _ => { };
            list.Add(i is 3 or 4 ? real[i] : new SceneDefinition(name, build));
        }
        Runtime.Scenes.SetBuildList(list);
        Runtime.Scenes.SceneLoaded += s => Loaded.Add(s.Name);
        Roster = Game.CreateRoster();
        Sequencer = Game.Scene.CreateGameObject("ScenesManager").AddComponent<ScenesManager>();
        Coins = Game.Scene.CreateGameObject("CoinManager").AddComponent<CoinManager>();
        Roster.listSceneRound1 = [5];
        Roster.listSceneRound2 = [6];
        Roster.listSceneRound3 = [11];
        Roster.RestartGame();
        Roster.DinoList[PlayerDataManager.PlayerIndex].SetPlayer();
    }

    static void RoundScene(Scene scene, Map map)
    {
        scene.CreateGameObject("Navigation").AddComponent<Game.Bots.Navigation.DestinationManager>().currentMap = map;
        scene.CreateGameObject("GameManager").AddComponent<GameManager>();
        scene.CreateGameObject("RankManager").AddComponent<RankManager>();
    }

    public Properties Player => Roster.DinoList[PlayerDataManager.PlayerIndex];

    /// <summary>The roster as round <paramref name="round"/> on <paramref name="map"/> left it: the field of the round in
    /// (the rest out), bots placed in roster order around the player's place.</summary>
    public void AfterRound(int round, Map map, int playerPlace, bool playerAlive)
    {
        Sequencer.currentRound = round;
        var definition = MapCatalogue.Get(map);
        int field = definition.ParticipantsIn(round);
        // The screens read the round just played from the match feed.
        MatchEvents.Of(Runtime).Publish(new RoundStarted(round, definition, definition.BuildIndex, definition.SceneName, field));
        int place = 1;
        for (int i = 0; i < PlayerDataManager.PlayerIndex; i++)
        {
            if (place == playerPlace) place++;
            var bot = Roster.DinoList[i];
            // The last bots of the roster are the ones still in, so the quota has work to do on the low indices.
            bool inField = i >= PlayerDataManager.PlayerIndex - (field - 1);
            bot.Alive = inField;
            bot.Rank = inField ? place++ : Properties.NoRank;
        }
        Player.Rank = playerPlace;
        Player.Alive = playerAlive;
    }

    public void Load(string scene)
    {
        Runtime.Scenes.LoadSceneImmediate(scene);
        Runtime.Tick(GameFixture.Frame);
    }

    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / GameFixture.Frame));

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/> of game time.</summary>
    public bool Until(Func<bool> done, float maxSeconds)
    {
        for (int i = 0; i < (int)(maxSeconds / GameFixture.Frame); i++)
        {
            if (done()) return true;
            Runtime.Tick(GameFixture.Frame);
        }
        return done();
    }

    public float Now => Runtime.Time.Now;

    public void Dispose()
    {
        Game.Dispose();
    }
}
