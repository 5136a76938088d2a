using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Match.Round;

/// <summary>The round's interface: round banner, map panel, countdown, clock, place and finished counters, banners,
/// joystick and jump button; it wires itself into the scene's <see cref="GameManager"/> and <see cref="RankManager"/>.</summary>
/// <remarks>Canvas units of the 1920×1080 reference; every text is at least 36 units (24 px at 1280×720).</remarks>
public sealed class RoundHud
{
    public Canvas Canvas { get; private init; } = null!;
    public Text RoundBanner { get; private init; } = null!;
    public RectTransform MapDescription { get; private init; } = null!;
    public Text MapTitle { get; private init; } = null!;
    public Text CountDown { get; private init; } = null!;
    public Text Clock { get; private init; } = null!;
    public Text Rank { get; private init; } = null!;
    public Text Finished { get; private init; } = null!;
    /// <summary>The counter's icon: a flag on race maps, a round token (the falls) on survival maps.</summary>
    public Image FinishCount { get; private init; } = null!;
    public Image Qualified { get; private init; } = null!;
    public Image Eliminated { get; private init; } = null!;
    public Image FinishedFlag { get; private init; } = null!;
    public Joystick Joystick { get; private init; } = null!;
    public JumpButton JumpButton { get; private init; } = null!;

