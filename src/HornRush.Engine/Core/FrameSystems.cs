namespace HornRush.Engine.Core;

/// <summary>Where in the frame a runtime-wide system runs.</summary>
public enum FramePhase
{
    /// <summary>Before anything else: input, interface pointer events.</summary>
    EarlyUpdate,
    /// <summary>After the frame's updates and timed sequences: tweens, animation.</summary>
    PostUpdate,
    /// <summary>After the late updates: particles, audio, interface layout.</summary>
    PostLateUpdate,
}

/// <summary>A runtime-wide system called once per frame in its phase (ordered by <see cref="Order"/>).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    int Order { get; }
    void RunFrame(GameRuntime runtime);
}

/// <summary>A per-scene service stepped every physics step after the behaviours' fixed updates (the physics world).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}
