using System.Numerics;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Match.Round;

/// <summary>The one round wiring of every map scene: light, navigation with the map's policy, round clock, rank keeper,
/// interface, follow camera, the player, the spawner with the map's bots, and the autoplay pilot.</summary>
/// <remarks>Call once the map's tagged pieces exist (navigation is set up at its activation). Main thread.</remarks>
public static class RoundScene
{
    /// <summary>What a map scene hands the wiring beside its catalogue entry.</summary>
    /// <param name="Finish">The finish line's centre (world space); the confetti bursts there.</param>
    public sealed record Setup(Vector3 Finish)
    {
        /// <summary>False leaves the player alone on the map (tests).</summary>
        public bool WithBots { get; init; } = true;
        /// <summary>Makes the audio keeper and releases the round once everyone stands placed; false leaves it to the caller.</summary>
        public bool StartRound { get; init; } = true;
        /// <summary>The caller releases the round itself even when <see cref="StartRound"/> is set (a director of its own).</summary>
        public bool HoldStart { get; init; }
        /// <summary>The map's know-how for the autoplay pilot, added to the player when a pilot flies it.</summary>
        public Func<PlayerInputDriver, IPilotAdvisor>? Advisor { get; init; }
        /// <summary>Scene values of the navigation manager, set before it builds its list (block maps: the walls' parent).</summary>
        public Action<DestinationManager>? BeforeNavigation { get; init; }
    }

    /// <summary>The working parts that the map scene, tests and tools reach for.</summary>
    public sealed record Parts(DestinationManager Navigation, GameManager Game, RankManager Rank, RoundHud Hud,
        PlayerInputDriver Player, FollowCamera Camera, Pooler? Pooler, AutoplayPilot? Pilot, Vector3 Finish)
    {
        /// <summary>The round's pause panel (Esc).</summary>
        public PausePanel Pause { get; init; } = null!;
        /// <summary>The marker over the player's head (countdown, and when others hide it).</summary>
        public PlayerMarker Marker { get; init; } = null!;
        public float FinishZ => Finish.Z;
    }

    public static Parts Wire(Scene scene, MapDefinition map, Setup setup)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(setup);
        map.Light?.ApplyTo(SceneLighting.Of(scene));

        var navGo = scene.CreateGameObject("DestinationManager", active: false);
        map.AddPolicy?.Invoke(navGo);
        var nav = navGo.AddComponent<DestinationManager>();
        nav.currentMap = map.Id;
        setup.BeforeNavigation?.Invoke(nav);
        navGo.SetActive(true);

        var confetti = Confetti(scene, setup.Finish, map.Confetti);
        var game = scene.CreateGameObject("GameManager").AddComponent<GameManager>();
        var rank = scene.CreateGameObject("RankManager").AddComponent<RankManager>();
        rank.ParticleSystem = confetti;
        var persistent = scene.Runtime.Scenes.PersistentScene;
        if (PlayerDataManager.Instance == null || PlayerDataManager.Instance.IsDestroyed)
            persistent.CreateGameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        if (setup.StartRound && (AudioManager.Instance == null || AudioManager.Instance.IsDestroyed))
            persistent.CreateGameObject("AudioManager").AddComponent<AudioManager>();

        var hud = RoundHud.Build(scene, map.Title, map.Hint);
        hud.Wire(game, rank);
        var pause = PausePanel.Build(scene, rank);

        var view = map.Camera;
        var follow = RoundCamera.Create(scene, view.Position, view.Distance, view.VerticalAngle, view.FarClip);

        var player = PlayerTemplate.Create(scene, follow, map.PlayerSpot, Quaternion.Identity);
        rank.player = player;
        var marker = PlayerMarker.Build(scene, player.Character, game);
        bool release = setup.StartRound && !setup.HoldStart;
        var bots = setup.WithBots ? map.Bots?.Invoke() : null;
        Pooler? pooler = null;
        if (bots != null)
        {
            var poolerGo = scene.CreateGameObject("Pooler", active: false);
            pooler = poolerGo.AddComponent<Pooler>();
            pooler.DinoTemplate = bots;
            pooler.DinoPlayer = player.GameObject;
            pooler.DinoPlayerController = player.Character.GameObject;
            pooler.startGameWhenPlaced = release;
            poolerGo.SetActive(true);
        }
        else
        {
            player.Character.SetIndex(PlayerDataManager.PlayerIndex);
            rank.allDinoPool.Add(player.GameObject);
            if (release) game.Invoke(game.StartGame, 0.2f);
        }
        var pilot = AutoplayPilot.AttachIfRequested(player);
        if (pilot != null && setup.Advisor != null) pilot.Advisor = setup.Advisor(player);
        var parts = new Parts(nav, game, rank, hud, player, follow, pooler, pilot, setup.Finish) { Pause = pause, Marker = marker };
        scene.Runtime.Scenes.PersistentScene.TryGetService<RoundAddOns>()?.AttachAll(scene, parts);
        return parts;
    }

    /// <summary>Two bursts either side of the finish, <paramref name="offset"/>.X out and .Y up.</summary>
    static ParticleSystem[] Confetti(Scene scene, Vector3 finish, Vector2 offset)
    {
        var result = new ParticleSystem[2];
        for (int i = 0; i < 2; i++)
        {
            var go = scene.CreateGameObject("Confetti" + i);
            go.Transform.Position = finish + new Vector3(i == 0 ? -offset.X : offset.X, offset.Y, 0f);
            var ps = ParticlePresets.Confetti(go.AddComponent<ParticleSystem>());
            ps.PlayOnAwake = false;
            result[i] = ps;
        }
        return result;
    }
}
