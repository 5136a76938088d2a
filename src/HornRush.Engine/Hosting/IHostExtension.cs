using HornRush.Engine.Core;

namespace HornRush.Engine.Hosting;

/// <summary>A back end plugged into a host: input polling, the user interface overlay, audio.</summary>
/// <remarks>Main thread. Every member has an empty default, so an extension overrides only what it needs.
/// The headless host never calls <see cref="DrawOverlay"/>.</remarks>
public interface IHostExtension
{
    /// <summary>Once, after the window (if any) exists and before the first frame.</summary>
    void OnStart(GameRuntime runtime) { }

    /// <summary>Every frame before <see cref="GameRuntime.Tick"/>: poll devices here.</summary>
    void BeforeFrame(GameRuntime runtime) { }

    /// <summary>Every window frame after the 3D scene: draw 2D in viewport pixels (0, 0 top-left, <see cref="GameRuntime.Screen"/> size).</summary>
    void DrawOverlay(GameRuntime runtime) { }

    /// <summary>Once, when the loop ends, before the window closes.</summary>
    void OnStop() { }
}
