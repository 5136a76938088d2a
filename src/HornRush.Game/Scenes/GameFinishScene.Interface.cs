/*
 * Builds the widgets of the results screen and stores those that change later in the fields of the
 * EndSceneScript passed in; no click handler is attached here. BuildInterface is the way in: it
 * makes the canvas, banner and reward panel, then calls the helpers for the lucky wheel, the claim
 * choice and the level-up window. Several parts start out of sight in one of three ways: inactive,
 * scaled to zero or placed past the right edge. Showing a part means undoing the way, or ways, it
 * was hidden.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Match.Results;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Scenes;

public static partial class GameFinishScene
{
    /// <summary>Hangs at the right edge by its centre, so x = +332 is just off screen and x = −332 fully in.</summary>
    static readonly UiAnchor RightEdge = new(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Children are placed relative to their parent, so sliding the reward panel carries its rows,
    /// buttons and wheel along. Fixed captions are not stored; labels that receive a result start
    /// empty or at "+0" and are kept on the script.
    /// </summary>
    static void BuildInterface(Scene scene, EndSceneScript s)
    {
        var canvas = UiBuilder.Canvas(scene, "Results UI").GameObject;
        s.txtBanner = UiBuilder.Label(canvas, "Banner", "", UiAnchor.TopLeft, new Vector2(60, -40), new Vector2(1100, 130),
            UiTheme.TitleSize, TextAnchor.MiddleCenter, UiTheme.Yellow);

        // Starts off screen: half of the 600 width is 300, so a centre 332 past the edge leaves
        // the panel's left side 32 units outside. At −332 the same 32 becomes the margin on the
        // right.
        var panel = UiBuilder.Panel(canvas, "Reward Panel", RightEdge, new Vector2(332, 0), new Vector2(600, 1010), UiTheme.PanelShade, 48f);
        s.rectUIPart = panel.RectTransform;
        var p = panel.GameObject;
        UiBuilder.Label(p, "Title", "REWARDS", UiAnchor.Top, new Vector2(0, -24), new Vector2(560, 70), UiTheme.HeadingSize);
        UiBuilder.Label(p, "Place Caption", "PLACE", UiAnchor.Top, new Vector2(-140, -110), new Vector2(260, 60), UiTheme.SmallSize);
        s.txtRankResult = UiBuilder.Label(p, "Place", "", UiAnchor.Top, new Vector2(-140, -160), new Vector2(260, 100), 84f, color: UiTheme.Yellow);
        UiBuilder.Label(p, "Trophy Caption", "TROPHIES", UiAnchor.Top, new Vector2(140, -110), new Vector2(260, 60), UiTheme.SmallSize);
        s.txtTrophyResult = UiBuilder.Label(p, "Trophies", "", UiAnchor.Top, new Vector2(140, -160), new Vector2(260, 100), 84f, color: UiTheme.Orange);

        s.GoldTextHolder = RewardRow(p, "Gold", new Vector2(0, 110), UiTheme.Yellow, "G", out s.txtGoldAmount);
        s.ExpTextHolder = RewardRow(p, "Exp", new Vector2(0, -10), UiTheme.Blue, "XP", out s.txtExpAmount);

        s.btnTwiceReward = AdButton(p, "Twice Reward", "×2 REWARD", new Vector2(0, -130), new Vector2(440, 100), UiTheme.Green);
        // Zero scale hides the button, its "AD" tag included, while the object stays active, so
        // activating it is not enough to show it.
        s.btnTwiceReward.Transform.LocalScale = Vector3.Zero;

        // One area shared by three views: the wheel, the claim choice and the next-game buttons.
        // They overlap once in place, so the last two start inactive and the wheel starts off to
        // the side.
        var lower = UiBuilder.Node(p, "Lower", UiAnchor.Bottom, new Vector2(0, 12), new Vector2(600, 310)).GameObject;
        s.spinnerDialog = BuildWheel(lower, s);
        s.rectSpinnerDialog = s.spinnerDialog.GameObject.GetComponent<RectTransform>();
        BuildClaim(lower, s);

        // Hidden twice over: the node is inactive and both buttons have zero scale, so both must
        // be undone before a button can be seen. At full size the buttons span −265 to −15 and 5
        // to 275, which fits the 600 width.
        var next = UiBuilder.Node(lower, "Next Game UI", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        s.goUINextGame = next;
        s.btnMenu = UiBuilder.Button(next, "Menu", "LOBBY", UiAnchor.Center, new Vector2(-140, 0), new Vector2(250, 120), UiTheme.Purple);
        s.btnLoadNextGame = UiBuilder.Button(next, "Next Game", "NEXT GAME", UiAnchor.Center, new Vector2(140, 0), new Vector2(270, 120), UiTheme.Orange, 50f);
        s.btnMenu.Transform.LocalScale = Vector3.Zero;
        s.btnLoadNextGame.Transform.LocalScale = Vector3.Zero;
        next.SetActive(false);

        BuildLevelUp(canvas, s);
    }

    /// <summary>
    /// Returns the row's object and hands the amount label out separately, so the script can show
    /// or move the row and change its number independently.
    /// </summary>
    static GameObject RewardRow(GameObject parent, string name, Vector2 at, Engine.Rendering.Color colour, string badge, out Text? amount)
    {
        var row = UiBuilder.Panel(parent, name, UiAnchor.Center, at, new Vector2(520, 104), new Engine.Rendering.Color(1f, 1f, 1f, 0.12f), 52f, outline: false);
        var icon = row.GameObject.CreateChild("Icon").AddComponent<Image>();
        var irt = icon.RectTransform;
        // With anchors and pivot all at the left middle, the position below sets the icon's left
        // edge. It covers 16 to 100 of the 520 wide row, and the amount label starts at 110, just
        // clear of it.
        irt.AnchorMin = irt.AnchorMax = irt.Pivot = new Vector2(0f, 0.5f);
        irt.AnchoredPosition = new Vector2(16, 0);
        irt.SizeDelta = new Vector2(84, 84);
        icon.Sprite = UiSprites.Disc;
        icon.Color = colour;
        UiBuilder.Label(icon.GameObject, "Badge", badge, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 40f);
        amount = UiBuilder.Label(row.GameObject, "Amount", "+0", UiAnchor.Center, new Vector2(40, 0), new Vector2(380, 100), 76f,
            TextAnchor.MiddleCenter, colour);
        return row.GameObject;
    }

    /// <summary>
    /// The tag is a child of the button, so it moves, scales and hides with it.
    /// </summary>
    static Button AdButton(GameObject parent, string name, string label, Vector2 at, Vector2 size, Engine.Rendering.Color colour)
    {
        var b = UiBuilder.Button(parent, name, label, UiAnchor.Center, at, size, colour, 52f);
        var tag = UiBuilder.Panel(b.GameObject, "Ad Tag", UiAnchor.TopRight, new Vector2(18, 22), new Vector2(86, 50), UiTheme.Yellow, 16f);
        UiBuilder.Label(tag.GameObject, "Text", "AD", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 30f, color: UiTheme.Ink);
        return b;
    }

    /// <summary>
    /// Expects listItemSpinner to be filled as soon as the component is added, since the wheel
    /// picture and the labels are both made from it before the dialog is activated.
    /// </summary>
    static SpinnerDialog BuildWheel(GameObject lower, EndSceneScript s)
    {
        // At x = 700 the dialog waits out of view even when the panel is fully in: 700 − 332 puts
        // its centre 368 past the screen edge, and its left side, 300 nearer, still 68 past it.
        var dialog = UiBuilder.Node(lower, "Spinner Dialog", UiAnchor.Center, new Vector2(700, 0), new Vector2(600, 310)).GameObject;
        // Kept inactive while its components are added and linked, so that they do not start with
        // fields still unset; the last step before the return activates it.
        dialog.SetActive(false);
        var spinner = dialog.AddComponent<SpinnerDialog>();
        spinner.endSceneScript = s;

        // Shared by the wheel, its labels and WheelLabels. The pointer below has its own
        // coordinates, so moving this centre means moving the pointer as well.
        var centre = new Vector2(-120, -14);
        var wheel = UiBuilder.Node(dialog, "Wheel", UiAnchor.Center, centre, new Vector2(276, 276));
        var img = wheel.GameObject.AddComponent<Image>();
        img.Sprite = ResultsArt.Wheel(spinner.listItemSpinner);
        img.RaycastTarget = false;
        spinner.wheelSpinner = wheel.Transform;
        int n = spinner.listItemSpinner.Count;
        var labels = new RectTransform[n];
        // One label per sector, in list order, all created at the wheel's centre; the radius of 86
        // given to the mover keeps them inside the wheel's own radius of 138.
        for (int i = 0; i < n; i++)
        {
            var item = spinner.listItemSpinner[i];
            // Siblings of the wheel, moved round by WheelLabels so their glyphs stay upright.
            labels[i] = UiBuilder.Label(dialog, $"Sector {i}", "×" + item.Factor, UiAnchor.Center, centre, new Vector2(90, 56), 40f,
                color: item.IsGold ? UiTheme.Paper : Engine.Rendering.Color.White).RectTransform;
        }
        var mover = dialog.AddComponent<WheelLabels>();
        mover.wheel = wheel.Transform;
        mover.labels = labels;
        mover.centre = centre;
        mover.radius = 86f;
        // The pointer at the top of the wheel.
        var pin = UiBuilder.Panel(dialog, "Pointer", UiAnchor.Center, new Vector2(-120, 128), new Vector2(40, 40), UiTheme.Pink, 10f);
        // Turns the square into a diamond with a corner pointing down. Its half diagonal is about
        // 28, so from y = 128 it reaches to roughly 100, over the wheel's rim, whose top is at −14
        // + 138 = 124.
        pin.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        spinner.btnSpin = AdlessButton(dialog, "Spin", "SPIN!", new Vector2(160, 30), UiTheme.Pink);
        UiBuilder.Label(dialog, "Hint", "Lucky wheel!\n<color=#FFD23F>gold</color> or <color=#5CD6FF>XP</color>", UiAnchor.Center, new Vector2(160, -90), new Vector2(260, 90), 28f);
        dialog.SetActive(true);
        return spinner;
    }

    static Button AdlessButton(GameObject parent, string name, string label, Vector2 at, Engine.Rendering.Color colour) =>
        UiBuilder.Button(parent, name, label, UiAnchor.Center, at, new Vector2(230, 110), colour);

    /// <summary>
    /// The top row reads from left to right as badge, factor and claim button, with the dismiss
    /// button beneath. The whole node ends up inactive, but the script already holds each part it
    /// needs to fill in before showing it.
    /// </summary>
    static void BuildClaim(GameObject lower, EndSceneScript s)
    {
        var claim = UiBuilder.Node(lower, "Claimer", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        s.goUIClaimer = claim;
        s.goGoldClaimer = Badge(claim, "Gold Claim", UiTheme.Yellow, "G");
        s.goExpClaimer = Badge(claim, "Exp Claim", UiTheme.Blue, "XP");
        s.txtFatorReward = UiBuilder.Label(claim, "Factor", "", UiAnchor.Center, new Vector2(-92, 80), new Vector2(150, 110), 88f, color: UiTheme.Yellow);
        s.btnClaimReward = AdButton(claim, "Claim", "CLAIM", new Vector2(142, 80), new Vector2(230, 100), UiTheme.Green);
        s.btnDismissReward = UiBuilder.Button(claim, "Dismiss", "NO, THANKS", UiAnchor.Center, new Vector2(0, -70), new Vector2(340, 90), UiTheme.Purple, 40f);
        claim.SetActive(false);
    }

    /// <summary>
    /// The position is fixed, so the gold and XP badges lie exactly on top of each other and only
    /// one should be active at a time.
    /// </summary>
    static GameObject Badge(GameObject parent, string name, Engine.Rendering.Color colour, string text)
    {
        var img = UiBuilder.Node(parent, name, UiAnchor.Center, new Vector2(-222, 80), new Vector2(96, 96)).GameObject.AddComponent<Image>();
        img.Sprite = UiSprites.Disc;
        img.Color = colour;
        UiBuilder.Label(img.GameObject, "Text", text, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 44f);
        return img.GameObject;
    }

    /// <summary>
    /// Unlike the wheel dialog, this one is left inactive at the end, so it appears only when the
    /// script activates LevelUpPan. Being inactive from the start also lets Popup receive its
    /// references before it can run.
    /// </summary>
    static void BuildLevelUp(GameObject canvas, EndSceneScript s)
    {
        var pan = UiBuilder.Fill(canvas, "Level Up").GameObject;
        pan.SetActive(false);
        var backdrop = pan.AddComponent<Image>();
        backdrop.Color = UiTheme.Backdrop;
        var window = UiBuilder.Panel(pan, "Window", UiAnchor.Center, Vector2.Zero, new Vector2(760, 700), UiTheme.Paper, 56f);
        var w = window.GameObject;
        UiBuilder.Label(w, "Title", "LEVEL UP!", UiAnchor.Top, new Vector2(0, -30), new Vector2(700, 110), UiTheme.TitleSize, color: UiTheme.Orange);

        // Rays and star share a centre, and the 420 wide rays stick out 80 units on each side of
        // the 260 wide star.
        var rays = UiBuilder.Node(w, "Rays", UiAnchor.Center, new Vector2(0, 60), new Vector2(420, 420)).GameObject.AddComponent<Image>();
        rays.Sprite = ResultsArt.Rays;
        rays.RaycastTarget = false;
        var star = UiBuilder.Node(w, "Star", UiAnchor.Center, new Vector2(0, 60), new Vector2(260, 260)).GameObject.AddComponent<Image>();
        star.Sprite = ResultsArt.Star;
        star.RaycastTarget = false;
        // The rays are a sibling of the star and the level number, so turning this transform
        // leaves those two upright.
        s.StarRotate = rays.Transform;
        s.txtLevelUp = UiBuilder.Label(w, "Level", "", UiAnchor.Center, new Vector2(0, 56), new Vector2(220, 140), 110f);

        // The amounts stand in two columns at x = ±150, each 280 wide with 20 between them; the
        // captions below use the same columns, so move both together.
        var gold = UiBuilder.Label(w, "Gold Reward", "", UiAnchor.Center, new Vector2(-150, -105), new Vector2(280, 80), 60f, color: UiTheme.Orange);
        var exp = UiBuilder.Label(w, "Exp Reward", "", UiAnchor.Center, new Vector2(150, -105), new Vector2(280, 80), 60f, color: UiTheme.Blue);
        s.txtLevelUpGoldReward = gold;
        s.txtLevelUpExpReward = exp;
        UiBuilder.Label(w, "Gold Caption", "GOLD", UiAnchor.Center, new Vector2(-150, -152), new Vector2(280, 44), UiTheme.SmallSize, color: UiTheme.Ink);
        UiBuilder.Label(w, "Exp Caption", "XP", UiAnchor.Center, new Vector2(150, -152), new Vector2(280, 44), UiTheme.SmallSize, color: UiTheme.Ink);

        s.OkBtn = UiBuilder.Button(w, "Ok", "GREAT!", UiAnchor.Bottom, new Vector2(110, 36), new Vector2(300, 110), UiTheme.Green);
        s.LoadMenuBtn = UiBuilder.Button(w, "Close", "CLOSE", UiAnchor.Bottom, new Vector2(-200, 36), new Vector2(240, 110), UiTheme.Purple, 48f);

        var popup = pan.AddComponent<Popup>();
        popup.imgBg = backdrop;
        popup.trfWindow = window.Transform;
        popup.isHasCloseAnimation = true;
        s.LevelUpPan = pan;
    }
}
