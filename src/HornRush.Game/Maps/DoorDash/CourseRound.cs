/*
 * Assembles the objects of a round in one call and returns references to them. Create makes the
 * game and rank keepers first, because the interface is wired to both, then the follow camera the
 * player is built with, and last either the bot spawner or a solo setup. The player data and audio
 * managers go into the persistent scene, and only when no live instance exists. Whichever branch
 * runs, the round is set to start only when startRound is true.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Match;
using HornRush.Game.Match.Autoplay;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.DoorDash;

/// <summary>The round machinery every course map scene shares: clock, rank keeper, interface, follow camera, the player and
/// the spawner that fills the start area with the map's bots.</summary>
public static class CourseRound
{
    /// <summary>What <see cref="Create"/> made.</summary>
    public sealed record Parts(GameManager Game, RankManager Rank, RoundHud Hud, PlayerInputDriver Player, FollowCamera Camera,
        Pooler? Pooler, AutoplayPilot? Pilot);

    /// <param name="bots">The map's bot template; null leaves the player alone on the course (tests).</param>
    /// <param name="startRound">The spawner starts the round once everyone stands placed.</param>
    public static Parts Create(Scene scene, string title, string hint, Template? bots, bool startRound, Vector3 finish)
    {
        var confetti = new ParticleSystem[2];
        for (int i = 0; i < 2; i++)
        {
            var go = scene.CreateGameObject("Confetti" + i);
            go.Transform.Position = finish + new Vector3(i == 0 ? -7f : 7f, 8f, 0f);
            var ps = ParticlePresets.Confetti(go.AddComponent<ParticleSystem>());
            // Kept from firing when the scene starts; the rank keeper receives both systems below.
            ps.PlayOnAwake = false;
            confetti[i] = ps;
        }
        var game = scene.CreateGameObject("GameManager").AddComponent<GameManager>();
        var rank = scene.CreateGameObject("RankManager").AddComponent<RankManager>();
        rank.ParticleSystem = confetti;
        // The static reference can outlast its object, so a destroyed manager counts as missing
        // and is made again.
        if (PlayerDataManager.Instance == null || PlayerDataManager.Instance.IsDestroyed)
            scene.Runtime.Scenes.PersistentScene.CreateGameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        if (startRound && (AudioManager.Instance == null || AudioManager.Instance.IsDestroyed))
            scene.Runtime.Scenes.PersistentScene.CreateGameObject("AudioManager").AddComponent<AudioManager>();

        var hud = RoundHud.Build(scene, title, hint);
        hud.Wire(game, rank);

        var follow = RoundCamera.Create(scene, new Vector3(0, 4, -8));

        var driver = PlayerTemplate.Create(scene, follow, new Vector3(0, 0.05f, 4f), Quaternion.Identity);
        rank.player = driver;
        Pooler? pooler = null;
        if (bots != null)
        {
            // Created inactive so that the template, player and start flag are all set before
            // SetActive wakes the spawner.
            var poolerGo = scene.CreateGameObject("Pooler", active: false);
            pooler = poolerGo.AddComponent<Pooler>();
            pooler.DinoTemplate = bots;
            pooler.DinoPlayer = driver.GameObject;
            pooler.DinoPlayerController = driver.Character.GameObject;
            pooler.startGameWhenPlaced = startRound;
            poolerGo.SetActive(true);
        }
        else
        {
            // With no spawner, the player's index and entry in the rank keeper's list are set
            // here, and the start is delayed by 0.2 seconds.
            driver.Character.SetIndex(PlayerDataManager.PlayerIndex);
            rank.allDinoPool.Add(driver.GameObject);
            if (startRound) game.Invoke(game.StartGame, 0.2f);
        }
        var pilot = AutoplayPilot.AttachIfRequested(driver);
        return new Parts(game, rank, hud, driver, follow, pooler, pilot);
    }
}
