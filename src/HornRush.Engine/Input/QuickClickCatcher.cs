namespace HornRush.Engine.Input;

/// <summary>Restores clicks whose press and release both fall between two reads of the platform (touchpad taps, fast
/// clicks): the button is reported held for one frame, so the next frame's read releases it and every widget sees a
/// full press → release.</summary>
/// <remarks>raylib keeps only the latest button state per event poll, so such a click leaves no trace there. A second
/// source that sees every press and release (the X server's raw button events) reports them here; a click the platform
/// already showed is never doubled. Main thread.</remarks>
public sealed class QuickClickCatcher
{
    // A press the platform has not shown after this many reads is somebody else's (another window on top, a title bar).
    const int PressLifetimeReads = 2;

    readonly ButtonState[] buttons = new ButtonState[3];

    struct ButtonState
    {
        public bool Pending;      // a press seen by the raw source, not yet shown by the platform
        public bool Released;     // that press has been released too
        public int Age;           // reads since the press while still down
        public bool PlatformHeldBefore;
        public bool ReportedBefore;  // held was made up on the last read
    }

    /// <summary>A press reported by the raw source, in the order the events came.</summary>
    public void Pressed(MouseButton button)
    {
        if ((uint)button >= 3u) return;
        ref var b = ref buttons[(int)button];
        b.Pending = true;
        b.Released = false;
        b.Age = 0;
    }

    /// <summary>A release reported by the raw source.</summary>
    public void Released(MouseButton button)
    {
        if ((uint)button >= 3u) return;
        ref var b = ref buttons[(int)button];
        if (b.Pending) b.Released = true;
    }

    /// <summary>Turns the platform's held buttons in <paramref name="snapshot"/> into the ones to report; call once per read,
    /// after the raw source's events up to now.</summary>
    /// <param name="pointerOverWindow">The window has the focus and the pointer is over it; a lost click elsewhere is dropped.</param>
    public void Apply(InputSnapshot snapshot, bool pointerOverWindow)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = (MouseButton)i;
            ref var b = ref buttons[i];
            bool madeUp = Resolve(ref b, snapshot.IsMouseButtonHeld(button), pointerOverWindow);
            b.ReportedBefore = madeUp;
            if (madeUp) snapshot.SetMouseButton(button, true);
        }
    }

    /// <summary>Forgets every press seen so far (the window lost its input, the source restarted).</summary>
    public void Clear() => Array.Clear(buttons);

    static bool Resolve(ref ButtonState b, bool platformHeld, bool pointerOverWindow)
    {
        // Held now or on the last read: the platform has this click (raw and window events may arrive a read apart).
        bool platformSawIt = platformHeld || b.PlatformHeldBefore;
        b.PlatformHeldBefore = platformHeld;
        if (platformSawIt)
        {
            b.Pending = b.Released = false;
            return false;
        }
        if (!b.Pending) return false;
        if (!b.Released)
        {
            if (++b.Age >= PressLifetimeReads) b.Pending = false;
            return false;
        }
        // A second tap right after a made-up one waits a read, so that the first is released in between.
        if (b.ReportedBefore) return false;
        b.Pending = b.Released = false;
        return pointerOverWindow;
    }
}
