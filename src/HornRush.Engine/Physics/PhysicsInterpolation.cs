using HornRush.Engine.Core;
using HornRush.Engine.Scenes;

namespace HornRush.Engine.Physics;

/// <summary>Writes the drawn pose of characters and movers between their last two physics poses every frame.</summary>
/// <remarks>Runs in <see cref="FramePhase.PostUpdate"/> using <see cref="Time.FixedStepAlpha"/>. Main thread.</remarks>
public sealed class PhysicsInterpolation : IFrameSystem
{
    public FramePhase Phase => FramePhase.PostUpdate;
    public int Order => -100;

    public void RunFrame(GameRuntime runtime)
    {
        float alpha = runtime.Time.FixedStepAlpha;
        Run(runtime.Scenes.PersistentScene, alpha);
        Run(runtime.Scenes.ActiveScene, alpha);
    }

    static void Run(Scene? scene, float alpha) => scene?.TryGetService<PhysicsWorld>()?.Interpolate(alpha);
}
