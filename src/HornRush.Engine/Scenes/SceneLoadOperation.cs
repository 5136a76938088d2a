namespace HornRush.Engine.Scenes;

/// <summary>An asynchronous scene load: progress runs to 0.9 while the scene is built, then waits for
/// <see cref="AllowSceneActivation"/> before it swaps the scenes and completes.</summary>
/// <remarks>Main thread; advanced once per frame by the scene manager.</remarks>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Definition { get; }
    internal int BuildIndex { get; }
    internal Scene? Staged;
    internal int FramesRun;

    /// <summary>0..0.9 while loading, 1 once activated.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Raised on the frame the new scene became active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
