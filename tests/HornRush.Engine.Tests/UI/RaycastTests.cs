/*
 * Checks what lies under a screen point according to EventSystem.Raycast, and how that answer
 * follows sibling order, canvas sort order, visibility, groups and masks. Tests stack boxes in a
 * UiScene and ask for the topmost hit, changing one property at a time and asking again. The last
 * test goes through simulated mouse and touch input instead, and checks the answers kept for each
 * pointer id.
 */
using System.Numerics;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public class RaycastTests
{
    static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void The_last_sibling_and_children_are_on_top()
    {
        var ui = new UiScene();
        var back = ui.Box("back", Vector2.Zero, new Vector2(400, 400));
        var front = ui.Box("front", Vector2.Zero, new Vector2(200, 200));
        var events = ui.T.Runtime.EventSystem;
        Assert.Same(front, events.Raycast(Centre));
        // 150 pixels to the right is outside the front box, which reaches 100 from the centre, but
        // inside the back one, which reaches 200.
        Assert.Same(back, events.Raycast(Centre + new Vector2(150, 0)));
        Assert.Null(events.Raycast(new Vector2(10, 10)));

        // A child is drawn above its parent but still below its parent's later siblings, so front
        // wins. Moving front to the start of the sibling list puts back, and its child with it, on
        // top.
        var child = ui.Box("child of back", Vector2.Zero, new Vector2(50, 50), back.RectTransform);
        Assert.Same(front, events.Raycast(Centre));
        front.Transform.SetAsFirstSibling();
        Assert.Same(child, events.Raycast(Centre));
    }

    [Fact]
    public void Non_targets_inactive_objects_and_non_blocking_groups_let_pointers_through()
    {
        var ui = new UiScene();
        var back = ui.Box("back", Vector2.Zero, new Vector2(400, 400));
        var front = ui.Box("front", Vector2.Zero, new Vector2(200, 200));
        var events = ui.T.Runtime.EventSystem;

        front.RaycastTarget = false;
        Assert.Same(back, events.Raycast(Centre));
        // Each switch is put back before the next one is tried, so every result comes from a
        // single cause.
        front.RaycastTarget = true;

        var group = front.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(back, events.Raycast(Centre));
        group.BlocksRaycasts = true;
        Assert.Same(front, events.Raycast(Centre));

        front.GameObject.SetActive(false);
        Assert.Same(back, events.Raycast(Centre));
        front.GameObject.SetActive(true);
        front.Enabled = false;
        Assert.Same(back, events.Raycast(Centre));
    }

    [Fact]
    public void Higher_sort_order_canvases_win_whatever_their_creation_order()
    {
        var ui = new UiScene();
        ui.Canvas.SortOrder = 5;
        var low = ui.Box("on sort 5", Vector2.Zero, new Vector2(300, 300));
        // Created after the first canvas but with a lower sort order, so the older one wins until
        // this order is raised to 10.
        var other = Canvas.Create(ui.T.Scene, "Overlay", sortOrder: 0);
        var rt = other.RectTransform.CreateChild("on sort 0");
        rt.SizeDelta = new Vector2(300, 300);
        var high = rt.GameObject.AddComponent<Image>();
        var events = ui.T.Runtime.EventSystem;

        Assert.Same(low, events.Raycast(Centre));
        other.SortOrder = 10;
        Assert.Same(high, events.Raycast(Centre));
        // An inactive canvas drops out of the search, however high its order.
        other.GameObject.SetActive(false);
        Assert.Same(low, events.Raycast(Centre));
    }

    [Fact]
    public void A_rect_mask_clips_hits_to_its_rectangle()
    {
        var ui = new UiScene();
        var viewport = ui.Box("viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.GameObject.AddComponent<RectMask>();
        // The viewport reaches 100 above the centre, while the row spans 30 to 130 above it. A
        // point 50 up is inside both; one 120 up is on the row but clipped, and the viewport does
        // not reach it either.
        var row = ui.Box("row", new Vector2(0, 80), new Vector2(200, 100), viewport.RectTransform);
        var events = ui.T.Runtime.EventSystem;
        Assert.Same(row, events.Raycast(Centre + new Vector2(0, -50)));    // inside both
        Assert.Null(events.Raycast(Centre + new Vector2(0, -120)));         // the row sticks out of the viewport here
    }

    [Fact]
    public void Pointer_over_ui_and_touch_began_over_ui_are_per_finger()
    {
        var ui = new UiScene();
        ui.Box("panel", Vector2.Zero, new Vector2(200, 200));
        var events = ui.T.Runtime.EventSystem;

        ui.Hover(Centre);
        // The mouse uses pointer id 0; touches use the finger id they are set with.
        Assert.True(events.IsPointerOverUI(0));
        ui.Hover(new Vector2(10, 10));
        Assert.False(events.IsPointerOverUI(0));

        ui.Input.SetTouch(3, Centre);
        ui.Input.SetTouch(4, new Vector2(1800, 100));
        ui.Frames();
        Assert.True(events.IsPointerOverUI(3));
        Assert.True(events.TouchBeganOverUI(3));
        Assert.False(events.IsPointerOverUI(4));
        Assert.False(events.TouchBeganOverUI(4));

        // A finger that began off the interface stays a camera drag even over it.
        ui.Input.SetTouch(4, Centre);
        ui.Frames();
        Assert.True(events.IsPointerOverUI(4));
        // Two different questions are answered here: whether the finger is over the interface now,
        // and whether its touch started there. The second is settled when the touch begins and
        // does not change as the finger moves.
        Assert.False(events.TouchBeganOverUI(4));

        ui.Input.ReleaseTouch(3);
        ui.Frames(2);
        // Once the finger is lifted both answers go back to false, so a later touch with the same
        // id does not inherit them.
        Assert.False(events.IsPointerOverUI(3));
        Assert.False(events.TouchBeganOverUI(3));
    }
}
