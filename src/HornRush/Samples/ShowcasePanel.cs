/*
 * Lays out a widget panel at the top left, a joystick at the bottom left and a jump button at the
 * bottom right, all on one canvas. Build places the plain labels and the button itself and calls
 * one helper per compound widget, passing the panel and an offset from its top edge. Each helper
 * first builds the visual parts, then adds the behaviour component and hands it those parts. The
 * scrolling list takes its rows from RacerRows, which fills reusable RacerCell views on request.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Samples;

/// <summary>The showcase's interface: one of every widget kind on a panel, plus the on-screen joystick and jump button.</summary>
public static class ShowcasePanel
{
    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Showcase UI").GameObject;
        var panel = UiBuilder.Panel(canvas, "Widgets", UiAnchor.TopLeft, new Vector2(30, -30), new Vector2(540, 730), UiTheme.PanelShade);
        var p = panel.GameObject;

        UiBuilder.Label(p, "Title", "Widgets", UiAnchor.Top, new Vector2(0, -20), new Vector2(520, 80), UiTheme.HeadingSize, color: UiTheme.Yellow);
        var rich = UiBuilder.Label(p, "Rich", "<b>Rich</b> text in <color=#29A6FF>blue</color> and <color=#FF4D83>pink</color>",
            UiAnchor.Top, new Vector2(0, -100), new Vector2(520, 60), UiTheme.SmallSize);
        // The string carries its own tags, so it needs rich text switched on to show as styled
        // words.
        rich.RichText = true;

        var clicks = UiBuilder.Label(p, "Clicks", "Clicked 0×", UiAnchor.Top, new Vector2(120, -180), new Vector2(260, 70), UiTheme.SmallSize);
        // The click handler captures this local, so the count lives as long as the listener does.
        // Pre-increment makes the first click read 1.
        int count = 0;
        var button = UiBuilder.Button(p, "Button", "Jump!", UiAnchor.Top, new Vector2(-130, -175), new Vector2(240, 90), UiTheme.Pink, UiTheme.BodySize);
        button.OnClick.AddListener(() => clicks.Value = $"Clicked {++count}×");

        // Offsets are measured from the panel's top centre, with negative y going down. A taller
        // widget means moving those after it by hand, as nothing here lays them out.
        Toggle(p, new Vector2(0, -285));
        Slider(p, new Vector2(0, -375));
        Field(p, new Vector2(0, -440));
        Radial(p, new Vector2(-165, -545));
        List(p, new Vector2(85, -540));

        // A corner radius of half the side turns the square into a circle: 130 for 260 here, 60
        // for 120 on the knob.
        var stick = UiBuilder.Panel(canvas, "Joystick", UiAnchor.BottomLeft, new Vector2(120, 50), new Vector2(260, 260), UiTheme.Ink.WithAlpha(0.35f), 130f);
        var knob = UiBuilder.Panel(stick.GameObject, "Knob", UiAnchor.Center, Vector2.Zero, new Vector2(120, 120), Color.White.WithAlpha(0.85f), 60f);
        // The knob lies over the stick, so it must let pointer hits through to the panel that
        // holds the Joystick component.
        knob.RaycastTarget = false;
        stick.GameObject.AddComponent<Joystick>().Knob = knob.RectTransform;

        var jump = UiBuilder.Panel(canvas, "Jump", UiAnchor.BottomRight, new Vector2(-140, 130), new Vector2(200, 200), UiTheme.Yellow, 100f);
        jump.GameObject.AddComponent<JumpButton>();
        UiBuilder.Label(jump.GameObject, "Label", "JUMP", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize);
    }

    static void Toggle(GameObject p, Vector2 at)
    {
        var box = UiBuilder.Panel(p, "Toggle", UiAnchor.Top, at + new Vector2(-200, 0), new Vector2(70, 70), Color.White, 16f);
        var check = UiBuilder.Panel(box.GameObject, "Check", UiAnchor.Center, Vector2.Zero, new Vector2(40, 40), UiTheme.Green, 10f, outline: false);
        // The tick covers the middle of the box, and taking hits there would keep them from the
        // box that carries the Toggle.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.IsOn = true;
        UiBuilder.Label(p, "Toggle Label", "Music on", UiAnchor.Top, at + new Vector2(60, 0), new Vector2(360, 70), UiTheme.SmallSize, TextAnchor.MiddleLeft);
    }

    static void Slider(GameObject p, Vector2 at)
    {
        // The track is the hit area and carries the Slider. Fill and handle are children that give
        // up their raycasts so that a press on them still reaches it.
        var track = UiBuilder.Panel(p, "Slider", UiAnchor.Top, at + new Vector2(-40, 0), new Vector2(380, 34), UiTheme.Ink.WithAlpha(0.6f), 17f);
        var fill = UiBuilder.Node(track.GameObject, "Fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = UiTheme.Blue;
        fillImage.CornerRadius = 17f;
        fillImage.RaycastTarget = false;
        var handle = UiBuilder.Panel(track.GameObject, "Handle", UiAnchor.Left, Vector2.Zero, new Vector2(56, 56), Color.White, 28f);
        handle.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle.RectTransform;
        // Set before the listener is attached, so the label's starting text of 65% is written by
        // hand below and must be changed along with this value.
        slider.Value = 0.65f;
        var value = UiBuilder.Label(p, "Slider Value", "65%", UiAnchor.Top, at + new Vector2(200, 0), new Vector2(120, 60), UiTheme.SmallSize);
        // Rounds before the cast, which would otherwise cut the fraction off: 0.658 gives 65.8 and
        // shows 66%, not 65%.
        slider.OnValueChanged.AddListener(v => value.Value = $"{(int)MathF.Round(v * 100)}%");
    }

    static void Field(GameObject p, Vector2 at)
    {
        var box = UiBuilder.Panel(p, "Input", UiAnchor.Top, at, new Vector2(500, 76), UiTheme.Paper, 18f);
        var text = UiBuilder.Label(box.GameObject, "Text", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.Ink);
        text.OutlineWidth = 0f;
        // Moves the left edge in by 20 to clear the rounded corner. The placeholder gets the same
        // inset, so typed text starts where the hint did.
        text.RectTransform.OffsetMin = new Vector2(20, 0);
        var hint = UiBuilder.Label(box.GameObject, "Placeholder", "Type your name…", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize, TextAnchor.MiddleLeft, UiTheme.Ink.WithAlpha(0.45f));
        hint.OutlineWidth = 0f;
        hint.RectTransform.OffsetMin = new Vector2(20, 0);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = 16;
    }

    static void Radial(GameObject p, Vector2 at)
    {
        var back = UiBuilder.Panel(p, "Timer", UiAnchor.Top, at, new Vector2(150, 150), UiTheme.Ink.WithAlpha(0.5f), 75f, outline: false);
        var fill = UiBuilder.Node(back.GameObject, "Fill", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.Sprite = UiSprites.Disc;
        fill.Color = UiTheme.Orange;
        // Filled with Radial360 lets the disc be drawn as a pie slice. The dial component receives
        // this image and the label, which starts empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.RaycastTarget = false;
        var label = UiBuilder.Label(back.GameObject, "Seconds", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize);
        var spin = back.GameObject.AddComponent<CountdownDial>();
        spin.Fill = fill;
        spin.Label = label;
    }

    static void List(GameObject p, Vector2 at)
    {
        var viewport = UiBuilder.Panel(p, "Racers", UiAnchor.Top, at, new Vector2(300, 170), UiTheme.Ink.WithAlpha(0.45f), 18f, outline: false);
        // Clips rows to the viewport. The content is created as the viewport's child, so it falls
        // under the mask.
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = viewport.RectTransform.CreateChild("Content");
        var list = viewport.GameObject.AddComponent<RecyclingListView>();
        list.DataSource = new RacerRows();
    }

    /// <summary>Fifty rows of racers, recycled as the list scrolls.</summary>
    sealed class RacerRows : IListDataSource
    {
        /// <summary>
        /// One static template is passed for each cell request, so the rows share a single recipe.
        /// It has to add RacerCell, because GetCellView casts to that type.
        /// </summary>
        static readonly Template Row = new("Row", go =>
        {
            go.AddComponent<RectTransform>();
            var bg = go.AddComponent<Image>();
            bg.Color = Color.White.WithAlpha(0.12f);
            bg.CornerRadius = 12f;
            // The child's name must stay "Name", since RacerCell.Show finds the label by it.
            UiBuilder.Label(go, "Name", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize, TextAnchor.MiddleLeft)
                .RectTransform.OffsetMin = new Vector2(16, 0);
            go.AddComponent<RacerCell>();
        });

        /// <summary>
        /// Fifty rows of 56 make 2800 units of content against a viewport 170 high, so about three
        /// rows fit at once.
        /// </summary>
        public int GetNumberOfCells() => 50;
        public float GetCellViewSize(int dataIndex) => 56f;

        public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
        {
            var cell = (RacerCell)view.GetCellView(Row);
            // A recycled cell still holds the text of its previous row, so it is rewritten on each
            // request.
            cell.Show(dataIndex);
            return cell;
        }
    }

    sealed class RacerCell : ListCellView
    {
        Text? label;

        public void Show(int index)
        {
            // Looked up on the first Show and kept for later ones. If the child or its Text is
            // missing, the field stays null, the text is skipped and the next Show looks again.
            label ??= GameObject.Transform.Find("Name")?.GameObject.GetComponent<Text>();
            // Row indices start at 0 and the shown numbers at 1, so index 49 reads "50. Racer 50".
            if (label != null) label.Value = $"{index + 1}. Racer {index + 1}";
        }
    }
}
