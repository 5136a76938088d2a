/*
 * Builds the smallest scene in which a Pooler can place participants, and reads back where they
 * ended up. The constructor does all the work, and its order matters: roster and round state come
 * first, then the ground, start points and managers, then the player, and the pooler is activated
 * last, when everything before it exists. Tests then inspect the public properties, and disposing
 * the fixture disposes the GameFixture under it.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Match.Spawning;
using HornRush.Game.Player;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Spawning;

/// <summary>A bot driver that also plays on a side, for the soccer placement.</summary>
public sealed class TeamBot : BaseAI, ITeamMember
{
    /// <summary>
    /// Starts at -1, which is neither side 0 nor side 1, so a bot that was never given a side fails
    /// the side check.
    /// </summary>
    public int teamId = -1;
    public void SetTeamId(int value) => teamId = value;
}

/// <summary>A bare map scene: a 40 × 20 start area, optional tagged start points, the player and a pooler of model-less bots.</summary>
public sealed class SpawnFixture : IDisposable
{
    public GameFixture Game { get; } = new();
    public Pooler Pooler { get; }
    public PlayerInputDriver Player { get; }
    public PlayerDataManager Roster { get; }
    public BoxCollider StartArea { get; }

    public SpawnFixture(Map map, int round = 1, int startPoints = 0)
    {
        var scene = Game.Scene;
        Roster = Game.CreateRoster();
        // A later round needs its number set and the roster cut down before the pooler runs, since
        // only entries still alive are spawned.
        if (round > 1)
        {
            var seq = scene.CreateGameObject("ScenesManager").AddComponent<ScenesManager>();
            seq.currentRound = round;
            Roster.KillAndKeepNumCharacterAlive(RoundLauncher.AliveAtStart(round));
        }
        var ground = scene.CreateGameObject("StartingGround");
        ground.Tag = DestinationManager.StartingGroundTag;
        // With a box 1 high, a centre at Y = -0.5 puts the ground's top at Y = 0.
        ground.Transform.Position = new Vector3(5f, -0.5f, -30f);
        StartArea = ground.AddComponent<BoxCollider>();
        StartArea.Size = new Vector3(40f, 1f, 20f);
        for (int i = 0; i < startPoints; i++)
        {
            var p = scene.CreateGameObject("StartPoint" + i);
            p.Tag = Pooler.StartingPointTag;
            // Points stand 2 apart in rows of 20: i = 12 gives (4, 1, 20), and i = 20 would open a
            // second row at Z = 22.
            p.Transform.Position = new Vector3(-20f + 2f * (i % 20), 1f, 20f + 2f * (i / 20));
        }
        var navGo = scene.CreateGameObject("Navigation", active: false);
        navGo.AddComponent<DestinationManager>().currentMap = map;
        navGo.SetActive(true);
        scene.CreateGameObject("GameManager").AddComponent<GameManager>();
        scene.CreateGameObject("RankManager").AddComponent<RankManager>();
        var camera = scene.CreateGameObject("Camera").AddComponent<FollowCamera>();
        Player = PlayerTemplate.Create(scene, camera, Vector3.Zero, Quaternion.Identity);
        // Created inactive so that template, player and start flag are all set before activation
        // lets the component run.
        var poolerGo = scene.CreateGameObject("Pooler", active: false);
        Pooler = poolerGo.AddComponent<Pooler>();
        Pooler.DinoTemplate = BotTemplate.Create<TeamBot, RaceAIController>("Bot", withModels: false);
        Pooler.DinoPlayer = Player.GameObject;
        Pooler.startGameWhenPlaced = false;
        poolerGo.SetActive(true);
    }

    public static Vector3 PositionOf(GameObject participant) => participant.Transform.GetChild(0).GetComponent<CharacterMotor>()!.TransientPosition;

    /// <summary>
    /// Inactive children are searched too, so a participant whose controller is switched off still
    /// yields its index.
    /// </summary>
    public static int IndexOf(GameObject participant) => participant.GetComponentInChildren<ICharacterController>(includeInactive: true)!.GetIndex();

    public void Dispose() => Game.Dispose();
}
