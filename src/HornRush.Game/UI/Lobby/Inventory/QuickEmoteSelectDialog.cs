/*
 * Lets the player pick which emoji slot receives the emoji chosen in the wardrobe. Build makes the
 * window and its buttons once, Awake connects each button to its index, and ActiveDialog fills in
 * the icons and the callback for each opening. A tap goes to OnSlot, which reports the index,
 * locks the buttons and closes the popup. The dialog stores nothing itself; putting the emoji in
 * the slot is the callback's work.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Meta.Emojis;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>The wardrobe's slot chooser: the four emoji slots with what they hold; a tap puts the chosen emoji there.</summary>
public sealed class QuickEmoteSelectDialog : Behaviour
{
    public CanvasGroup? canvasGroup;
    public Popup? popup;
    public Button[] listButtonSlot = [];
    public Image[] listIconButtonSlot = [];
    public List<Emoji> listEmojiEachSlot = new();
    public Action<int>? onSlotClick;

    protected override void Awake()
    {
        // Works on the buttons present at that moment, so listButtonSlot must be filled before
        // Awake runs.
        for (int i = 0; i < listButtonSlot.Length; i++)
        {
            // A copy for each pass: the lambda would otherwise share i, and every button would
            // report the loop's final value.
            int slot = i;
            listButtonSlot[i].OnClick.AddListener(() => OnSlot(slot));
        }
    }

    /// <summary>Shows the slots with their emojis; <paramref name="onSlotClick"/> hears the slot chosen (0 to 3).</summary>
    public void ActiveDialog(List<Emoji> listEmoji, Action<int> onSlotClick)
    {
        // Keeps the caller's list, not a copy. A null list throws before anything on the dialog
        // changes.
        listEmojiEachSlot = listEmoji ?? throw new ArgumentNullException(nameof(listEmoji));
        this.onSlotClick = onSlotClick;
        // A list shorter than the slots is allowed: with two emojis, slots 2 and 3 have their
        // sprite cleared, so no icon stays from the last opening.
        for (int i = 0; i < listButtonSlot.Length && i < listIconButtonSlot.Length; i++)
            listIconButtonSlot[i].Sprite = i < listEmoji.Count ? listEmoji[i].sprite : null;
        // Undoes the lock that OnSlot left behind; without it the dialog would ignore taps from
        // the second opening on.
        if (canvasGroup != null) canvasGroup.Interactable = canvasGroup.BlocksRaycasts = true;
        (popup?.objectWillDisable ?? GameObject).SetActive(true);
    }

    void OnSlot(int slot)
    {
        // Drops further taps while the popup is closing, so one opening reports one slot.
        if (canvasGroup is { Interactable: false }) return;
        onSlotClick?.Invoke(slot);
        if (canvasGroup != null) canvasGroup.Interactable = false;
        popup?.Close();
    }

    public static QuickEmoteSelectDialog Build(GameObject parent)
    {
        var frame = DialogFrame.Build(parent, "Emoji Slots", "PICK A SLOT", new Vector2(1080, 560), UiTheme.Purple);
        var paper = frame.Window.GameObject;
        DialogFrame.Body(paper, "Hint", "Play it in a round with keys 1–4", new Vector2(0, 110), new Vector2(900, 70), UiTheme.SmallSize);
        var dialog = frame.Root.AddComponent<QuickEmoteSelectDialog>();
        dialog.popup = frame.Popup;
        dialog.canvasGroup = frame.Root.AddComponent<CanvasGroup>();
        dialog.listButtonSlot = new Button[EmojiSlots.Count];
        dialog.listIconButtonSlot = new Image[EmojiSlots.Count];
        for (int i = 0; i < EmojiSlots.Count; i++)
        {
            // Centres at x -345, -115, 115 and 345: symmetrical for four slots, with gaps of 30
            // between the 200 wide buttons. Another slot count needs a new start value.
            var b = UiBuilder.Button(paper, "Slot " + (i + 1), "", UiAnchor.Center, new Vector2(-345 + i * 230, -60), new Vector2(200, 200), UiTheme.Blue);
            var icon = UiBuilder.Node(b.GameObject, "Icon", UiAnchor.Center, new Vector2(0, 10), new Vector2(140, 140)).GameObject.AddComponent<Image>();
            icon.RaycastTarget = false;
            var tag = UiBuilder.Panel(b.GameObject, "Number", UiAnchor.BottomRight, new Vector2(14, -14), new Vector2(64, 64), UiTheme.Yellow, 32f);
            tag.RaycastTarget = false;
            UiBuilder.Label(tag.GameObject, "Digit", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize);
            dialog.listButtonSlot[i] = b;
            dialog.listIconButtonSlot[i] = icon;
        }
        frame.Root.AddComponent<FocusGroup>().OnCancel.AddListener(frame.Popup.Close);
        return dialog;
    }
}
