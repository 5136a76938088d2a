/*
 * Builds the standings scene: a lagoon backdrop, a camera, three particle effects and the
 * interface, all serving one BoxPool component. Build fills the pool's fields while its object is
 * inactive, lets BuildInterface add the labels and button, and only then activates it. The seat
 * tiles are not created here; the pool receives a mesh and materials for them. Anything else the
 * pool needs on waking must be assigned before that activation.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Particles;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Match.Standings;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Scenes;

/// <summary>Build index 3, "KnockOut": the standings between rounds — floating candy tiles over a pastel lagoon, one seat
/// per participant, the place panel at the top and the next-round button at the bottom.</summary>
public static class KnockOutScene
{
    public const string Name = "KnockOut";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>The round-1 camera: the whole 10 × 5 grid in view, tilted down onto it.</summary>
    public static readonly Vector3 CameraPosition = new(9f, 15f, -10.5f);
    /// <summary>
    /// Shares x = 9 with CameraPosition, so the view has no sideways turn. It drops 15 over 16.1
    /// units forward, a tilt of about 43° down.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(9f, 0f, 5.6f);

    /// <summary>
    /// One material is made per entry, in this order, so adding a colour here needs no other change
    /// in this class. The player's own tile uses a separate material.
    /// </summary>
    static readonly string[] TileColours = ["#FF6F9F", "#FFC93C", "#3DDC97", "#A66BFF", "#FF8A3D"];

    static void Build(Scene scene)
    {
        var light = SceneLighting.Of(scene);
        light.SkyTop = Color.FromHex("#6FC3FF");
        light.SkyHorizon = Color.FromHex("#FFD9EC");
        light.FogStart = 18f;
        light.FogEnd = 70f;
        BuildSet(scene);

        var cam = scene.CreateGameObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        cam.Transform.Position = CameraPosition;
        cam.Transform.LookAt(CameraTarget);

        // Inactive until the fields below are set, because the pool would otherwise wake without
        // its camera, tiles and labels.
        var go = scene.CreateGameObject("BoxPool", active: false);
        var pool = go.AddComponent<BoxPool>();
        pool.mainCamera = camera;
        // Our characters stand tall on 2 m seats: look over the row in front from higher up.
        pool.offsetCameraPosition = new Vector3(0f, 3.3f, -2.9f);
        pool.rotationXCamera = new Vector3(36f, 0f, 0f);
        pool.tileMesh = BoxPool.DefaultTile();
        pool.tileMaterials = Array.ConvertAll(TileColours, c => new Material("tile " + c, Color.FromHex(c)));
        pool.playerTileMaterial = new Material("tile player", UiTheme.Blue) { RimStrength = 0.6f };
        pool.dropEffect = Effect(scene, "Drop Puff", ps => ParticlePresets.Puff(ps), 300);
        pool.celebrateEffect = Effect(scene, "Celebration", ps =>
        {
            // The preset has to run first: the speed, lifetime and size below replace its values.
            ParticlePresets.Confetti(ps, 40);
            ps.StartSpeed = new(3.5f, 6f);
            ps.StartLifetime = new(1.2f, 1.8f);
            ps.StartSize = new(0.1f, 0.18f);
        }, 900);
        pool.playerConfetti = Effect(scene, "Player Confetti", ps => ParticlePresets.Confetti(ps, 160), 200);
        BuildInterface(scene, pool);
        go.SetActive(true);
        // Added once the pool is active and fully wired.
        go.AddComponent<StandingsAutoplay>();
    }

    /// <summary>
    /// Makes an effect that stays silent until it is triggered. The look callback runs first, so
    /// the particle cap, the cleared PlayOnAwake and the empty burst list override what a preset
    /// set. The object is activated last, when PlayOnAwake is already off.
    /// </summary>
    static ParticleSystem Effect(Scene scene, string name, Action<ParticleSystem> look, int max)
    {
        var go = scene.CreateGameObject(name, active: false);
        var ps = go.AddComponent<ParticleSystem>();
        look(ps);
        ps.MaxParticles = max;
        ps.PlayOnAwake = false;
        ps.SetBursts();
        go.SetActive(true);
        return ps;
    }

    /// <summary>The lagoon far below the tiles (the eliminated fall into it) and a few soft islands around.</summary>
    static void BuildSet(Scene scene)
    {
        var toon = new Material("standings set");
        var b = new MeshBuilder();
        b.At(new Vector3(9f, -14f, 20f), Vector3.Zero, Vector3.One, Color.FromHex("#7FD8E8"));
        b.AddPlane(220, 220, 4, 4);
        for (int i = 0; i < 8; i++)
        {
            float a = -1.3f + i * 0.37f;
            // Angles from -1.3 to 1.29 radians spread the islands over a flattened arc, 36 wide
            // and 30 deep, around x = 9, the camera's own x.
            var at = new Vector3(9f + MathF.Sin(a) * 36f, -15f, 10f + MathF.Cos(a) * 30f);
            b.At(at, Vector3.Zero, new Vector3(1f, 0.6f, 1f), i % 2 == 0 ? Color.FromHex("#8FDDA8") : Color.FromHex("#FFE7A8"));
            // Radii cycle through 6, 10 and 8. The 0.6 vertical scale makes the tops reach y =
            // -11.4, -9 and -10.2, above the water at y = -14.
            b.AddSphere(6f + (i * 5 % 3) * 2f, 10, 16);
        }
        var set = scene.CreateGameObject("Lagoon");
        set.AddComponent<MeshRenderer>().Set(b.Build("standings set"), toon, isStatic: true);
    }

    /// <summary>
    /// Labels that change are created empty and stored in the pool; the caption and the hash sign
    /// are fixed, so no reference is kept. It must run before the pool is activated.
    /// </summary>
    static void BuildInterface(Scene scene, BoxPool pool)
    {
        var canvas = UiBuilder.Canvas(scene, "Standings UI").GameObject;
        pool.txtTitle = UiBuilder.Label(canvas, "Title", "", UiAnchor.TopLeft, new Vector2(36, -30), new Vector2(640, 70),
            UiTheme.BodySize, TextAnchor.MiddleLeft);

        var panel = UiBuilder.Panel(canvas, "Rank Panel", UiAnchor.Top, new Vector2(0, -20), new Vector2(520, 290), UiTheme.PanelShade, 44f);
        pool.rectRank = panel.RectTransform;
        UiBuilder.Label(panel.GameObject, "Caption", "YOUR PLACE", UiAnchor.Top, new Vector2(0, -14), new Vector2(480, 52), UiTheme.SmallSize);
        // The sign is aligned right and the number left, so they meet whatever the number of
        // digits. Their centres are 136 apart and their half widths are 30 and 100, which leaves 6
        // between the boxes.
        UiBuilder.Label(panel.GameObject, "Hash", "#", UiAnchor.Top, new Vector2(-72, -72), new Vector2(60, 110), 76f,
            TextAnchor.MiddleRight, UiTheme.Yellow);
        pool.txtRank = UiBuilder.Label(panel.GameObject, "Rank", "", UiAnchor.Top, new Vector2(64, -72), new Vector2(200, 110), 100f,
            TextAnchor.MiddleLeft, UiTheme.Yellow);
        pool.txtStatus = UiBuilder.Label(panel.GameObject, "Status", "", UiAnchor.Bottom, new Vector2(0, 16), new Vector2(480, 56), UiTheme.BodySize);

        var next = UiBuilder.Button(canvas, "Next Round", "NEXT ROUND", UiAnchor.Bottom, new Vector2(0, 60), new Vector2(520, 130), UiTheme.Green);
        pool.btnNextRound = next;
    }
}
