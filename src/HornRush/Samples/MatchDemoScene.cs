using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Events;
using HornRush.Game.Match.Startup;
using HornRush.Game.Scenes;
using HornRush.Game.Services.RemoteConfiguration;

namespace HornRush.Samples;

/// <summary>The standings or the results opened straight away on a prepared roster: the long-lived managers the start
/// scene would make, a round played on a race map, and the player's place.</summary>
public sealed class MatchDemoScene(string name, int round, int playerPlace, bool results, bool wheel = false) : ISampleScene
{
    public string Name => name;

    public void Build(Scene scene)
    {
        RemoteConfig.GetInstance();
        if (PlayerDataManager.Instance == null)
        {
            foreach (var t in new[] { ManagerTemplates.SkinTextureMapper, ManagerTemplates.SkinManager, ManagerTemplates.PlayerDataManager,
                ManagerTemplates.ScenesManager, ManagerTemplates.CoinManager, ManagerTemplates.AudioManager })
                t.Instantiate(scene);
        }
        // The managers wake when the scene activates, in creation order: the roster is set right after them.
        var demo = scene.CreateGameObject("Demo Roster").AddComponent<DemoRoster>();
        demo.Prepare = () => Prepare(scene.Runtime);
        demo.Wheel = wheel;
        // The screen itself, built into this scene.
        var definition = results ? GameFinishScene.Definition : KnockOutScene.Definition;
        definition.Build(scene);
        // With the wheel on, it spins a moment after it slides in, so pictures catch it turning and then the claim.
        if (wheel)
        {
            var director = scene.CreateGameObject("Director").AddComponent<SampleDirector>();
            director.At(6.2f, () => scene.Runtime.FindObjectOfType<Game.Match.Results.EndSceneScript>()?.spinnerDialog?.Spin());
        }
    }

    void Prepare(GameRuntime runtime)
    {
        var roster = PlayerDataManager.Instance!;
        roster.RestartGame();
        roster.enableSpinnerReward = wheel;
        PrepareRoster(roster);
        if (ScenesManager.Instance != null) ScenesManager.Instance.currentRound = round;
        // The screens read the round just played from the match feed.
        var map = MapCatalogue.Get(Map.DoorDash);
        MatchEvents.Of(runtime).Publish(new RoundStarted(round, map, map.BuildIndex, map.SceneName, map.ParticipantsIn(round)));
    }

    sealed class DemoRoster : Behaviour
    {
        public Action? Prepare;
        public bool Wheel;
        protected override void Awake() => Prepare?.Invoke();

        // The remote configuration's fetch lands a moment later and would switch the wheel back off.
        protected override void Update()
        {
            var roster = PlayerDataManager.Instance;
            if (roster != null) roster.enableSpinnerReward = Wheel;
        }
    }

    /// <summary>Places for a race: the player at its place, bots filling the others in a shuffled order; on the later
    /// rounds only the field of that round is still in.</summary>
    void PrepareRoster(PlayerDataManager roster)
    {
        var list = roster.DinoList;
        var player = list[PlayerDataManager.PlayerIndex];
        player.SetPlayer();
        int field = round switch { 1 => 50, 2 => 20, _ => 10 };
        var order = new List<Properties>();
        for (int i = 0; i < PlayerDataManager.PlayerIndex; i++) order.Add(list[i]);
        HelperFunction.Shuffle(order);
        int quota = round == 1 ? 20 : 10;
        int place = 1;
        for (int i = 0; i < order.Count; i++)
        {
            if (place == playerPlace) place++;
            var bot = order[i];
            bool inField = i < field - 1;
            bot.Alive = inField;
            bot.Rank = inField ? place++ : Properties.NoRank;
        }
        player.Rank = playerPlace;
        player.Alive = results || playerPlace <= quota;
    }
}
