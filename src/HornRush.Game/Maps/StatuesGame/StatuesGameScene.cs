using System.Numerics;
using HornRush.Engine.Audio;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.DoorDash;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The statues map: a straight meadow track of candy lanes toward a giant bear. It counts with its back turned, then
/// turns round and shoots whoever still moves. Runs along +Z; a flat seam ends every lane piece, where the bots hop.</summary>
public static partial class StatuesGameScene
{
    public const float Width = 44f;
    public const float StartDepth = 14f;
    /// <summary>Lengths of the lane pieces (units). The first seam comes early, before the field, still bunched, meets the
    /// first look; the others are long, so hops are few.</summary>
    public static readonly float[] PieceLengths = [12f, 27f, 30f, 26f, 29f];
    /// <summary>The seam between pieces: narrower than a character, so nobody drops into it.</summary>
    public const float Seam = 0.4f;
    /// <summary>z of the finish line.</summary>
    public static float FinishZ => StartDepth + PieceLengths.Sum() + PieceLengths.Length * Seam;
    /// <summary>How far beyond the finish line the bear stands.</summary>
    public const float BearDistance = 20f;

    public static void Build(Scene scene) => Create(scene, startRound: true, withBots: true);

    public static StatuesCourse Create(Scene scene, bool startRound, bool withBots)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var material = new Material("statues") { RimStrength = 0.35f };
        var start = CourseKit.Piece(scene, material, "StartingGround", new Vector3(0f, -0.5f, StartDepth * 0.5f),
            new Vector3(Width, 1f, StartDepth), StatuesPalette.Start, DestinationManager.StartingGroundTag);
        var lanes = scene.CreateGameObject("Lanes");
        float z = StartDepth + Seam;
        for (int i = 0; i < PieceLengths.Length; i++)
        {
            Lane(scene, material, lanes, i, z, PieceLengths[i]);
            z += PieceLengths[i] + Seam;
        }
        float finishZ = FinishZ;
        CourseKit.Piece(scene, material, "FinishField", new Vector3(0f, -0.5f, finishZ + 9f), new Vector3(Width, 1f, 18f), StatuesPalette.Finish);
        CourseKit.FinishLine(scene, material, new Vector3(0f, 0f, finishZ), Width * 0.5f - 0.9f, StatuesPalette.Curb, Color.White,
            StatuesPalette.Stage, StatuesPalette.Flags);
        Curbs(scene, material, finishZ + 18f);

        var bearAt = new Vector3(0f, 1.6f, finishZ + BearDistance);
        Stage(scene, material, bearAt);
        var bear = StatuesBearModel.Create(scene, material, bearAt, out var gun);
        bear.Transform.LocalScale = new Vector3(1.5f);
        var managerGo = scene.CreateGameObject("StatuesGameManager");
        var manager = managerGo.AddComponent<StatuesGameManager>();
        bear.Transform.Rotation = Engine.Mathematics.MathX.Euler(manager.bearLookingRot);
        manager.bear = bear;
        manager.gunPoint = gun;
        manager.bullets = StatuesBulletPool.Create(scene, material);
        manager.deathFx = StatuesDeathFx.Create(scene);
        var counting = managerGo.AddComponent<AudioSource>();
        counting.Clip = GameSoundBank.Shared.Get(SoundFX.BearCounting);
        manager.audioBearCountingSource = counting;
        var keeper = managerGo.AddComponent<StatuesGameRankManager>();
        Decor(scene, material, finishZ);

