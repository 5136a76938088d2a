using HornRush.Engine.Audio;
using HornRush.Engine.Core;
using HornRush.Engine.Hosting;
using HornRush.Engine.Input;
using HornRush.Engine.Rendering.UI;

namespace HornRush;

/// <summary>The window's devices: raylib input before each frame, the interface drawn over the 3D scene, and sound.</summary>
public sealed class WindowBackends : IHostExtension
{
    RaylibInputBackend? input;
    UiRenderer? ui;
    RaylibAudioBackend? audio;

    public void OnStart(GameRuntime runtime)
    {
        // The window host letterboxes the picture and owns the screen size and mouse offset.
        input = new RaylibInputBackend { TrackWindowSize = false };
        ui = new UiRenderer();
        audio = new RaylibAudioBackend();
        runtime.Audio.Backend = audio;
    }

    public void BeforeFrame(GameRuntime runtime) => input?.Poll(runtime);

    public void DrawOverlay(GameRuntime runtime) => ui?.Draw(runtime);

    public void OnStop()
    {
        ui?.Dispose();
        audio?.Dispose();
        input?.Dispose();
    }
}
