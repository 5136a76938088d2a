using HornRush.Engine.Animation;

namespace HornRush.Engine.Core;

public sealed partial class GameRuntime
{
    AnimatorSystem? animators;

    /// <summary>The system that steps animators, added on first use.</summary>
    public AnimatorSystem Animators => animators ??= AddSystem(new AnimatorSystem());
}