        var parts = RoundScene.Wire(scene, MapCatalogue.Get(Map.StatuesGame), new RoundScene.Setup(new Vector3(0f, 0f, finishZ))
        {
            WithBots = withBots, StartRound = startRound, Advisor = player =>
            {
                var assist = player.GameObject.AddComponent<StatuesPilotAssist>();
                assist.Manager = manager;
                return assist;
            },
        });
        keeper.rank = parts.Rank;
        manager.guideLight = StatuesGuideLight.Build(parts.Hud.Canvas.GameObject);
        var me = parts.Player.GameObject.AddComponent<StatuesGamePlayer>();
        me.Driver = parts.Player;
        manager.player = me;
        return new StatuesCourse(parts, manager, start);
    }

    /// <summary>The statues bot: the course tuning on a statues driver and controller.</summary>
    public static Template Bots() => BotTemplate.Create<StatuesGameAI, StatuesGameAIController>(BotTemplate.DefaultName, BotTemplate.TuneForCourse);

    /// <summary>Columns a lane piece is cut into across the track: each column is a course point of its own, so a bot aims at
    /// the stretch of the piece in front of it.</summary>
    public const int Columns = 3;

    /// <summary>One lane piece, striped across in the two lane colours, cut into <see cref="Columns"/> course points.</summary>
    static void Lane(Scene scene, Material material, GameObject parent, int i, float z, float length)
    {
        var row = parent.CreateChild("Lane" + i);
        float w = Width / Columns;
        var stripe = i % 2 == 0 ? StatuesPalette.LaneB : StatuesPalette.LaneA;
        int stripes = (int)(length / 4.6f);
        for (int c = 0; c < Columns; c++)
        {
            var go = row.CreateChild("Lane" + i + "_" + c);
            go.Tag = DestinationManager.DestinationTag;
            go.Transform.Position = new Vector3(-Width * 0.5f + w * (c + 0.5f), -0.5f, z + length * 0.5f);
            var b = new MeshBuilder { Color = i % 2 == 0 ? StatuesPalette.LaneA : StatuesPalette.LaneB };
            b.AddBox(new Vector3(w, 1f, length));
            for (int s = 0; s < stripes; s++)
            {
                b.At(Matrix4x4.CreateTranslation(0f, 0.51f, -length * 0.5f + 2.4f + s * 4.6f), stripe);
                b.AddPlane(w, 1.1f);
            }
            go.AddComponent<MeshRenderer>().Set(b.Build(go.Name), material, isStatic: true);
            go.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(w, 1f, length);
        }
    }

    /// <summary>Low striped walls along both sides, from the start to the bear's stage.</summary>
    static void Curbs(Scene scene, Material material, float endZ)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var go = scene.CreateGameObject(side < 0 ? "CurbLeft" : "CurbRight");
            go.Transform.Position = new Vector3(side * (Width * 0.5f + 0.5f), 0.6f, endZ * 0.5f);
            var b = new MeshBuilder();
            int blocks = (int)(endZ / 2f);
            for (int k = 0; k < blocks; k++)
            {
                b.At(Matrix4x4.CreateTranslation(0f, 0f, -endZ * 0.5f + 1f + k * 2f), k % 2 == 0 ? StatuesPalette.Curb : StatuesPalette.CurbStripe);
                b.AddRoundedBox(new Vector3(1f, 1.2f, 2f), 0.15f, 1);
            }
            go.AddComponent<MeshRenderer>().Set(b.Build(go.Name), material, isStatic: true);
            go.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1f, 1.2f, endZ);
        }
    }

    /// <summary>The round stage the bear stands on, beyond the finish field.</summary>
    static void Stage(Scene scene, Material material, Vector3 bearAt)
    {
        var b = new MeshBuilder();
        b.At(Matrix4x4.CreateTranslation(0f, -0.8f, 0f), StatuesPalette.Stage);
        b.AddCylinder(7f, 1.6f, 28);
        b.At(Matrix4x4.CreateTranslation(0f, 0.02f, 0f), StatuesPalette.StageTop);
        b.AddCylinder(6.2f, 0.06f, 28);
        var go = CourseKit.Scenery(scene, material, "BearStage", bearAt, b);
        var c = go.AddComponent<Engine.Physics.CylinderCollider>();
        c.Radius = 7f;
        c.Height = 1.6f;
        c.Center = new Vector3(0f, -0.8f, 0f);
    }

    /// <summary>A warm afternoon over the meadow.</summary>
    public static readonly RoundLight Light = new()
    {
        KeyDirection = new Vector3(0.45f, -1f, 0.5f), KeyColor = new Color(0.86f, 0.8f, 0.68f), AmbientSky = new Color(0.5f, 0.56f, 0.7f),
        AmbientGround = new Color(0.36f, 0.44f, 0.34f), SkyTop = Color.FromHex("#5AA9FF"), SkyHorizon = Color.FromHex("#FFE2C6"),
        Fog = Color.FromHex("#FFE9D6"), FogStart = 70f, FogEnd = 230f, Clouds = 9, GroundHeight = -2f,
    };
}
