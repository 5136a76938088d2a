using HornRush.Engine.Scenes;

namespace HornRush.Engine.Coroutines;

/// <summary>Wait in game time (freezes at time scale 0).</summary>
/// <remarks>The scheduler reads the length when the wait is yielded, so a behaviour can keep one instance and yield it
/// again with another length (<see cref="For"/>) instead of allocating a wait per step.</remarks>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; private set; } = seconds;

    /// <summary>This wait with a new length, to be yielded at once.</summary>
    public WaitForSeconds For(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}

/// <summary>Wait in real time (runs at time scale 0).</summary>
/// <remarks>Reusable like <see cref="WaitForSeconds"/>.</remarks>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; private set; } = seconds;

    /// <summary>This wait with a new length, to be yielded at once.</summary>
    public WaitForSecondsRealtime For(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}

/// <summary>Wait until the next physics step has run.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A wait that polls a condition once per frame.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>True while the sequence must keep waiting.</summary>
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits until the predicate returns true (polled after each frame's updates).</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => !predicate();
}

/// <summary>Waits while the predicate returns true.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => predicate();
}

/// <summary>Waits until an asynchronous scene load is done.</summary>
public sealed class WaitForSceneLoad(SceneLoadOperation operation) : CustomYieldInstruction
{
    public override bool KeepWaiting => !operation.IsDone;
}
