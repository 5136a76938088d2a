using System.Collections;
using HornRush.Engine.Core;

namespace HornRush.Engine.Coroutines;

/// <summary>A running timed sequence; yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal float Until;
    internal CustomYieldInstruction? Instruction;
    internal Coroutine? Awaited;
    internal long LastFrame = -1;
    internal long FixedStepMark;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}

internal enum WaitKind { NextFrame, GameTime, RealTime, Instruction, Coroutine, FixedUpdate }
