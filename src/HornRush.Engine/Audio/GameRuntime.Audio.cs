using HornRush.Engine.Audio;

namespace HornRush.Engine.Core;

public sealed partial class GameRuntime
{
    AudioSystem? audio;

    /// <summary>The runtime's audio system (mixer and back end), created silent on first use.</summary>
    public AudioSystem Audio => audio ??= AddSystem(new AudioSystem());
}
