using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Bots;
using HornRush.Game.Customisation.Looks;
using HornRush.Game.Match.Round;
using HornRush.Game.UI.Kit;
using HornRush.Game.UI.Settings;
using EngineCamera = HornRush.Engine.Rendering.Camera;

namespace HornRush.Game.Player;

/// <summary>Finds the player in a crowd: a bobbing arrow in the player's colour with its name, drawn over the world so it
/// shows through other characters. It shows during the countdown and whenever other characters stand between the camera
/// and the player, and fades out once the view has been clear for a moment.</summary>
/// <remarks>Lives on its own canvas. Two ray casts a frame against the bots' layer; nothing is
/// allocated per frame. Main thread.</remarks>
public sealed class PlayerMarker : Behaviour
{
    /// <summary>Height of the arrow's tip above the character's feet (units).</summary>
    public const float HeadHeight = 1.65f;
    /// <summary>How long the marker stays after the view cleared (game seconds), so it does not flicker in a moving crowd.</summary>
    public const float LingerSeconds = 0.8f;
    /// <summary>Fade in or out per second.</summary>
    public const float FadeSpeed = 4f;
    /// <summary>Above the round's interface (10), so no panel hides the player; below the pause panel.</summary>
    public const int SortOrder = 11;
    const int BotMask = 1 << BotTemplate.BotLayer;

    public PlayerCharacterController? character;
    public GameManager? game;
    public Canvas? canvas;
    public RectTransform? marker;
    public CanvasGroup? group;
    public Text? arrow, label;

    /// <summary>Opacity now (0 hidden, 1 shown).</summary>
    public float Alpha { get; private set; }
    /// <summary>Whether other characters hide the player from the camera this frame.</summary>
    public bool Hidden { get; private set; }
    /// <summary>Whether the marker is to be shown (countdown, hidden, or the short linger after).</summary>
    public bool Wanted { get; private set; }

    float lastHiddenAt = float.NegativeInfinity;

    protected override void Start()
    {
        // A headless run has nobody to look: no rays, no placing, nothing drawn.
        if (Scene.Runtime.Scenes.PersistentScene.TryGetService<GameOptions>() is { Headless: true })
        {
            Apply(0f);
            Enabled = false;
            return;
        }
        if (label != null) label.Value = SettingSave.playerData.PlayerName;
        var skin = character?.Look;
        if (skin?.skinMat != null && arrow != null) arrow.Color = LookRegistry.SkinOf(skin.skinMat).Main;
        Apply(0f);
    }

    protected override void LateUpdate()
    {
        var cam = EngineCamera.GetMain(Runtime);
        if (character == null || character.IsDestroyed || !character.GameObject.ActiveInHierarchy || cam == null || character.dead)
        {
            Wanted = false;
            Fade(Time.DeltaTime);
            return;
        }
        var feet = character.Transform.Position;
        Hidden = Occluded(cam.Transform.Position, feet);
        float now = Time.Now;
        if (Hidden) lastHiddenAt = now;
        Wanted = (game != null && game.waitingForStart) || now - lastHiddenAt <= LingerSeconds;
        Fade(Time.DeltaTime);
        if (Alpha <= 0f || marker == null) return;

        float bob = Engine.Mathematics.MathX.PingPong(now * 0.45f, 0.2f);
        var screen = cam.WorldToScreenPoint(feet + new Vector3(0f, HeadHeight + bob, 0f));
        if (screen.Z <= 0f || canvas == null)
        {
            Apply(0f);
            return;
        }
        // Screen pixels (y down) to canvas units from the centre (y up).
        var size = new Vector2(Runtime.Screen.Width, Runtime.Screen.Height);
        float scale = canvas.ScaleFactor;
        marker.AnchoredPosition = new Vector2(screen.X - size.X * 0.5f, size.Y * 0.5f - screen.Y) / scale;
    }

    /// <summary>True when a bot stands on the line from the camera to the player's body or head.</summary>
    bool Occluded(Vector3 camera, Vector3 feet)
    {
        var world = Scene.Physics();
        return Blocked(world, camera, feet + new Vector3(0f, 1f, 0f)) || Blocked(world, camera, feet + new Vector3(0f, 1.9f, 0f));
    }

    static bool Blocked(PhysicsWorld world, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 0.5f) return false;
        // Stop short of the player: a bot right behind it does not hide it.
        return world.Raycast(from, d / length, length - 0.6f, BotMask, QueryTriggerInteraction.Ignore);
    }

    void Fade(float deltaTime)
    {
        float target = Wanted ? 1f : 0f;
        float a = Alpha < target ? MathF.Min(target, Alpha + FadeSpeed * deltaTime) : MathF.Max(target, Alpha - FadeSpeed * deltaTime);
        if (a != Alpha) Apply(a);
    }

    void Apply(float alpha)
    {
        Alpha = alpha;
        if (group != null) group.Alpha = alpha;
    }

    /// <summary>Builds the marker for <paramref name="character"/> on a canvas of its own.</summary>
    public static PlayerMarker Build(Scene scene, PlayerCharacterController character, GameManager game)
    {
        var ui = UiBuilder.Canvas(scene, "PlayerMarker", sortOrder: SortOrder);
        var canvas = ui.GameObject;
        var node = UiBuilder.Node(canvas, "Marker", UiAnchor.Center, Vector2.Zero, new Vector2(100, 80));
        node.Pivot = new Vector2(0.5f, 0f);
        var group = node.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // The name beside the arrow, not above it: the countdown stands above the player's head.
        var label = UiBuilder.Label(node.GameObject, "Name", "", UiAnchor.Left, new Vector2(100, 4), new Vector2(360, 60), UiTheme.SmallSize + 4f,
            TextAnchor.MiddleLeft);
        label.RaycastTarget = false;
        label.RichText = false;
        var arrow = UiBuilder.Label(node.GameObject, "Arrow", "▼", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 90f, color: UiTheme.Yellow);
        arrow.RaycastTarget = false;
        var marker = canvas.AddComponent<PlayerMarker>();
        marker.character = character;
        marker.game = game;
        marker.canvas = ui;
        marker.marker = node;
        marker.group = group;
        marker.arrow = arrow;
        marker.label = label;
        return marker;
    }
}
