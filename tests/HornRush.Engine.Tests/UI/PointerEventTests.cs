/*
 * Checks which pointer events reach a component, and in what order. A nested Recorder implements
 * the handler interfaces and keeps the event names in a list, which the tests compare after moving
 * a simulated pointer over boxes in a UiScene. The default canvas maps one unit to one pixel with
 * its centre at (960, 540), so box offsets can be added straight to Centre, with Y reversed.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.UI;

namespace HornRush.Engine.Tests.UI;

public class PointerEventTests
{
    static readonly Vector2 Centre = new(960, 540);
    static readonly Vector2 Outside = new(50, 50);

    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Marks events from other buttons in the name itself, so one list comparison checks both
        /// the order and the button.
        /// </summary>
        void Add(string name, PointerEventData d) => Events.Add(d.IsPrimaryButton ? name : name + "(secondary)");
        public void OnPointerDown(PointerEventData d) => Add("down", d);
        public void OnPointerUp(PointerEventData d) => Add("up", d);
        public void OnPointerClick(PointerEventData d) => Add("click", d);
        public void OnPointerEnter(PointerEventData d) => Add("enter", d);
        public void OnPointerExit(PointerEventData d) => Add("exit", d);
        public void OnBeginDrag(PointerEventData d) => Add("begin-drag", d);
        /// <summary>
        /// Drag events can repeat for each move, so a run of them is stored once. This keeps the
        /// expected list independent of how many moves or frames a drag takes.
        /// </summary>
        public void OnDrag(PointerEventData d) { if (Events.Count == 0 || Events[^1] != "drag") Add("drag", d); }
        public void OnEndDrag(PointerEventData d) => Add("end-drag", d);
    }

    [Fact]
    public void Handlers_added_by_code_see_the_whole_pointer_story()
    {
        var ui = new UiScene();
        var box = ui.Box("box", Vector2.Zero, new Vector2(300, 300));
        var r = box.GameObject.AddComponent<Recorder>();

        ui.Hover(Centre);
        ui.Press(Centre);
        ui.MoveTo(Centre + new Vector2(40, 0));
        ui.MoveTo(Centre + new Vector2(60, 0));
        // The release point is 60 pixels from the centre, still inside the 150 pixel half width,
        // so a click is reported even after a drag. It comes after the up and before the end of
        // the drag.
        ui.Release(Centre + new Vector2(60, 0));
        ui.Hover(Outside);
        Assert.Equal(new[] { "enter", "down", "begin-drag", "drag", "up", "click", "end-drag", "exit" }, r.Events);
    }

    [Fact]
    public void Events_bubble_from_a_child_graphic_to_the_parent_handler()
    {
        var ui = new UiScene();
        var parent = ui.Box("parent", Vector2.Zero, new Vector2(300, 300));
        var r = parent.GameObject.AddComponent<Recorder>();
        // The icon covers the click point but has no handlers, so the events go up to the parent's
        // Recorder. Nothing moves the pointer away afterwards, hence no exit.
        ui.Box("icon", Vector2.Zero, new Vector2(50, 50), parent.RectTransform);
        ui.Click(Centre);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, r.Events);
    }

    [Fact]
    public void A_secondary_button_reports_itself_as_not_primary()
    {
        var ui = new UiScene();
        var r = ui.Box("box", Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<Recorder>();
        ui.Hover(Centre);
        ui.Input.SetMouseButton(HornRush.Engine.Input.MouseButton.Right, true);
        ui.Frames();
        ui.Input.SetMouseButton(HornRush.Engine.Input.MouseButton.Right, false);
        ui.Frames();
        // Hovering belongs to no pressed button and counts as primary, so enter carries no suffix.
        Assert.Equal(new[] { "enter", "down(secondary)", "up(secondary)", "click(secondary)" }, r.Events);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_object()
    {
        var ui = new UiScene();
        var a = ui.Box("a", new Vector2(-300, 0), new Vector2(200, 200)).GameObject.AddComponent<Recorder>();
        var b = ui.Box("b", new Vector2(300, 0), new Vector2(200, 200)).GameObject.AddComponent<Recorder>();
        var pa = Centre + new Vector2(-300, 0);
        var pb = Centre + new Vector2(300, 0);
        ui.Press(pa);
        ui.MoveTo(pb);
        ui.Release(pb);
        Assert.DoesNotContain("click", a.Events);
        Assert.DoesNotContain("click", b.Events);
        // The up goes to the object that took the press, even though the pointer is over the other
        // box by then. That box never saw a press, so it gets neither a down nor a click.
        Assert.Contains("up", a.Events);
        Assert.DoesNotContain("down", b.Events);
    }
}