    /// <summary>Builds the interface in <paramref name="scene"/>; <paramref name="mapTitle"/> and <paramref name="mapHint"/> fill the map panel.</summary>
    public static RoundHud Build(Scene scene, string mapTitle, string mapHint)
    {
        var canvas = UiBuilder.Canvas(scene, "RoundHud", sortOrder: 10);
        var root = canvas.GameObject;

        // Top centre: the clock on a rounded pill.
        var clockPanel = UiBuilder.Panel(root, "ClockPanel", UiAnchor.Top, new Vector2(0, -24), new Vector2(260, 96), UiTheme.PanelShade);
        var clock = UiBuilder.Label(clockPanel.GameObject, "Clock", "0:00", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.HeadingSize);

        // Top left: live place; top right: finished against the quota.
        var rankPanel = UiBuilder.Panel(root, "RankPanel", UiAnchor.TopLeft, new Vector2(32, -24), new Vector2(300, 96), UiTheme.PanelShade);
        UiBuilder.Label(rankPanel.GameObject, "RankLabel", "PLACE", UiAnchor.Left, new Vector2(24, 0), new Vector2(140, 60), UiTheme.SmallSize,
            TextAnchor.MiddleLeft, UiTheme.Yellow);
        var rank = UiBuilder.Label(rankPanel.GameObject, "Rank", "1", UiAnchor.Right, new Vector2(-24, 0), new Vector2(130, 80), UiTheme.HeadingSize,
            TextAnchor.MiddleRight);
        var finishedPanel = UiBuilder.Panel(root, "FinishedPanel", UiAnchor.TopRight, new Vector2(-32, -24), new Vector2(330, 96), UiTheme.PanelShade);
        var flagIcon = UiBuilder.Panel(finishedPanel.GameObject, "FinishCount", UiAnchor.Left, new Vector2(22, 0), new Vector2(56, 56), UiTheme.Green, 12f);
        flagIcon.RaycastTarget = false;
        var finished = UiBuilder.Label(finishedPanel.GameObject, "Finished", "0/20", UiAnchor.Right, new Vector2(-24, 0), new Vector2(220, 80),
            UiTheme.HeadingSize, TextAnchor.MiddleRight);

        // The map panel slides in from the left during the intro.
        // Hung by its right edge: anchored x 800 shows it at the left, -800 hides it off screen.
        var desc = UiBuilder.Panel(root, "MapDescription", new UiAnchor(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(1, 0.5f)),
            new Vector2(-800, 20), new Vector2(720, 270), UiTheme.Paper);
        desc.RaycastTarget = false;
        var title = UiBuilder.Label(desc.GameObject, "Title", mapTitle, UiAnchor.Top, new Vector2(0, -14), new Vector2(660, 80), UiTheme.HeadingSize,
            TextAnchor.MiddleCenter, UiTheme.Pink);
        // Room for three lines of hint under the title, so a long hint never runs into it.
        var hint = UiBuilder.Label(desc.GameObject, "Hint", mapHint, UiAnchor.Bottom, new Vector2(0, 18), new Vector2(660, 150), UiTheme.SmallSize,
            TextAnchor.UpperCenter, UiTheme.Ink);
        hint.OutlineWidth = 0f;
        hint.ShadowOffset = System.Numerics.Vector2.Zero;

        var banner = UiBuilder.Label(root, "RoundBanner", "ROUND 1", UiAnchor.Top, new Vector2(0, -170), new Vector2(900, 130), UiTheme.TitleSize,
            TextAnchor.MiddleCenter, UiTheme.Yellow);
        // Between the round banner and the player's marker (over the head of the player in the view's centre).
        var count = UiBuilder.Label(root, "CountDown", "", UiAnchor.Center, new Vector2(0, 170), new Vector2(800, 240), 200f);
        banner.Transform.LocalScale = Vector3.Zero;
        count.Transform.LocalScale = Vector3.Zero;

        var qualified = Banner(root, "Qualified", "QUALIFIED!", UiTheme.Green);
        var eliminated = Banner(root, "Eliminated", "ELIMINATED", UiTheme.Pink);
        var flag = Banner(root, "FinishedFlag", "FINISHED!", UiTheme.Blue);

        // Bottom left: the stick; bottom right: the jump button.
        var stickBase = UiBuilder.Panel(root, "Joystick", UiAnchor.BottomLeft, new Vector2(90, 70), new Vector2(300, 300),
            new Color(1f, 1f, 1f, 0.28f), 150f);
        stickBase.OutlineColor = new Color(1f, 1f, 1f, 0.8f);
        var knob = UiBuilder.Panel(stickBase.GameObject, "Knob", UiAnchor.Center, Vector2.Zero, new Vector2(130, 130), new Color(1f, 1f, 1f, 0.9f), 65f);
        knob.RaycastTarget = false;
        var joystick = stickBase.GameObject.AddComponent<Joystick>();
        joystick.Knob = knob.RectTransform;

        var jumpImg = UiBuilder.Panel(root, "Jump", UiAnchor.BottomRight, new Vector2(-110, 90), new Vector2(230, 230), UiTheme.Orange, 115f);
        var jumpLabel = UiBuilder.Label(jumpImg.GameObject, "Label", "JUMP", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize);
        jumpLabel.RaycastTarget = false;
        var jump = jumpImg.GameObject.AddComponent<JumpButton>();
        jump.OnPressed.AddListener(() => HudFx.PressSquash(jumpImg.GameObject));

        return new RoundHud
        {
            Canvas = canvas, RoundBanner = banner, MapDescription = desc.RectTransform, MapTitle = title, CountDown = count, Clock = clock,
            Rank = rank, Finished = finished, FinishCount = flagIcon, Qualified = qualified, Eliminated = eliminated, FinishedFlag = flag,
            Joystick = joystick, JumpButton = jump,
        };
    }

    /// <summary>Hands the texts and banners to the round's managers.</summary>
    public void Wire(GameManager game, RankManager rank)
    {
        game.txtCountDown = CountDown;
        game.txtRoundTimer = Clock;
        game.txtRounds = RoundBanner;
        game.rectMapDesc = MapDescription;
        rank.txtRank = Rank;
        rank.txtFinished = Finished;
        rank.imgFinishCount = FinishCount;
        rank.spDeathFinish = UI.Kit.UiSprites.Disc;
        rank.imgQualified = Qualified;
        rank.imgEliminated = Eliminated;
        rank.imgFinishedFlag = FinishedFlag;
        rank.joystick = Joystick;
        rank.jumpButton = JumpButton;
    }

    static Image Banner(Engine.Core.GameObject root, string name, string text, Color color)
    {
        var img = UiBuilder.Panel(root, name, UiAnchor.Center, new Vector2(0, 120), new Vector2(1000, 220), color, 60f);
        img.RaycastTarget = false;
        UiBuilder.Label(img.GameObject, "Label", text, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 120f);
        img.Transform.LocalScale = Vector3.Zero;
        return img;
    }
}
