using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Engine.UI;

/// <summary>The state of one pointer (a finger, or a mouse button) handed to the pointer handlers.</summary>
/// <remarks>Screen pixels, (0, 0) top-left, y down. One instance per pointer, reused every frame: copy what you keep.</remarks>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId, PointerButton button)
    {
        PointerId = pointerId;
        Button = button;
    }

    /// <summary>Finger id (0: the mouse's left button); −2 and −3 are the mouse's right and middle buttons.</summary>
    public int PointerId { get; }
    public PointerButton Button { get; }

    /// <summary>True for the left mouse button and for every finger: the button that clicks.</summary>
    public bool IsPrimaryButton => Button == PointerButton.Left;

    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel movement in notches (y positive: up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The graphic under the pointer this frame (null: none).</summary>
    public Graphic? Hit { get; internal set; }
    /// <summary>The object that the pointer is over (the hit graphic's object).</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object that received the press (it gets the release and may get the click).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The graphic's object that was under the pointer at the press.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The object being dragged, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Set false in a press handler to receive drags from the first movement (sliders, joysticks).</summary>
    public bool UseDragThreshold { get; set; } = true;

    internal bool PressBeganOverUi;
    internal int LastSeenFrame = -1;
}
