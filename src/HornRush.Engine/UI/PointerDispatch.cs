/*
 * Routes a pointer event to the components that implement the matching handler interface.
 * FindHandler climbs from an object through its parents to pick a receiver, and Execute then calls
 * the handlers on that one object without climbing further. Both rely on Handles to decide whether
 * a component takes part, so lookup and delivery follow the same rule. No state is kept between
 * calls.
 */
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.UI;

/// <summary>Finds and calls pointer handlers without allocating: a kind per handler interface.</summary>
internal static class PointerDispatch
{
    /// <summary>
    /// A new kind needs an arm in Handles and a case in Execute; without the arm, Handles answers
    /// false and the event reaches nobody.
    /// </summary>
    internal enum Kind { Down, Up, Click, Enter, Exit, BeginDrag, Drag, EndDrag, Scroll }


    /// <summary>The first object from <paramref name="start"/> up that has an enabled handler of the kind.</summary>
    internal static GameObject? FindHandler(GameObject? start, Kind kind)
    {
        if (start == null || start.IsDestroyed) return null;
        // The nearest match wins: for a label inside a button, a Click search starting at the
        // label passes it and returns the button's object.
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (Handles(comps[i], kind)) return t.GameObject;
        }
        return null;
    }

    static bool Handles(Component c, Kind kind)
    {
        // Disabled or inactive behaviours are passed over, so a search continues to the parents;
        // components that are not behaviours only need to be undestroyed.
        if (c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled)) return false;
        return kind switch
        {
            Kind.Down => c is IPointerDownHandler,
            Kind.Up => c is IPointerUpHandler,
            Kind.Click => c is IPointerClickHandler,
            Kind.Enter => c is IPointerEnterHandler,
            Kind.Exit => c is IPointerExitHandler,
            Kind.BeginDrag => c is IBeginDragHandler,
            Kind.Drag => c is IDragHandler,
            Kind.EndDrag => c is IEndDragHandler,
            Kind.Scroll => c is IScrollHandler,
            _ => false,
        };
    }

    internal static void Execute(GameObject go, Kind kind, PointerEventData data)
    {
        var comps = go.Components;
        int count = comps.Count;
        // The starting count keeps handlers appended during the loop out of this event, and the
        // live count guards the index if the list shrinks.
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            // Checked just before each call, because an earlier handler may have disabled or
            // destroyed this component.
            if (!Handles(c, kind)) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
                    case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
                    case Kind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
                    case Kind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
                    case Kind.Exit: ((IPointerExitHandler)c).OnPointerExit(data); break;
                    case Kind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
                    case Kind.Drag: ((IDragHandler)c).OnDrag(data); break;
                    case Kind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
                    case Kind.Scroll: ((IScrollHandler)c).OnScroll(data); break;
                }
            }
            catch (Exception e) { Log.Exception($"{c} pointer {kind}", e); }
        }
    }
}
