/*
 * Assembles the wardrobe in code and wires its parts together. Build makes a hidden root on the
 * canvas, a separate showcase object in the scene, then the tabs and the recycling grid, and hands
 * the references to InventoryController and InventoryScrollerController, which run the screen from
 * then on. HeaderTemplate and RowTemplate hold recipes that fill a cell's object, and a row calls
 * Element for each of its places. The static arrays are matched by index with the buttons, marks
 * and colour lists, so their order and length have to change together.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Mathematics;
using HornRush.Engine.Rendering;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Customisation;
using HornRush.Game.Customisation.Models;
using HornRush.Game.Meta.Emojis;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>Builds the wardrobe: the showcase on the left (model tabs, back button, rarity), the item tabs and the grid of
/// four per row on a panel at the right, the emoji slot chooser, and the turning showcase model in the lobby's set.</summary>
/// <remarks>Canvas units of the 1920×1080 reference. The panel starts hidden; the lobby opens it.</remarks>
public static class InventoryView
{
    /// <summary>Where the showcase stands: left of the lobby's turntable, clear of the grid panel.</summary>
    public static readonly Vector3 ShowcasePosition = new(-2.2f, 0f, 0.4f);

    /// <summary>
    /// Index i means the same tab here, in TabWidths and in the controller's two item tab colour
    /// lists. A sixth label without a sixth width would fail in the loop that builds the tabs.
    /// </summary>
    static readonly string[] TabLabels = ["FACE", "SKIN", "HORN", "HORN SKIN", "EMOJI"];
    /// <summary>
    /// The widths add up to 870 of the tab row's 980 units, which leaves 110 for the gaps.
    /// </summary>
    static readonly float[] TabWidths = [150f, 150f, 160f, 240f, 170f];
    static readonly string[] RarityNames = ["COMMON", "RARE", "EPIC", "LEGENDARY"];
    /// <summary>
    /// Same order as RarityNames. This one array is also handed to each grid cell, so changing an
    /// element at run time would recolour them all.
    /// </summary>
    static readonly Color[] RarityColours = [Color.FromHex("#7D8BB0"), Color.FromHex("#29A6FF"), Color.FromHex("#A66BFF"), Color.FromHex("#FF9F1C")];
    static readonly Color TabOff = Color.FromHex("#4B3F8C");
    static readonly Color Gold = Color.FromHex("#FFD23F");

    public static InventoryController Build(Scene scene, GameObject canvas, MenuUI menu)
    {
        var root = UiBuilder.Fill(canvas, "Wardrobe").GameObject;
        // Switched off before any component is added, so that OnEnable work, such as showing the
        // showcase, waits until the lobby opens the panel.
        root.SetActive(false);

        // The showcase: its own turning model, hidden with the panel.
        var showcase = scene.CreateGameObject("Wardrobe Showcase", active: false);
        showcase.Transform.Position = ShowcasePosition;
        showcase.Transform.Rotation = MathX.Euler(0, 180, 0);
        // The models sit on a holder of their own: dressing switches off every other child of the model holder.
        CharacterModels.Create(showcase.CreateChild("Models"), forDisplay: true);
        var turn = showcase.AddComponent<RotateShowcase>();
        // Kept beside "Models" and not under it, because dressing would switch off an extra child
        // there. It still belongs to the showcase, so it is hidden along with it.
        var holder = showcase.CreateChild("EmojiHolder");
        holder.Transform.LocalPosition = new Vector3(0f, 2.25f, 0f);
        // The showcase is a scene object outside the canvas, so hiding the root alone would leave
        // it standing. The link on the root passes the root's enable and disable on to it.
        root.AddComponent<ShowcaseLink>().showcase = showcase;

        // Has a scene object of its own, so closing the panel does not switch the manager off.
        var emojis = scene.CreateGameObject("Wardrobe Emojis").AddComponent<EmojiManager>();

        // Left: back, title, model tabs, rarity.
        var back = UiBuilder.Button(root, "Back", "◀ BACK", UiAnchor.TopLeft, new Vector2(40, -40), new Vector2(260, 110), UiTheme.Pink, UiTheme.BodySize);
        UiBuilder.Label(root, "Title", "WARDROBE", UiAnchor.TopLeft, new Vector2(330, -40), new Vector2(520, 110), UiTheme.HeadingSize, color: UiTheme.Yellow);
        var modelTabs = new Button[3];
        // The tabs start at y -190, -320 and -450; at 110 high they leave gaps of 20. The order of
        // ModelNames must stay in step with the dino, dragon and bird buttons assigned from
        // indices 0, 1 and 2 below.
        for (int i = 0; i < 3; i++)
            modelTabs[i] = UiBuilder.Button(root, CharacterModels.ModelNames[i] + " Tab", CharacterModels.ModelNames[i].ToUpperInvariant(), UiAnchor.TopLeft,
                new Vector2(40, -190 - i * 130), new Vector2(260, 110), TabOff, UiTheme.BodySize);
        // All four marks take the same spot and start hidden, so no more than one should be on at
        // a time. Their index is the rarity's place in RarityNames.
        var marks = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var mark = UiBuilder.Panel(root, RarityNames[i], UiAnchor.BottomLeft, new Vector2(270, 50), new Vector2(420, 90), RarityColours[i], 45f);
            UiBuilder.Label(mark.GameObject, "Label", RarityNames[i], UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize);
            mark.GameObject.SetActive(false);
            marks[i] = mark.GameObject;
        }
        UiBuilder.Label(root, "Hint", "Drag to spin", UiAnchor.BottomLeft, new Vector2(360, 150), new Vector2(240, 50), 30f);

        // Right: the panel with the item tabs and the grid.
        var panel = UiBuilder.Panel(root, "Items", UiAnchor.Right, new Vector2(-30, 0), new Vector2(1040, 1020), UiTheme.PanelShade);
        var tabRow = UiBuilder.Node(panel.GameObject, "Tabs", UiAnchor.TopLeft, new Vector2(30, -24), new Vector2(980, 100));
        var tabs = new Button[TabLabels.Length];
        // Every tab gets the same position here and only the width differs. The controller
        // receives the same TabWidths, so button sizes and later layout work from one set of
        // numbers.
        for (int i = 0; i < tabs.Length; i++)
            tabs[i] = UiBuilder.Button(tabRow.GameObject, TabLabels[i] + " Tab", TabLabels[i], UiAnchor.Left, Vector2.Zero, new Vector2(TabWidths[i], 96), TabOff, UiTheme.SmallSize);

        var viewport = UiBuilder.Node(panel.GameObject, "Grid", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // On the 1040×1020 panel these insets leave a grid of 1000×860. The tab row ends 124 below
        // the top edge, so the 140 inset keeps 16 units clear between the tabs and the first row.
        viewport.OffsetMin = new Vector2(20, 20);
        viewport.OffsetMax = new Vector2(-20, -140);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = viewport.CreateChild("Content");
        var list = viewport.GameObject.AddComponent<RecyclingListView>();

        // The list and all three templates must be set before the root is first enabled: the
        // scroller's OnEnable makes itself the list's data source, and its GetCellView throws when
        // a template is missing.
        var scroller = root.AddComponent<InventoryScrollerController>();
        scroller.myScroller = list;
        scroller.headerCellViewTemplate = HeaderTemplate();
        scroller.menuCellViewTemplate = RowTemplate();
        // The footer has no children to draw; it serves as the 50 units of space that FooterSize
        // reserves.
        scroller.footerCellViewTemplate = new Template("Footer", go => { go.AddComponent<RectTransform>(); go.AddComponent<InventoryCellViewFooter>(); });

        // Parented to the canvas and not to the wardrobe's root, so it has its own popup and can
        // close while the wardrobe stays open.
        var slots = QuickEmoteSelectDialog.Build(canvas);

        // Esc closes the wardrobe like any open panel.
        var popup = root.AddComponent<Effects.Popup>();
        // The root also carries ShowcaseLink, so when it goes off the model goes with it.
        popup.objectWillDisable = root;
        var controller = root.AddComponent<InventoryController>();
        controller.popup = popup;
        controller.menuUI = menu;
        controller.inventoryScrollerController = scroller;
        controller.slotEmojiSelectDialog = slots;
        controller.emojiManager = emojis;
        controller.btnBack = back;
        controller.btnDinoTab = modelTabs[0];
        controller.btnDragonTab = modelTabs[1];
        controller.btnBirdTab = modelTabs[2];
        controller.listTabButton = tabs;
        controller.tabWidths = TabWidths;
        controller.listMarkRarelity = marks;
        // Three entries for the model tabs and five for the item tabs, in button order. A new tab
        // needs an entry in both its active and its inactive list.
        controller.listModelTabSpActive = [UiTheme.Green, UiTheme.Orange, UiTheme.Blue];
        controller.listModelTabSpInactive = [TabOff, TabOff, TabOff];
        controller.listTabSpActive = [UiTheme.Yellow, UiTheme.Yellow, UiTheme.Yellow, UiTheme.Yellow, UiTheme.Yellow];
        controller.listTabSpInactive = [TabOff, TabOff, TabOff, TabOff, TabOff];
        controller.modelRotateScript = turn;
        controller.trfEmojiHolder = holder.Transform;
        // Switching the viewport off hides the whole grid but leaves the tabs and the panel, which
        // lie outside it.
        controller.goContentUnlocked = viewport.GameObject;
        // The two refer to each other. The scroller calls the controller with a null check, so
        // without this line a tap would still change the grid but the controller would not hear of
        // it, and no error would show.
        scroller.inventoryController = controller;

        // Sits on the canvas because the root starts hidden and its Start would not run. It reads
        // the wardrobe from menu.inventoryController, so that must be assigned before the first
        // frame, or the command line option does nothing.
        canvas.AddComponent<WardrobeOnStart>().menu = menu;
        var focus = root.AddComponent<FocusGroup>();
        focus.FirstSelected = tabs[0];
        focus.OnCancel.AddListener(controller.Close);
        return controller;
    }

    /// <summary>
    /// Both captions start at the same place, so only one of them should be visible at a time.
    /// </summary>
    static Template HeaderTemplate() => new("Header", go =>
    {
        var rt = go.AddComponent<RectTransform>();
        _ = rt;
        var header = go.AddComponent<InventoryCellViewHeader>();
        var owned = UiBuilder.Label(go, "Owned", "OWNED", UiAnchor.Left, new Vector2(16, 0), new Vector2(600, 80), UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.Yellow);
        var claim = UiBuilder.Label(go, "Claim", "Everything here is yours to wear!", UiAnchor.Left, new Vector2(16, 0), new Vector2(900, 80), 34f, TextAnchor.MiddleLeft);
        header.goOwned = owned.GameObject;
        header.goClaim = claim.GameObject;
    });

    /// <summary>
    /// Each place in cellViews must be filled, since the scroller sets onSelect on all of them
    /// without a null check.
    /// </summary>
    static Template RowTemplate() => new("Row", go =>
    {
        go.AddComponent<RectTransform>();
        var row = go.AddComponent<InventoryCellViewRow>();
        row.cellViews = new InventoryCellViewElement[InventoryScrollRowDataCells];
        for (int k = 0; k < row.cellViews.Length; k++) row.cellViews[k] = Element(go, k);
    });

    /// <summary>
    /// Taken from the data's row size, so a row has exactly one cell view for each entry it can
    /// hold.
    /// </summary>
    const int InventoryScrollRowDataCells = Meta.Inventory.InventoryScrollRowData.CellsPerRow;

    /// <summary>
    /// Builds one cell and gives its component the parts to switch. All visible parts hang under
    /// "Container", so one switch can blank a place in a part-filled row while the component on the
    /// slot stays active.
    /// </summary>
    static InventoryCellViewElement Element(GameObject row, int k)
    {
        // Centres the cell in its share of the row: with four cells the anchors are 0.125, 0.375,
        // 0.625 and 0.875. Each share is 250 of the grid's 1000 units, so a 210 cell leaves 40
        // between neighbours.
        var slot = UiBuilder.Node(row, "Cell " + k, UiAnchor.Point((k + 0.5f) / InventoryScrollRowDataCells, 0.5f), Vector2.Zero, new Vector2(210, 210));
        slot.Pivot = new Vector2(0.5f, 0.5f);
        var e = slot.GameObject.AddComponent<InventoryCellViewElement>();
        var container = UiBuilder.Fill(slot.GameObject, "Container").GameObject;
        var bg = UiBuilder.Panel(container, "Background", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, RarityColours[0], 32f);
        // The background takes the taps. The images laid over it turn RaycastTarget off, or they
        // would swallow the tap before it reached this button.
        var button = bg.GameObject.AddComponent<Button>();
        var shine = UiBuilder.Panel(bg.GameObject, "Shine", UiAnchor.Top, new Vector2(0, -10), new Vector2(170, 60), Color.White.WithAlpha(0.18f), 26f, outline: false);
        shine.RaycastTarget = false;
        var icon = UiBuilder.Node(bg.GameObject, "Icon", UiAnchor.Center, Vector2.Zero, new Vector2(160, 160)).GameObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;

        // Inset by 8, giving a gold ring of 194 inside the 210 cell, while the selection ring
        // below is pushed out by 10 to 230. A selected cell can therefore show both without one
        // covering the other.
        var epic = UiBuilder.Panel(container, "Legendary", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Gold.WithAlpha(0.06f), 32f, outline: false);
        epic.OutlineWidth = 6f;
        epic.OutlineColor = Gold;
        epic.RectTransform.OffsetMin = new Vector2(8, 8);
        epic.RectTransform.OffsetMax = new Vector2(-8, -8);
        epic.RaycastTarget = false;

        var outline = UiBuilder.Panel(container, "Selected", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0.16f), 38f, outline: false);
        outline.OutlineWidth = 9f;
        outline.OutlineColor = Color.White;
        outline.RectTransform.OffsetMin = new Vector2(-10, -10);
        outline.RectTransform.OffsetMax = new Vector2(10, 10);
        outline.RaycastTarget = false;

        // Hangs over the top right corner, and the slot number over the bottom left, so an emoji
        // can show both.
        var used = UiBuilder.Panel(container, "Worn", UiAnchor.TopRight, new Vector2(14, 14), new Vector2(66, 66), UiTheme.Green, 33f);
        used.RaycastTarget = false;
        UiBuilder.Label(used.GameObject, "Tick", "✓", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize);

        // Only dims the cell: the tap still gets through to the button, and what it does is
        // settled further on.
        var locked = UiBuilder.Panel(container, "Locked", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.Ink.WithAlpha(0.6f), 32f, outline: false);
        locked.RaycastTarget = false;
        UiBuilder.Label(locked.GameObject, "Text", "LOCKED", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize);

        var slotTag = UiBuilder.Panel(container, "Slot", UiAnchor.BottomLeft, new Vector2(-12, -12), new Vector2(66, 66), UiTheme.Yellow, 33f);
        slotTag.RaycastTarget = false;
        var slotText = UiBuilder.Label(slotTag.GameObject, "Number", "1", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize);

        e.goContainer = container;
        e.btnItem = button;
        e.imgBgRarelity = bg;
        e.listSpRarelity = RarityColours;
        e.imgItem = icon;
        e.goOutLine = outline.GameObject;
        e.goMarkUsed = used.GameObject;
        e.goMarkLocked = locked.GameObject;
        e.goEmojiSlot = slotTag.GameObject;
        e.txtSlot = slotText;
        e.goEpicOuline = epic.GameObject;
        return e;
    }
}
