/*
 * Steps iterator-based sequences and resumes each one when the wait it last yielded is over. Start
 * runs a sequence up to its first wait; after that RunFrame resumes it, or RunFixed if it waits
 * for a physics step. Both go through Step, which advances the iterator on top of the sequence's
 * stack until Yield records a wait. Ended sequences are only flagged, and Compact drops them at
 * the end of RunFrame, so list indices hold while running sequences start or stop others.
 */
using System.Collections;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Coroutines;

/// <summary>Runs the timed sequences of every behaviour once per frame, after the frame's updates.</summary>
/// <remarks>Main thread. A sequence runs its first step when started; an exception ends that sequence and is logged.</remarks>
public sealed class CoroutineScheduler
{
    readonly Time time;
    readonly FrameTrace? trace;
    readonly List<Coroutine> running = new();
    bool dirty;

    internal CoroutineScheduler(Time time, FrameTrace? trace)
    {
        this.time = time;
        this.trace = trace;
    }

    /// <summary>Number of sequences still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var c in running) if (!c.IsFinished) n++;
            return n;
        }
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"coroutine: '{owner}' is inactive, the sequence does not start");
            // Returned as finished, so a sequence that yields it goes on at once instead of
            // waiting forever.
            c.IsFinished = true;
            return c;
        }
        // Listed before its first step, so that a StopAll called from within that step finds it.
        running.Add(c);
        Step(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c.IsFinished) return;
        c.IsFinished = true;
        c.Stack.Clear();
        dirty = true;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) Stop(running[i]);
    }

    /// <summary>Resumes sequences whose wait is over; called once per frame.</summary>
    internal void RunFrame()
    {
        // Sequences started during the loop land past this count; Start has already stepped them.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            // The LastFrame test keeps a sequence already stepped this frame, by Start or
            // RunFixed, from running twice in it.
            if (c.IsFinished || c.LastFrame == time.FrameCount || c.Wait == WaitKind.FixedUpdate) continue;
            if (!Ready(c)) continue;
            trace?.Begin();
            Step(c);
            trace?.End("Coroutine", c.Owner.GetType());
        }
        trace?.Begin();
        Compact();
        trace?.End("Coroutine", typeof(CoroutineScheduler));
    }

    /// <summary>Resumes sequences waiting for a physics step; called after each step.</summary>
    internal void RunFixed()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            // A wait yielded when 7 steps had begun has mark 7, so it resumes only after step 8,
            // even if it was yielded during step 7.
            if (c.IsFinished || c.Wait != WaitKind.FixedUpdate || time.FixedStepCount <= c.FixedStepMark) continue;
            trace?.Begin();
            Step(c);
            trace?.End("CoroutineFixed", c.Owner.GetType());
        }
    }

    /// <summary>
    /// The small tolerance absorbs float rounding in the summed clocks, which could cost an extra
    /// frame. A waiter listed before the sequence it awaits sees its end one frame later.
    /// </summary>
    bool Ready(Coroutine c) => c.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => time.FrameTime >= c.Until - 1e-5f,
        WaitKind.RealTime => time.RealTime >= c.Until - 1e-5f,
        WaitKind.Instruction => !c.Instruction!.KeepWaiting,
        WaitKind.Coroutine => c.Awaited!.IsFinished,
        _ => false,
    };

    void Step(Coroutine c)
    {
        c.LastFrame = time.FrameCount;
        while (c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception($"coroutine of '{c.Owner}'", e);
                Stop(c);
                return;
            }
            if (c.IsFinished) return; // stopped from inside its own step
            if (!more)
            {
                // The outer sequence goes on in this same step, so a nested one ending costs no
                // frame.
                c.Stack.Pop();
                continue;
            }
            if (Yield(c, top.Current)) return;
        }
        c.IsFinished = true;
        dirty = true;
    }

    /// <summary>Sets the wait for a yielded value; false when execution should go on at once (a nested sequence).</summary>
    bool Yield(Coroutine c, object? value)
    {
        switch (value)
        {
            case null:
                c.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                if (w.Seconds <= 0f) { c.Wait = WaitKind.NextFrame; return true; }
                c.Wait = WaitKind.GameTime;
                // Ready compares against FrameTime, so the deadline uses it too, not Now, which
                // follows the fixed clock inside a physics step. Yielding 0.5 at 2.0 gives 2.5.
                c.Until = time.FrameTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                if (r.Seconds <= 0f) { c.Wait = WaitKind.NextFrame; return true; }
                c.Wait = WaitKind.RealTime;
                c.Until = time.RealTime + r.Seconds;
                return true;
            case WaitForFixedUpdate:
                c.Wait = WaitKind.FixedUpdate;
                c.FixedStepMark = time.FixedStepCount;
                return true;
            case CustomYieldInstruction ci:
                if (!ci.KeepWaiting) return false;
                c.Wait = WaitKind.Instruction;
                c.Instruction = ci;
                return true;
            case Coroutine other:
                if (other.IsFinished) return false;
                c.Wait = WaitKind.Coroutine;
                c.Awaited = other;
                return true;
            case IEnumerator nested:
                // Step's loop then peeks the nested iterator and runs it at once.
                c.Stack.Push(nested);
                return false;
            default:
                c.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    void Compact()
    {
        if (!dirty) return;
        running.RemoveAll(static c => c.IsFinished);
        dirty = false;
    }
}
