using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.Obstacles;

/// <summary>Puts a built course to work: sky and light, navigation with the course's policy, round clock, rank keeper,
/// interface, follow camera, the player and the spawner with the course's bots.</summary>
/// <remarks>Call after every tagged piece exists (navigation is set up at its activation). Main thread.</remarks>
public static class CourseScene
{
    /// <summary>Wires the course: <typeparamref name="TPolicy"/> is its destination policy, <paramref name="bots"/> its bot
    /// template (null: the player runs alone). The spawner starts the countdown once everyone is placed.</summary>
    public static CourseSetup Finish<TPolicy>(CourseBuilder builder, Map map, string title, string description, Template? bots, float finishZ)
        where TPolicy : Behaviour, IDestinationGetter, new()
    {
        var scene = builder.Scene;
        Light(scene, builder.Palette);

        var navGo = scene.CreateGameObject("DestinationManager", active: false);
        navGo.AddComponent<TPolicy>();
        var nav = navGo.AddComponent<DestinationManager>();
        nav.currentMap = map;
        navGo.SetActive(true);

        var game = scene.CreateGameObject("GameManager").AddComponent<GameManager>();
        var rank = scene.CreateGameObject("RankManager").AddComponent<RankManager>();
        rank.ParticleSystem = Confetti(scene, finishZ);
        if (PlayerDataManager.Instance == null || PlayerDataManager.Instance.IsDestroyed)
            scene.Runtime.Scenes.PersistentScene.CreateGameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        if (AudioManager.Instance == null || AudioManager.Instance.IsDestroyed)
            scene.Runtime.Scenes.PersistentScene.CreateGameObject("AudioManager").AddComponent<AudioManager>();

        var hud = RoundHud.Build(scene, title, description);
        hud.Wire(game, rank);

        var follow = RoundCamera.Create(scene, new Vector3(0, 5, -10), farClip: 400f);

        var player = PlayerTemplate.Create(scene, follow, new Vector3(0, 0.05f, 0f), Quaternion.Identity);
        rank.player = player;
        AutoplayPilot.AttachIfRequested(player);

        var poolerGo = scene.CreateGameObject("Pooler", active: false);
        var pooler = poolerGo.AddComponent<Pooler>();
        pooler.DinoTemplate = bots;
        pooler.DinoPlayer = player.GameObject;
        pooler.DinoPlayerController = player.Character.GameObject;
        poolerGo.SetActive(true);

        return new CourseSetup(nav, game, rank, hud, player, follow, pooler, finishZ);
    }

    /// <summary>A course bot template with driver <typeparamref name="TDriver"/> and controller <typeparamref name="TController"/>;
    /// the body carries the bots' tag so bots know when they bump into each other.</summary>
    public static Template BotTemplateFor<TDriver, TController>(string name)
        where TDriver : BaseAI, new()
        where TController : BaseAIController, new() =>
        BotTemplate.Create<TDriver, TController>(name, c =>
        {
            BotTemplate.TuneForCourse(c);
            c.GameObject.Tag = Pooler.BotTag;
        });

    static void Light(Scene scene, CoursePalette p)
    {
        var light = SceneLighting.Of(scene);
        light.KeyDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
        light.KeyColor = p.Key;
        light.AmbientSky = p.Ambient;
        light.SkyTop = p.SkyTop;
        light.SkyHorizon = p.SkyHorizon;
        light.FogColor = p.Fog;
        // The fog's end is also where drawing stops (see the renderer), so it is kept near enough to save work.
        light.FogStart = 50f;
        light.FogEnd = 180f;
        light.CloudCount = 9;
        light.GroundHeight = -70f;
    }

    static ParticleSystem[] Confetti(Scene scene, float finishZ)
    {
        var result = new ParticleSystem[2];
        for (int i = 0; i < 2; i++)
        {
            var go = scene.CreateGameObject("Confetti" + i);
            go.Transform.Position = new Vector3(i == 0 ? -7f : 7f, 9f, finishZ);
            var ps = ParticlePresets.Confetti(go.AddComponent<ParticleSystem>());
            ps.PlayOnAwake = false;
            result[i] = ps;
        }
        return result;
    }
}
